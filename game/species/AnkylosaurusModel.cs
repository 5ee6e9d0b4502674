/*
 * Builds the ankylosaurus as a tree of joints with primitive shapes hung on them, then has
 * ModelBuilder.Finish turn it into a game object with the shared movement tuning. Build works
 * outwards from the trunk, because a part can only be added once the joint it hangs from exists.
 * Positions all share one model space and are not offsets from the parent: the head pivots at z
 * 0.33 and its skull sits at z 0.41. Moving a joint therefore means moving the parts and joints
 * beyond it by the same amount.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;

namespace Kestova.Game.Species;

/// <summary>The living fortress: low and wide, a studded shell with side spikes, and a tail club that swings.</summary>
internal static class AnkylosaurusModel
{
    private static readonly RigTuning Tuning = new()
    {
        StepsPerSecond = 1.3f,
        LegSwing = 20f,
        KneeBend = 15f,
        BodyBob = 0.008f,
        BodyRoll = 2f,
        TailSway = 14f,
        HeadBob = 2f,
        LookAround = 8f,
        JawOpen = 26f,
        BitePitch = 8f,
        Lunge = 0.04f,
    };

    /// <summary>
    /// Must give the same parts on every call: BodyMelter keeps one melted surface per species, so
    /// a shape that varied between calls would still wear the first one's surface.
    /// </summary>
    public static GameObject Build()
    {
        var b = new ModelBuilder(DinoType.Ankylosaurus);
        Transform body = b.Body(new Vector3(0f, 0.34f, -0.05f));
        Transform chest = b.Joints.Chest!;

        b.Piece(chest, "Torso", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0f, 0.36f, -0.06f), new Vector3(0.62f, 0.32f, 0.76f));
        b.Piece(chest, "Belly", PrimitiveShape.Sphere, SkinRole.Secondary, new Vector3(0f, 0.3f, -0.04f), new Vector3(0.5f, 0.22f, 0.62f));
        var shell = new Vector3(0f, 0.42f, -0.06f);
        var shellSize = new Vector3(0.68f, 0.24f, 0.8f);
        b.Piece(chest, "Shell", PrimitiveShape.Sphere, SkinRole.Accent, shell, shellSize);

        // rows of studs on the shell and spikes along both flanks
        for (int row = -1; row <= 1; row++)
        {
            for (int k = 0; k < 4; k++)
            {
                float x = row * 0.17f;
                float z = 0.2f - (k * 0.16f);
                Vector3 at = ModelBuilder.OnTop(shell, shellSize, Vector3.Zero, x, z);
                // The base sinks 0.02 below the point found on the shell, so no gap shows under
                // the stud. The tip leans outwards by 0.15 of x: about 0.026 on the outer rows,
                // nothing on the middle one.
                b.FixedBone(chest, "Stud", PrimitiveShape.Cone, SpeciesSkins.Ivory, at - new Vector3(0f, 0.02f, 0f), at + new Vector3(x * 0.15f, 0.06f, 0f), 0.07f);
            }
        }

        for (int k = 0; k < 4; k++)
        {
            float z = 0.18f - (k * 0.16f);
            for (int side = -1; side <= 1; side += 2)
            {
                var root = new Vector3(side * 0.3f, 0.38f, z);
                b.FixedBone(chest, "SideSpike", PrimitiveShape.Cone, SpeciesSkins.Ivory, root, root + new Vector3(side * 0.12f, 0.02f, -0.03f), 0.06f);
            }
        }

        Transform neck = b.Pivot(body, "Neck", new Vector3(0f, 0.36f, 0.28f));
        b.Piece(neck, "NeckSeg", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0f, 0.35f, 0.3f), new Vector3(0.26f, 0.2f, 0.16f));
        Transform head = b.Pivot(neck, "Head", new Vector3(0f, 0.34f, 0.33f));
        b.Piece(head, "Skull", PrimitiveShape.Cube, SkinRole.Main, new Vector3(0f, 0.34f, 0.41f), new Vector3(0.24f, 0.14f, 0.18f));
        // At 0.04 thick, this accent is below BodyMelter's thinness limit for a body this long, so
        // it keeps its own crisp shape, while the thicker shell and tail club melt in.
        b.Piece(head, "HeadPlate", PrimitiveShape.Cube, SkinRole.Accent, new Vector3(0f, 0.42f, 0.4f), new Vector3(0.26f, 0.04f, 0.19f));
        b.FixedBone(head, "HornR", PrimitiveShape.Cone, SpeciesSkins.Ivory, new Vector3(0.1f, 0.4f, 0.35f), new Vector3(0.17f, 0.42f, 0.29f), 0.05f);
        b.FixedBone(head, "HornL", PrimitiveShape.Cone, SpeciesSkins.Ivory, new Vector3(-0.1f, 0.4f, 0.35f), new Vector3(-0.17f, 0.42f, 0.29f), 0.05f);
        b.Eyes(head, new Vector3(0.11f, 0.38f, 0.45f), 0.04f);
        Transform jaw = b.Pivot(head, "Jaw", new Vector3(0f, 0.3f, 0.34f));
        b.Piece(jaw, "JawBone", PrimitiveShape.Cube, SkinRole.Secondary, new Vector3(0f, 0.28f, 0.42f), new Vector3(0.2f, 0.04f, 0.14f));
        b.Joints.Neck = neck;
        b.Joints.Head = head;
        b.Joints.Jaw = jaw;

        b.LegPair("Fore", new Vector3(0.2f, 0.28f, 0.16f), new Vector3(0.21f, 0.16f, 0.18f), new Vector3(0.2f, 0.05f, 0.16f), 0.11f, 0.09f, new Vector3(0.1f, 0.05f, 0.1f), MathF.PI, padFoot: true);
        b.LegPair("Hind", new Vector3(0.2f, 0.3f, -0.28f), new Vector3(0.21f, 0.17f, -0.24f), new Vector3(0.2f, 0.05f, -0.28f), 0.13f, 0.1f, new Vector3(0.11f, 0.05f, 0.11f), 0f, padFoot: true);

        Transform tip = b.Tail(body, new Vector3(0f, 0.36f, -0.42f), new Vector3(0f, 0.3f, -0.84f), 3, 0.16f, 0.08f);
        // Hung on the tail's last joint so that it swings with it; centred 0.04 beyond the tail's
        // end and 0.18 long, it overlaps the end and leaves no gap.
        b.Piece(tip, "TailClub", PrimitiveShape.Sphere, SkinRole.Accent, new Vector3(0f, 0.3f, -0.88f), new Vector3(0.26f, 0.13f, 0.18f));
        return b.Finish(Tuning);
    }
}
