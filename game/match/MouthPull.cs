using System.Numerics;
using Kestova.Engine.Physics;

namespace Kestova.Game.Match;

/// <summary>
/// The player's pull on what it can eat: a dinosaur of a lower level that comes within reach is
/// drawn towards the player's middle, faster the bigger the gap, so that a hand on the keys or the
/// stick can bring it fully inside the body the way the eat rule asks. The eat rule itself stays
/// as it is; this only brings the smaller one there. Nothing of equal or higher level is ever
/// moved, and nothing is drawn through a wall or a prop too big for it to pass.
/// </summary>
public static class MouthPull
{
    /// <summary>How far beyond touching the pull reaches, as a share of the puller's scale.</summary>
    public const float ReachBeyondTouch = 0.6f;

    /// <summary>Pull speed (units per second) one level apart; it grows by <see cref="SpeedPerExtraLevel"/> for every further level.</summary>
    public const float BaseSpeed = 6.5f;

    public const float SpeedPerExtraLevel = 2.5f;

    /// <summary>Height of the sight line between the two, above the ground: kerbs and litter do not hold the pull, walls do.</summary>
    public const float SightHeight = 0.5f;

    private const int BlockingLayers = (1 << MatchTags.SceneryLayer) | (1 << MatchTags.PropLayer);

    /// <summary>Whether a dinosaur of <paramref name="level"/> pulls one of <paramref name="otherLevel"/> at all: only what it may eat.</summary>
    public static bool Pulls(int level, int otherLevel) => otherLevel < level;

    /// <summary>The pull speed on something of <paramref name="otherLevel"/>; 0 when it is of equal or higher level.</summary>
    public static float Speed(int level, int otherLevel) =>
        Pulls(level, otherLevel) ? BaseSpeed + (SpeedPerExtraLevel * (level - otherLevel - 1)) : 0f;

    /// <summary>The distance between middles within which a puller of <paramref name="scale"/> draws in one of <paramref name="otherScale"/>.</summary>
    public static float Reach(float scale, float otherScale) => (0.5f * scale) + (0.5f * otherScale) + (ReachBeyondTouch * scale);

    /// <summary>
    /// The step that draws <paramref name="prey"/> towards <paramref name="puller"/> over
    /// <paramref name="dt"/> seconds, on the ground plane; zero when out of reach or of a level that
    /// is not pulled. It never carries the prey past the puller's middle.
    /// </summary>
    public static Vector3 Step(Vector3 puller, int level, float scale, Vector3 prey, int preyLevel, float preyScale, float dt)
    {
        float speed = Speed(level, preyLevel);
        var towards = new Vector3(puller.X - prey.X, 0f, puller.Z - prey.Z);
        float d = towards.Length();
        if (speed <= 0f || d <= 1e-4f || d >= Reach(scale, preyScale))
        {
            return Vector3.Zero;
        }

        return towards / d * MathF.Min(speed * dt, d);
    }

    /// <summary>
    /// Whether something stands between the two that the prey's body cannot pass: a wall of the
    /// map, or a prop above the prey's level. Dinosaurs and food it may eat do not count.
    /// </summary>
    public static bool Blocked(Vector3 puller, Vector3 prey, int preyLevel, List<RaycastHit> scratch)
    {
        var from = new Vector3(prey.X, SightHeight, prey.Z);
        var to = new Vector3(puller.X, SightHeight, puller.Z);
        Vector3 line = to - from;
        float length = line.Length();
        if (length <= 1e-4f)
        {
            return false;
        }

        int hits = Physics.RaycastAll(from, line / length, scratch, length, BlockingLayers);
        for (int i = 0; i < hits; i++)
        {
            if (DinosaurRules.BodyMeets(scratch[i].Collider, preyLevel))
            {
                return true;
            }
        }

        return false;
    }
}
