/*
 * Builds the Stegosaurus from primitive shapes on a joint tree and returns the finished
 * GameObject. Build sets up the body, computes the back plates from the torso's own position, size
 * and tilt, then adds the low head, two leg pairs and the tail, whose returned joint carries the
 * spikes. Finish comes last and receives the tuning. Coordinates share one model space, z forward
 * and y up, whatever joint a part hangs on.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;

namespace Kestova.Game.Species;

/// <summary>Two staggered rows of diamond plates along an arched back, a tiny low head, four spikes on the tail.</summary>
internal static class StegosaurusModel
{
    /// <summary>
    /// ArmSwing is left at its default because this model has four legs and no arm pair.
    /// </summary>
    private static readonly RigTuning Tuning = new()
    {
        StepsPerSecond = 1.3f,
        LegSwing = 20f,
        KneeBend = 16f,
        BodyBob = 0.01f,
        BodyRoll = 2f,
        TailSway = 10f,
        HeadBob = 3f,
        LookAround = 8f,
        JawOpen = 28f,
        Lunge = 0.04f,
    };

    public static GameObject Build()
    {
        var b = new ModelBuilder(DinoType.Stegosaurus);
        Transform body = b.Body(new Vector3(0f, 0.48f, -0.06f));
        Transform chest = b.Joints.Chest!;

        // the back slopes down to the shoulders: the hind legs are the long ones
        var torso = new Vector3(0f, 0.48f, -0.08f);
        // The plates are placed from these same values, so a change to the torso moves them along
        // with it.
        var torsoSize = new Vector3(0.4f, 0.42f, 0.76f);
        var tilt = new Vector3(10f, 0f, 0f);
        b.Piece(chest, "Torso", PrimitiveShape.Sphere, SkinRole.Main, torso, torsoSize, tilt);
        b.Piece(chest, "Belly", PrimitiveShape.Sphere, SkinRole.Secondary, new Vector3(0f, 0.41f, -0.05f), new Vector3(0.34f, 0.3f, 0.6f), tilt);
        for (int i = 0; i < 9; i++)
        {
            // Plates run from front to back, from 0.27 down to 0.27 - 8 * 0.075 = -0.33. Keep both
            // ends within the torso's half length of 0.38, or there is no back beneath them.
            float along = 0.27f - (i * 0.075f);
            float side = (i & 1) == 0 ? 1f : -1f;
            // The half step makes the row symmetric and keeps the sine above zero: sizes go from
            // about 0.136 at i = 0 to 0.26 at i = 4 and back to 0.136 at i = 8.
            float size = 0.11f + (0.15f * MathF.Sin(MathF.PI * (i + 0.5f) / 9f));
            Vector3 spine = ModelBuilder.OnTop(torso, torsoSize, tilt, 0f, along);
            // Larger plates sit further out and higher. For i = 4 the centre is 0.076 to the side
            // and 0.065 above the spine.
            var at = new Vector3(side * (0.045f + (size * 0.12f)), spine.Y + (size * 0.25f), spine.Z);
            // The 45 degree pitch stands the square on a corner, making the diamond, and the roll
            // leans it outwards on its own side. The largest has a half diagonal of about 0.18 but
            // is raised only 0.065, so its lower corner stays buried in the back.
            b.Piece(chest, "Plate" + i, PrimitiveShape.Cube, SkinRole.Accent, at, new Vector3(0.04f, size, size), new Vector3(45f, 0f, -side * 20f));
        }

        Transform neck = b.Pivot(body, "Neck", new Vector3(0f, 0.42f, 0.22f));
        b.Bone(neck, "NeckSeg", PrimitiveShape.Capsule, SkinRole.Main, new Vector3(0f, 0.42f, 0.2f), new Vector3(0f, 0.34f, 0.36f), 0.11f);
        Transform head = b.Pivot(neck, "Head", new Vector3(0f, 0.33f, 0.38f));
        b.Piece(head, "Skull", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0f, 0.33f, 0.44f), new Vector3(0.1f, 0.1f, 0.18f));
        b.Eyes(head, new Vector3(0.045f, 0.35f, 0.45f), 0.035f);
        Transform jaw = b.Pivot(head, "Jaw", new Vector3(0f, 0.305f, 0.4f));
        b.Piece(jaw, "JawBone", PrimitiveShape.Sphere, SkinRole.Secondary, new Vector3(0f, 0.3f, 0.46f), new Vector3(0.07f, 0.03f, 0.12f));
        b.Joints.Neck = neck;
        b.Joints.Head = head;
        b.Joints.Jaw = jaw;

        // The fore pair runs half a cycle (pi) from the hind pair. No thigh is added, so the
        // returned hips are not kept.
        b.LegPair("Fore", new Vector3(0.14f, 0.34f, 0.16f), new Vector3(0.15f, 0.2f, 0.18f), new Vector3(0.14f, 0.05f, 0.16f), 0.1f, 0.08f, new Vector3(0.09f, 0.05f, 0.09f), MathF.PI, padFoot: true);
        b.LegPair("Hind", new Vector3(0.15f, 0.46f, -0.26f), new Vector3(0.16f, 0.26f, -0.2f), new Vector3(0.15f, 0.05f, -0.26f), 0.15f, 0.1f, new Vector3(0.11f, 0.05f, 0.11f), 0f, padFoot: true);

        // The torso's tilt lifts its back end to about y 0.55, which is where the tail begins.
        Transform tip = b.Tail(body, new Vector3(0f, 0.55f, -0.42f), new Vector3(0f, 0.44f, -0.9f), 3, 0.17f, 0.05f, sag: -0.05f);
        // Two passes, -1 and 1, give two spikes a side. They hang on the joint Tail returned, so
        // they follow its sway.
        for (int side = -1; side <= 1; side += 2)
        {
            b.FixedBone(tip, "TailSpike", PrimitiveShape.Cone, SpeciesSkins.Ivory, new Vector3(side * 0.02f, 0.47f, -0.76f), new Vector3(side * 0.15f, 0.58f, -0.84f), 0.035f);
            b.FixedBone(tip, "TailSpike", PrimitiveShape.Cone, SpeciesSkins.Ivory, new Vector3(side * 0.02f, 0.46f, -0.83f), new Vector3(side * 0.14f, 0.56f, -0.96f), 0.035f);
        }

        return b.Finish(Tuning);
    }
}
