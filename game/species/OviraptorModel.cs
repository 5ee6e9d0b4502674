/*
 * Assembles the oviraptor from primitive shapes hung on a tree of pivots and returns it through
 * ModelBuilder.Finish, together with its movement sizes. Coordinates are in model space even for
 * nested parts: the skull at y 0.71 sits just over its head pivot at y 0.69, with no offsets to
 * add up. Body runs first because the neck, arms and tail hang from what it returns, and Finish
 * runs last, once the joints are set.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;

namespace Kestova.Game.Species;

/// <summary>A round little egg thief: short parrot beak, a tall casque, feathered arms and a tail fan.</summary>
internal static class OviraptorModel
{
    /// <summary>
    /// One instance serves every oviraptor built. Two strides a second at speed 1 last 0.5 s each,
    /// and with two lifts a stride the body bobs four times a second. Breath and BitePitch are not
    /// set, so they keep the RigTuning defaults of 0.03 and 12.
    /// </summary>
    private static readonly RigTuning Tuning = new()
    {
        StepsPerSecond = 2f,
        LegSwing = 30f,
        KneeBend = 36f,
        ArmSwing = 18f,
        BodyBob = 0.014f,
        BodyRoll = 4f,
        TailSway = 12f,
        HeadBob = 7f,
        LookAround = 18f,
        JawOpen = 32f,
        Lunge = 0.05f,
    };

    public static GameObject Build()
    {
        var b = new ModelBuilder(DinoType.Oviraptor);
        Transform body = b.Body(new Vector3(0f, 0.42f, -0.03f));
        Transform chest = b.Joints.Chest!;

        var tilt = new Vector3(-15f, 0f, 0f);
        b.Piece(chest, "Torso", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0f, 0.46f, 0f), new Vector3(0.26f, 0.28f, 0.44f), tilt);
        b.Piece(chest, "Belly", PrimitiveShape.Sphere, SkinRole.Secondary, new Vector3(0f, 0.42f, 0.05f), new Vector3(0.22f, 0.2f, 0.34f), tilt);

        // Hangs from the body rather than the chest, so the chest's breathing swell does not
        // stretch the neck and head.
        Transform neck = b.Pivot(body, "Neck", new Vector3(0f, 0.52f, 0.15f));
        b.Bone(neck, "NeckSeg", PrimitiveShape.Capsule, SkinRole.Secondary, new Vector3(0f, 0.52f, 0.14f), new Vector3(0f, 0.67f, 0.22f), 0.09f);
        Transform head = b.Pivot(neck, "Head", new Vector3(0f, 0.69f, 0.24f));
        b.Piece(head, "Skull", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0f, 0.71f, 0.28f), new Vector3(0.12f, 0.12f, 0.14f));
        b.Piece(head, "Casque", PrimitiveShape.Sphere, SkinRole.Accent, new Vector3(0f, 0.79f, 0.29f), new Vector3(0.035f, 0.16f, 0.13f), new Vector3(-12f, 0f, 0f));
        // Takes a fixed material instead of a skin role, so the beak looks the same on all skins.
        b.FixedBone(head, "Beak", PrimitiveShape.Cone, SpeciesSkins.Ivory, new Vector3(0f, 0.7f, 0.32f), new Vector3(0f, 0.665f, 0.41f), 0.085f);
        b.Eyes(head, new Vector3(0.05f, 0.725f, 0.29f), 0.04f);
        Transform jaw = b.Pivot(head, "Jaw", new Vector3(0f, 0.675f, 0.3f));
        b.FixedBone(jaw, "LowerBeak", PrimitiveShape.Cone, SpeciesSkins.Ivory, new Vector3(0f, 0.665f, 0.31f), new Vector3(0f, 0.65f, 0.38f), 0.06f);
        b.Joints.Neck = neck;
        b.Joints.Head = head;
        b.Joints.Jaw = jaw;

        // feathered arms: a plume hangs from each forearm like a little wing
        (Transform armL, Transform armR) = b.ArmPair(body, new Vector3(0.11f, 0.5f, 0.12f));
        foreach ((Transform arm, float s) in new[] { (armL, -1f), (armR, 1f) })
        {
            // s mirrors x, so 0.11 becomes -0.11 on the left. The hand starts where this bone
            // ends, so move both points together or a gap opens.
            b.Bone(arm, "Arm", PrimitiveShape.Capsule, SkinRole.Main, new Vector3(0.11f * s, 0.5f, 0.12f), new Vector3(0.14f * s, 0.44f, 0.16f), 0.05f);
            b.Bone(arm, "Hand", PrimitiveShape.Capsule, SkinRole.Main, new Vector3(0.14f * s, 0.44f, 0.16f), new Vector3(0.14f * s, 0.42f, 0.24f), 0.04f);
            b.Piece(arm, "Plume", PrimitiveShape.Sphere, SkinRole.Accent, new Vector3(0.15f * s, 0.41f, 0.15f), new Vector3(0.025f, 0.12f, 0.22f), new Vector3(12f, 0f, 0f));
        }

        (Transform hipL, Transform hipR) = b.LegPair("", new Vector3(0.1f, 0.42f, -0.04f), new Vector3(0.11f, 0.24f, 0.04f), new Vector3(0.1f, 0.045f, -0.04f), 0.11f, 0.05f, new Vector3(0.07f, 0.04f, 0.13f), 0f);
        b.Piece(hipL, "Thigh", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(-0.105f, 0.37f, -0.02f), new Vector3(0.13f, 0.2f, 0.17f));
        b.Piece(hipR, "Thigh", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0.105f, 0.37f, -0.02f), new Vector3(0.13f, 0.2f, 0.17f));

        Transform tip = b.Tail(body, new Vector3(0f, 0.48f, -0.18f), new Vector3(0f, 0.5f, -0.68f), 3, 0.15f, 0.05f, sag: -0.03f);
        // Parented to the tail's tip so the fan follows its sway; the centre lies 0.04 behind the
        // tail's end at z -0.68.
        b.Piece(tip, "TailFan", PrimitiveShape.Sphere, SkinRole.Accent, new Vector3(0f, 0.5f, -0.72f), new Vector3(0.26f, 0.03f, 0.26f), new Vector3(-6f, 0f, 0f));
        return b.Finish(Tuning);
    }
}
