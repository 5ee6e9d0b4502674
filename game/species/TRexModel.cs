/*
 * Builds the T-Rex from primitive shapes on a joint tree and returns the finished GameObject.
 * Build sets up the body, stripes the torso, assembles a head of overlapping boxes with teeth on
 * both skull and jaw, then adds arms, legs and tail before Finish applies the tuning. Coordinates
 * share one model space, z forward and y up, so the small overlaps that hide seams can be checked
 * by comparing numbers across joints.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;

namespace Kestova.Game.Species;

/// <summary>The king: a huge boxy head, tiny arms, massive drumstick legs, a heavy tail.</summary>
internal static class TRexModel
{
    /// <summary>
    /// Slow steps with a wide leg swing and jaw. Settings not named here keep the defaults of
    /// RigTuning.
    /// </summary>
    private static readonly RigTuning Tuning = new()
    {
        StepsPerSecond = 1.1f,
        LegSwing = 26f,
        KneeBend = 28f,
        ArmSwing = 8f,
        BodyBob = 0.02f,
        BodyRoll = 4f,
        TailSway = 8f,
        HeadBob = 4f,
        JawOpen = 40f,
    };

    public static GameObject Build()
    {
        var b = new ModelBuilder(DinoType.TRex);
        Transform body = b.Body(new Vector3(0f, 0.56f, -0.05f));
        Transform chest = b.Joints.Chest!;

        // Torso and stripes both use these three values, so the stripes stay on the surface when
        // the torso is reshaped.
        var torso = new Vector3(0f, 0.6f, -0.02f);
        var torsoSize = new Vector3(0.42f, 0.44f, 0.72f);
        var tilt = new Vector3(-12f, 0f, 0f);
        b.Piece(chest, "Torso", PrimitiveShape.Sphere, SkinRole.Main, torso, torsoSize, tilt);
        b.Piece(chest, "Belly", PrimitiveShape.Sphere, SkinRole.Secondary, new Vector3(0f, 0.53f, 0.06f), new Vector3(0.36f, 0.34f, 0.56f), tilt);
        for (int i = 0; i < 4; i++)
        {
            // The bands lie at -0.24, -0.12, 0 and 0.12. With a width of 0.06 each, the gaps are
            // as wide as the stripes, and all stay within the torso's half length of 0.36.
            b.Band(chest, "Stripe" + i, SkinRole.Accent, torso, torsoSize, tilt, -0.24f + (i * 0.12f), 0.06f);
        }

        // neck and head
        Transform neck = b.Pivot(body, "Neck", new Vector3(0f, 0.72f, 0.22f));
        b.Bone(neck, "NeckSeg", PrimitiveShape.Capsule, SkinRole.Main, new Vector3(0f, 0.7f, 0.16f), new Vector3(0f, 0.84f, 0.26f), 0.22f);
        Transform head = b.Pivot(neck, "Head", new Vector3(0f, 0.84f, 0.3f));
        b.Piece(head, "Skull", PrimitiveShape.Cube, SkinRole.Main, new Vector3(0f, 0.92f, 0.34f), new Vector3(0.3f, 0.22f, 0.32f));
        // The skull's front is at 0.34 + 0.16 = 0.5 and the snout's at 0.53, so only 0.03 of it
        // sticks out.
        b.Piece(head, "Snout", PrimitiveShape.Cube, SkinRole.Main, new Vector3(0f, 0.9f, 0.48f), new Vector3(0.22f, 0.15f, 0.1f));
        b.Piece(head, "BrowR", PrimitiveShape.Cube, SkinRole.Accent, new Vector3(0.1f, 1.04f, 0.31f), new Vector3(0.08f, 0.04f, 0.11f));
        b.Piece(head, "BrowL", PrimitiveShape.Cube, SkinRole.Accent, new Vector3(-0.1f, 1.04f, 0.31f), new Vector3(0.08f, 0.04f, 0.11f));
        // The strip is centred on the skull's underside, 0.92 - 0.11 = 0.81, so its lower half
        // shows. Teeth use the ivory colour in place of a skin role.
        b.Fixed(head, "TeethTop", PrimitiveShape.Cube, SpeciesSkins.Ivory, new Vector3(0f, 0.81f, 0.38f), new Vector3(0.26f, 0.03f, 0.24f));
        b.Eyes(head, new Vector3(0.15f, 0.97f, 0.3f), 0.065f);
        // The hinge sits near the back edge of the jaw bone, so the front of the mouth opens
        // widest.
        Transform jaw = b.Pivot(head, "Jaw", new Vector3(0f, 0.82f, 0.24f));
        b.Piece(jaw, "JawBone", PrimitiveShape.Cube, SkinRole.Secondary, new Vector3(0f, 0.79f, 0.37f), new Vector3(0.26f, 0.08f, 0.28f), new Vector3(4f, 0f, 0f));
        // With the mouth shut these teeth span y 0.815 to 0.845, inside the skull. They hang on
        // the jaw and come into view as it drops.
        b.Fixed(jaw, "TeethBottom", PrimitiveShape.Cube, SpeciesSkins.Ivory, new Vector3(0f, 0.83f, 0.38f), new Vector3(0.23f, 0.03f, 0.22f));
        // The builder is told of these joints here, since Pivot only returns them.
        b.Joints.Neck = neck;
        b.Joints.Head = head;
        b.Joints.Jaw = jaw;

        // the famous little arms
        (Transform armL, Transform armR) = b.ArmPair(body, new Vector3(0.14f, 0.56f, 0.2f));
        // Right-side points, with x mirrored by s for the left arm. The hand starts where the arm
        // ends, so the two capsules join.
        foreach ((Transform arm, float s) in new[] { (armL, -1f), (armR, 1f) })
        {
            b.Bone(arm, "Arm", PrimitiveShape.Capsule, SkinRole.Main, new Vector3(0.14f * s, 0.56f, 0.2f), new Vector3(0.16f * s, 0.49f, 0.27f), 0.05f);
            b.Bone(arm, "Hand", PrimitiveShape.Capsule, SkinRole.Main, new Vector3(0.16f * s, 0.49f, 0.27f), new Vector3(0.15f * s, 0.5f, 0.33f), 0.04f);
        }

        (Transform hipL, Transform hipR) = b.LegPair("", new Vector3(0.16f, 0.52f, -0.06f), new Vector3(0.17f, 0.28f, 0.04f), new Vector3(0.16f, 0.07f, -0.06f), 0.2f, 0.11f, new Vector3(0.13f, 0.07f, 0.26f), 0f);
        // Set between hip and knee in x (0.16 and 0.17), and hung on the hip so that it swings
        // with the leg.
        b.Piece(hipL, "Drumstick", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(-0.165f, 0.43f, -0.03f), new Vector3(0.2f, 0.36f, 0.3f));
        b.Piece(hipR, "Drumstick", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0.165f, 0.43f, -0.03f), new Vector3(0.2f, 0.36f, 0.3f));

        // Starting at z -0.28, well inside the torso, hides the thick root of the tail.
        b.Tail(body, new Vector3(0f, 0.63f, -0.28f), new Vector3(0f, 0.55f, -1f), 4, 0.26f, 0.07f, sag: -0.04f);
        return b.Finish(Tuning);
    }
}
