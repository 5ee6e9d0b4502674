/*
 * Builds the Velociraptor from primitive shapes on a joint tree and returns the finished
 * GameObject. Build sets up the body, lays stripes over the torso, chains neck, head and jaw, then
 * adds clawed arms, legs and tail, and hands the tuning to Finish as the last step. Coordinates
 * share one model space, z forward and y up, so a part hung on the jaw is still placed by the same
 * axes as one on the chest.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;

namespace Kestova.Game.Species;

/// <summary>The quick hunter: slim striped body, small head, a long stiff tail held straight out.</summary>
internal static class VelociraptorModel
{
    /// <summary>
    /// Quick steps with a wide swing, while a low TailSway keeps the tail stiff. Settings not named
    /// here keep the defaults of RigTuning.
    /// </summary>
    private static readonly RigTuning Tuning = new()
    {
        StepsPerSecond = 1.9f,
        LegSwing = 32f,
        KneeBend = 38f,
        ArmSwing = 10f,
        BodyBob = 0.012f,
        BodyRoll = 2f,
        TailSway = 4f,
        HeadBob = 5f,
        LookAround = 16f,
        JawOpen = 42f,
        Lunge = 0.05f,
    };

    public static GameObject Build()
    {
        var b = new ModelBuilder(DinoType.Velociraptor);
        Transform body = b.Body(new Vector3(0f, 0.44f, -0.05f));
        Transform chest = b.Joints.Chest!;

        // Shared by the torso and its stripes, so reshape the body here and not in the Torso call
        // alone.
        var torso = new Vector3(0f, 0.47f, 0f);
        var torsoSize = new Vector3(0.21f, 0.22f, 0.5f);
        var tilt = new Vector3(-10f, 0f, 0f);
        b.Piece(chest, "Torso", PrimitiveShape.Sphere, SkinRole.Main, torso, torsoSize, tilt);
        b.Piece(chest, "Belly", PrimitiveShape.Sphere, SkinRole.Secondary, new Vector3(0f, 0.43f, 0.04f), new Vector3(0.17f, 0.16f, 0.38f), tilt);
        for (int i = 0; i < 4; i++)
        {
            // The bands lie at -0.16, -0.07, 0.02 and 0.11, each 0.04 wide with gaps of 0.05. All
            // stay within the torso's half length of 0.25, where there is a surface to wrap.
            b.Band(chest, "Stripe" + i, SkinRole.Accent, torso, torsoSize, tilt, -0.16f + (i * 0.09f), 0.04f);
        }

        // Each joint is the parent of the next, so a neck movement carries head and jaw, while the
        // jaw can open alone.
        Transform neck = b.Pivot(body, "Neck", new Vector3(0f, 0.5f, 0.2f));
        b.Bone(neck, "NeckSeg", PrimitiveShape.Capsule, SkinRole.Main, new Vector3(0f, 0.5f, 0.18f), new Vector3(0f, 0.63f, 0.28f), 0.08f);
        Transform head = b.Pivot(neck, "Head", new Vector3(0f, 0.65f, 0.3f));
        b.Piece(head, "Skull", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0f, 0.67f, 0.35f), new Vector3(0.11f, 0.1f, 0.2f));
        b.Piece(head, "Snout", PrimitiveShape.Cube, SkinRole.Main, new Vector3(0f, 0.655f, 0.45f), new Vector3(0.07f, 0.06f, 0.12f));
        // The cone runs back and up from the skull, from z 0.3 to 0.2, and takes the accent colour
        // of the stripes.
        b.Bone(head, "Plume", PrimitiveShape.Cone, SkinRole.Accent, new Vector3(0f, 0.7f, 0.3f), new Vector3(0f, 0.74f, 0.2f), 0.05f);
        b.Eyes(head, new Vector3(0.048f, 0.69f, 0.36f), 0.04f);
        Transform jaw = b.Pivot(head, "Jaw", new Vector3(0f, 0.635f, 0.3f));
        // The top of the jaw, about 0.64, overlaps the snout's underside at 0.625, so the closed
        // mouth shows no gap.
        b.Piece(jaw, "JawBone", PrimitiveShape.Cube, SkinRole.Secondary, new Vector3(0f, 0.627f, 0.41f), new Vector3(0.065f, 0.025f, 0.17f));
        // Arms, legs and tail go through their own helpers. These joints come from plain Pivot
        // calls and have to be registered here.
        b.Joints.Neck = neck;
        b.Joints.Head = head;
        b.Joints.Jaw = jaw;

        (Transform armL, Transform armR) = b.ArmPair(body, new Vector3(0.08f, 0.46f, 0.15f));
        // s negates x for the left arm. Each piece starts at the end of the one before, from
        // shoulder to hand to claw, so move shared end points in both places.
        foreach ((Transform arm, float s) in new[] { (armL, -1f), (armR, 1f) })
        {
            b.Bone(arm, "Arm", PrimitiveShape.Capsule, SkinRole.Main, new Vector3(0.08f * s, 0.46f, 0.15f), new Vector3(0.095f * s, 0.39f, 0.2f), 0.04f);
            b.Bone(arm, "Hand", PrimitiveShape.Capsule, SkinRole.Main, new Vector3(0.095f * s, 0.39f, 0.2f), new Vector3(0.085f * s, 0.38f, 0.27f), 0.03f);
            b.FixedBone(arm, "Claw", PrimitiveShape.Cone, SpeciesSkins.Ivory, new Vector3(0.085f * s, 0.38f, 0.27f), new Vector3(0.085f * s, 0.35f, 0.29f), 0.02f);
        }

        (Transform hipL, Transform hipR) = b.LegPair("", new Vector3(0.09f, 0.42f, -0.05f), new Vector3(0.1f, 0.24f, 0.03f), new Vector3(0.09f, 0.045f, -0.05f), 0.1f, 0.05f, new Vector3(0.06f, 0.04f, 0.14f), 0f);
        // The sphere covers the top of the leg and moves with it. The two thighs differ only in
        // the sign of x, which must stay mirrored.
        b.Piece(hipL, "Thigh", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(-0.095f, 0.37f, -0.03f), new Vector3(0.11f, 0.2f, 0.15f));
        b.Piece(hipR, "Thigh", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0.095f, 0.37f, -0.03f), new Vector3(0.11f, 0.2f, 0.15f));

        // The end is higher than the root, 0.53 against 0.48, so the tail is carried slightly
        // raised. The root at z -0.2 is hidden in the torso.
        b.Tail(body, new Vector3(0f, 0.48f, -0.2f), new Vector3(0f, 0.53f, -1f), 4, 0.13f, 0.035f, sag: -0.02f);
        return b.Finish(Tuning);
    }
}
