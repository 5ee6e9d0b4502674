/*
 * Builds a two-legged model with small arms through ModelBuilder and returns its root. Body must
 * run first, since it creates the chest that the trunk pieces hang on. Neck, arms and tail hang on
 * the body instead, so breathing does not stretch them. The joints collected on the way are read
 * once, in Finish, which also melts the parts into one surface and applies skin 0.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;

namespace Kestova.Game.Species;

/// <summary>A slender mid-sized biped crowned by two thin crests side by side.</summary>
internal static class DilophasaurusModel
{
    /// <summary>
    /// At Speed 1 and a rate of 1 the cadence factor is 1, giving 1.6 full strides a second; from
    /// Speed 4 up it stays at 1.75, or 2.8 strides. Values not set here keep RigTuning's defaults.
    /// </summary>
    private static readonly RigTuning Tuning = new()
    {
        StepsPerSecond = 1.6f,
        LegSwing = 30f,
        KneeBend = 34f,
        BodyRoll = 3f,
        TailSway = 8f,
        HeadBob = 5f,
        LookAround = 14f,
    };

    public static GameObject Build()
    {
        var b = new ModelBuilder(DinoType.Dilophasaurus);
        Transform body = b.Body(new Vector3(0f, 0.5f, -0.05f));
        Transform chest = b.Joints.Chest!;

        var torso = new Vector3(0f, 0.53f, 0f);
        var torsoSize = new Vector3(0.26f, 0.28f, 0.56f);
        var tilt = new Vector3(-10f, 0f, 0f);
        b.Piece(chest, "Torso", PrimitiveShape.Sphere, SkinRole.Main, torso, torsoSize, tilt);
        b.Piece(chest, "Belly", PrimitiveShape.Sphere, SkinRole.Secondary, new Vector3(0f, 0.48f, 0.04f), new Vector3(0.22f, 0.2f, 0.44f), tilt);

        // a dark line down the spine, so the crests' colour repeats on the back seen from above
        b.Piece(chest, "Spine", PrimitiveShape.Sphere, SkinRole.Accent, ModelBuilder.OnTop(torso, torsoSize, tilt, 0f, -0.02f), new Vector3(0.07f, 0.04f, 0.46f), tilt);

        Transform neck = b.Pivot(body, "Neck", new Vector3(0f, 0.58f, 0.2f));
        b.Bone(neck, "NeckSeg", PrimitiveShape.Capsule, SkinRole.Main, new Vector3(0f, 0.57f, 0.18f), new Vector3(0f, 0.73f, 0.28f), 0.11f);
        Transform head = b.Pivot(neck, "Head", new Vector3(0f, 0.75f, 0.3f));
        b.Piece(head, "Skull", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0f, 0.775f, 0.35f), new Vector3(0.13f, 0.12f, 0.24f));
        b.Piece(head, "Snout", PrimitiveShape.Cube, SkinRole.Main, new Vector3(0f, 0.76f, 0.46f), new Vector3(0.08f, 0.07f, 0.13f));
        b.Piece(head, "CrestR", PrimitiveShape.Sphere, SkinRole.Accent, new Vector3(0.032f, 0.84f, 0.37f), new Vector3(0.022f, 0.15f, 0.26f), new Vector3(-8f, 0f, 6f));
        // Mirroring across x = 0 flips the x offset and the roll but keeps the pitch; change both
        // crests together.
        b.Piece(head, "CrestL", PrimitiveShape.Sphere, SkinRole.Accent, new Vector3(-0.032f, 0.84f, 0.37f), new Vector3(0.022f, 0.15f, 0.26f), new Vector3(-8f, 0f, -6f));
        b.Eyes(head, new Vector3(0.056f, 0.79f, 0.37f), 0.045f);
        Transform jaw = b.Pivot(head, "Jaw", new Vector3(0f, 0.74f, 0.3f));
        b.Piece(jaw, "JawBone", PrimitiveShape.Cube, SkinRole.Secondary, new Vector3(0f, 0.73f, 0.42f), new Vector3(0.075f, 0.03f, 0.2f));
        // ModelBuilder registers body, leg, arm and tail joints itself, but not these three. Left
        // unset, the rig skips them and the head stays still in a bite or roar.
        b.Joints.Neck = neck;
        b.Joints.Head = head;
        b.Joints.Jaw = jaw;

        (Transform armL, Transform armR) = b.ArmPair(body, new Vector3(0.1f, 0.5f, 0.17f));
        // ArmPair makes only the pivots, so s mirrors the meshes by hand: -1 puts the left arm at
        // x = -0.1. The first point must match the shoulder given above, or the arm swings off its
        // joint.
        foreach ((Transform arm, float s) in new[] { (armL, -1f), (armR, 1f) })
        {
            b.Bone(arm, "Arm", PrimitiveShape.Capsule, SkinRole.Main, new Vector3(0.1f * s, 0.5f, 0.17f), new Vector3(0.115f * s, 0.42f, 0.23f), 0.045f);
            b.Bone(arm, "Hand", PrimitiveShape.Capsule, SkinRole.Main, new Vector3(0.115f * s, 0.42f, 0.23f), new Vector3(0.105f * s, 0.41f, 0.3f), 0.035f);
        }

        (Transform hipL, Transform hipR) = b.LegPair("", new Vector3(0.11f, 0.48f, -0.05f), new Vector3(0.12f, 0.27f, 0.04f), new Vector3(0.11f, 0.05f, -0.05f), 0.12f, 0.06f, new Vector3(0.07f, 0.05f, 0.16f), 0f);
        // Extra muscle over the thigh bone. It hangs on the hip, so it swings with the upper leg
        // and ignores the knee's fold.
        b.Piece(hipL, "Thigh", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(-0.115f, 0.42f, -0.03f), new Vector3(0.13f, 0.24f, 0.18f));
        b.Piece(hipR, "Thigh", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0.115f, 0.42f, -0.03f), new Vector3(0.13f, 0.24f, 0.18f));

        // Four segments start 0.16, 0.13, 0.1 and 0.07 thick. The sag peaks halfway, where y is
        // 0.525 - 0.02 = 0.505, and is zero at both ends.
        b.Tail(body, new Vector3(0f, 0.55f, -0.24f), new Vector3(0f, 0.5f, -0.98f), 4, 0.16f, 0.04f, sag: 0.02f);
        return b.Finish(Tuning);
    }
}
