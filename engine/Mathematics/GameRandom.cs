using Kestova.Engine.Core;

namespace Kestova.Engine.Mathematics;

/// <summary>
/// The game's randomness as game code calls it: every call goes to the random source of the host
/// that runs (<see cref="GameHost.Random"/>), so two hosts never share a sequence.
/// Real ranges include both ends; integer ranges exclude the top.
/// </summary>
public static class GameRandom
{
    private static RandomSource Source => GameHost.Require().Random;

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void Seed(int seed) => Source.Seed(seed);

    /// <summary>
    /// The generator's whole state, so a run can be resumed exactly where it was (a replay
    /// starts from it). An all-zero state would repeat zero forever and is refused.
    /// </summary>
    public static (ulong S0, ulong S1) State
    {
        get => Source.State;
        set => Source.State = value;
    }

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float Value => Source.Value;

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>An int in [min, max): the top is excluded; an empty range yields min.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>True with probability one half.</summary>
    public static bool Bool() => Source.Bool();

    public static uint NextUInt() => Source.NextUInt();
}
