/*
 * Builds the Spinosaurus as a tree of joints with primitive shapes hung on them, and returns the
 * finished GameObject. Build works through one ModelBuilder: the body comes first, then the trunk,
 * the neck-head-jaw chain, arms, legs and tail, and Finish closes the model with the tuning for
 * its motion. Positions are written in one shared model space, with y up, z forward and left at
 * negative x, even for parts hung on a deeper joint, so a part's numbers compare directly with its
 * neighbours'.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;

namespace Kestova.Game.Species;

/// <summary>The river giant: a tall sail along the back and a long crocodile snout.</summary>
internal static class SpinosaurusModel
{
    /// <summary>
    /// Settings not named here, such as LookAround and Lunge, keep the defaults of RigTuning.
    /// </summary>
    private static readonly RigTuning Tuning = new()
    {
        StepsPerSecond = 1.2f,
        LegSwing = 24f,
        KneeBend = 26f,
        ArmSwing = 10f,
        BodyBob = 0.016f,
        BodyRoll = 3f,
        TailSway = 10f,
        HeadBob = 4f,
        JawOpen = 34f,
    };

    public static GameObject Build()
    {
        var b = new ModelBuilder(DinoType.Spinosaurus);
        Transform body = b.Body(new Vector3(0f, 0.52f, -0.05f));
        // The ! takes the chest joint as already set, so keep this read after b.Body.
        Transform chest = b.Joints.Chest!;

        // A negative pitch lifts the front of the trunk. Torso, belly and both sail parts share
        // it, so they lean as one.
        var tilt = new Vector3(-8f, 0f, 0f);
        b.Piece(chest, "Torso", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0f, 0.55f, -0.02f), new Vector3(0.3f, 0.32f, 0.66f), tilt);
        b.Piece(chest, "Belly", PrimitiveShape.Sphere, SkinRole.Secondary, new Vector3(0f, 0.5f, 0.03f), new Vector3(0.26f, 0.24f, 0.5f), tilt);

        // half the sail is buried in the body; the half that shows stands as tall as the dinosaur's hips
        b.Piece(chest, "Sail", PrimitiveShape.Sphere, SkinRole.Accent, new Vector3(0f, 0.68f, -0.06f), new Vector3(0.05f, 0.64f, 0.62f), tilt);
        // This is the inner face of the sail, not its rim. At 0.06 it is wider than the Sail's
        // 0.05, so its colour shows on both sides, and its top at 0.66 + 0.25 = 0.91 leaves the
        // accent colour visible up to 0.68 + 0.32 = 1.0.
        b.Piece(chest, "SailEdge", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0f, 0.66f, -0.06f), new Vector3(0.06f, 0.5f, 0.5f), tilt);

        // Neck, head and jaw are nested, so turning one joint carries those after it.
        Transform neck = b.Pivot(body, "Neck", new Vector3(0f, 0.62f, 0.2f));
        b.Bone(neck, "NeckSeg", PrimitiveShape.Capsule, SkinRole.Main, new Vector3(0f, 0.6f, 0.17f), new Vector3(0f, 0.76f, 0.24f), 0.14f);
        Transform head = b.Pivot(neck, "Head", new Vector3(0f, 0.78f, 0.24f));
        b.Piece(head, "Skull", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0f, 0.8f, 0.28f), new Vector3(0.12f, 0.11f, 0.16f));
        b.Piece(head, "Snout", PrimitiveShape.Cube, SkinRole.Main, new Vector3(0f, 0.785f, 0.41f), new Vector3(0.07f, 0.06f, 0.24f));
        b.Piece(head, "SnoutTip", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0f, 0.785f, 0.505f), new Vector3(0.085f, 0.07f, 0.07f));
        b.Eyes(head, new Vector3(0.05f, 0.83f, 0.27f), 0.04f);
        Transform jaw = b.Pivot(head, "Jaw", new Vector3(0f, 0.76f, 0.26f));
        b.Piece(jaw, "JawBone", PrimitiveShape.Cube, SkinRole.Secondary, new Vector3(0f, 0.748f, 0.39f), new Vector3(0.065f, 0.035f, 0.26f));
        // Pivot only returns the new joint, so these three are handed to the builder by hand,
        // before Finish.
        b.Joints.Neck = neck;
        b.Joints.Head = head;
        b.Joints.Jaw = jaw;

        (Transform armL, Transform armR) = b.ArmPair(body, new Vector3(0.12f, 0.52f, 0.2f));
        // The points are written for the right side, and s mirrors x for the left. The arm starts
        // at the same point as its pivot, so it turns at the shoulder.
        foreach ((Transform arm, float s) in new[] { (armL, -1f), (armR, 1f) })
        {
            b.Bone(arm, "Arm", PrimitiveShape.Capsule, SkinRole.Main, new Vector3(0.12f * s, 0.52f, 0.2f), new Vector3(0.14f * s, 0.42f, 0.26f), 0.06f);
            b.Bone(arm, "Hand", PrimitiveShape.Capsule, SkinRole.Main, new Vector3(0.14f * s, 0.42f, 0.26f), new Vector3(0.13f * s, 0.4f, 0.34f), 0.05f);
            b.FixedBone(arm, "Claw", PrimitiveShape.Cone, SpeciesSkins.Ivory, new Vector3(0.13f * s, 0.4f, 0.34f), new Vector3(0.13f * s, 0.36f, 0.37f), 0.03f);
        }

        (Transform hipL, Transform hipR) = b.LegPair("", new Vector3(0.13f, 0.5f, -0.06f), new Vector3(0.14f, 0.28f, 0.03f), new Vector3(0.13f, 0.05f, -0.06f), 0.15f, 0.08f, new Vector3(0.09f, 0.05f, 0.2f), 0f);
        // The thigh hangs on the hip and so swings with the leg. Its top, 0.44 + 0.14 = 0.58, lies
        // above the hip at 0.5 and covers the joint.
        b.Piece(hipL, "Thigh", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(-0.135f, 0.44f, -0.04f), new Vector3(0.15f, 0.28f, 0.22f));
        b.Piece(hipR, "Thigh", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0.135f, 0.44f, -0.04f), new Vector3(0.15f, 0.28f, 0.22f));

        // The tail starts at z -0.32, just inside the torso, whose back end is near -0.35, so no
        // gap opens between them.
        b.Tail(body, new Vector3(0f, 0.56f, -0.32f), new Vector3(0f, 0.5f, -1f), 4, 0.2f, 0.05f, sag: -0.02f);
        return b.Finish(Tuning);
    }
}
