namespace Kestova.Game.Species;

/// <summary>How a species moves: gait, sway and bite sizes (angles in degrees, lengths in model units at scale 1).</summary>
public sealed record RigTuning
{
    /// <summary>Whole stride cycles per second at Speed 1 and AnimSpeed 1.</summary>
    public float StepsPerSecond { get; init; } = 1.4f;

    public float LegSwing { get; init; } = 28f;

    public float KneeBend { get; init; } = 30f;

    public float ArmSwing { get; init; } = 12f;

    /// <summary>Peak body lift twice a stride.</summary>
    public float BodyBob { get; init; } = 0.015f;

    /// <summary>Side-to-side waddle of the body.</summary>
    public float BodyRoll { get; init; } = 3f;

    public float TailSway { get; init; } = 9f;

    public float HeadBob { get; init; } = 4f;

    /// <summary>Idle breathing: how much the chest swells.</summary>
    public float Breath { get; init; } = 0.03f;

    /// <summary>Idle head turns left and right.</summary>
    public float LookAround { get; init; } = 10f;

    public float JawOpen { get; init; } = 38f;

    /// <summary>How far the neck dips during a bite.</summary>
    public float BitePitch { get; init; } = 12f;

    /// <summary>How far the head shoots forward during a bite.</summary>
    public float Lunge { get; init; } = 0.06f;
}
