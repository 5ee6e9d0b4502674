/*
 * Builds the Triceratops from primitive shapes on a joint tree and returns the finished
 * GameObject. Build sets up the body and trunk, hangs the frill, spikes, horns, beak and jaw on
 * the head, then adds two leg pairs and a short tail, and Finish applies the tuning. The frill
 * spikes are computed from the frill's centre, radii and tilt, which are repeated as literals, so
 * those numbers must change together. Coordinates share one model space, z forward and y up.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;

namespace Kestova.Game.Species;

/// <summary>The tank on four legs: a great shield of a frill, two long brow horns and a short nose horn.</summary>
internal static class TriceratopsModel
{
    /// <summary>
    /// No ArmSwing is set, as the model has no arms. Other settings left out also keep the defaults
    /// of RigTuning.
    /// </summary>
    private static readonly RigTuning Tuning = new()
    {
        StepsPerSecond = 1.5f,
        LegSwing = 22f,
        KneeBend = 18f,
        BodyBob = 0.01f,
        BodyRoll = 2f,
        TailSway = 8f,
        HeadBob = 3f,
        LookAround = 8f,
        JawOpen = 28f,
        BitePitch = 10f,
    };

    /// <summary>
    /// Must match the 68 degree pitch given to Frill and FrillFace, or the spikes leave the rim.
    /// </summary>
    private static readonly Quaternion FrillTilt = Kestova.Engine.Mathematics.Quat.Euler(68f, 0f, 0f);

    public static GameObject Build()
    {
        var b = new ModelBuilder(DinoType.Triceratops);
        Transform body = b.Body(new Vector3(0f, 0.42f, -0.05f));
        Transform chest = b.Joints.Chest!;

        // The trunk is level, so torso and belly need no tilt.
        b.Piece(chest, "Torso", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0f, 0.44f, -0.08f), new Vector3(0.5f, 0.44f, 0.74f));
        b.Piece(chest, "Belly", PrimitiveShape.Sphere, SkinRole.Secondary, new Vector3(0f, 0.36f, -0.05f), new Vector3(0.42f, 0.3f, 0.58f));

        Transform neck = b.Pivot(body, "Neck", new Vector3(0f, 0.44f, 0.22f));
        b.Piece(neck, "NeckSeg", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0f, 0.43f, 0.24f), new Vector3(0.3f, 0.3f, 0.2f));
        Transform head = b.Pivot(neck, "Head", new Vector3(0f, 0.42f, 0.28f));
        b.Piece(head, "Skull", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0f, 0.4f, 0.36f), new Vector3(0.26f, 0.22f, 0.26f));
        // The beak hangs on the head, not the jaw, so it stays still when the mouth opens.
        b.Bone(head, "Beak", PrimitiveShape.Cone, SkinRole.Secondary, new Vector3(0f, 0.37f, 0.44f), new Vector3(0f, 0.31f, 0.535f), 0.12f);

        // the frill leans back from the head like a shield; its rim and face show from behind
        b.Piece(head, "Frill", PrimitiveShape.Cylinder, SkinRole.Accent, new Vector3(0f, 0.6f, 0.22f), new Vector3(0.66f, 0.03f, 0.62f), new Vector3(68f, 0f, 0f));
        // A smaller disc, set about 0.015 forward along the frill's axis so the two faces do not
        // coincide. Its radius of 0.25 against 0.33 leaves 0.08 of the accent colour as a rim at
        // the sides.
        b.Piece(head, "FrillFace", PrimitiveShape.Cylinder, SkinRole.Main, new Vector3(0f, 0.59f, 0.24f), new Vector3(0.5f, 0.03f, 0.46f), new Vector3(68f, 0f, 0f));
        for (int i = 0; i < 5; i++)
        {
            // Angles in radians from the top of the frill: -1.1, -0.55, 0, 0.55 and 1.1, so the
            // spikes fan about 63 degrees to each side.
            float a = (i - 2) * 0.55f;
            // The point is laid out on a flat disc, then tilted and moved to the frill's centre.
            // The radii 0.32 and 0.3 lie 0.01 inside the frill's 0.33 and 0.31, which roots the
            // spike. For i = 2, (0, 0, -0.3) tilts to about (0, 0.28, -0.11), giving (0, 0.88,
            // 0.11).
            Vector3 rim = new Vector3(0f, 0.6f, 0.22f) + Vector3.Transform(new Vector3(MathF.Sin(a) * 0.32f, 0f, -MathF.Cos(a) * 0.3f), FrillTilt);
            // Same angle with radii 0.07 larger, so the spike points straight out from the rim in
            // the plane of the frill.
            Vector3 tip = new Vector3(0f, 0.6f, 0.22f) + Vector3.Transform(new Vector3(MathF.Sin(a) * 0.39f, 0f, -MathF.Cos(a) * 0.37f), FrillTilt);
            b.FixedBone(head, "FrillSpike" + i, PrimitiveShape.Cone, SpeciesSkins.Ivory, rim, tip, 0.05f);
        }

        // The brow horns are written out per side, so a change to one needs the same change with x
        // negated in the other.
        b.FixedBone(head, "HornR", PrimitiveShape.Cone, SpeciesSkins.Ivory, new Vector3(0.07f, 0.48f, 0.37f), new Vector3(0.09f, 0.6f, 0.52f), 0.055f);
        b.FixedBone(head, "HornL", PrimitiveShape.Cone, SpeciesSkins.Ivory, new Vector3(-0.07f, 0.48f, 0.37f), new Vector3(-0.09f, 0.6f, 0.52f), 0.055f);
        b.FixedBone(head, "NoseHorn", PrimitiveShape.Cone, SpeciesSkins.Ivory, new Vector3(0f, 0.43f, 0.45f), new Vector3(0f, 0.52f, 0.5f), 0.05f);
        b.Eyes(head, new Vector3(0.11f, 0.44f, 0.4f), 0.045f);
        Transform jaw = b.Pivot(head, "Jaw", new Vector3(0f, 0.36f, 0.34f));
        b.Piece(jaw, "JawBone", PrimitiveShape.Cube, SkinRole.Secondary, new Vector3(0f, 0.33f, 0.42f), new Vector3(0.14f, 0.05f, 0.16f));
        // Pivot only returns a joint, so the head chain is registered here, ahead of Finish.
        b.Joints.Neck = neck;
        b.Joints.Head = head;
        b.Joints.Jaw = jaw;

        // a trot: each foreleg steps with the opposite hind leg
        b.LegPair("Fore", new Vector3(0.18f, 0.34f, 0.16f), new Vector3(0.2f, 0.18f, 0.18f), new Vector3(0.19f, 0.06f, 0.16f), 0.13f, 0.1f, new Vector3(0.12f, 0.06f, 0.12f), MathF.PI, padFoot: true);
        b.LegPair("Hind", new Vector3(0.18f, 0.38f, -0.28f), new Vector3(0.19f, 0.2f, -0.22f), new Vector3(0.18f, 0.06f, -0.28f), 0.16f, 0.11f, new Vector3(0.13f, 0.06f, 0.13f), 0f, padFoot: true);

        // The root at z -0.4 is inside the torso, which ends at -0.08 - 0.37 = -0.45. The sag is
        // left to the helper's default.
        b.Tail(body, new Vector3(0f, 0.44f, -0.4f), new Vector3(0f, 0.32f, -0.85f), 2, 0.2f, 0.07f);
        return b.Finish(Tuning);
    }
}
