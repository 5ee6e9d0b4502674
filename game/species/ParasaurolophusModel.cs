/*
 * Builds the four-legged parasaurolophus as a pivot tree under one body, with the crest and bill
 * on the head and the lower bill on its own jaw pivot. Positions are model-space points, so moving
 * a pivot means moving the shapes around it too. Each Build call makes a new model, while the
 * movement sizes are shared.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;

namespace Kestova.Game.Species;

/// <summary>The duck-billed trumpeter: a broad bill and a long tube crest sweeping back over the neck.</summary>
internal static class ParasaurolophusModel
{
    /// <summary>
    /// Sizes left out, such as BodyBob and Lunge, follow the RigTuning defaults. StepsPerSecond and
    /// HeadBob equal today's defaults but are pinned here, so changing those defaults would not
    /// alter this species.
    /// </summary>
    private static readonly RigTuning Tuning = new()
    {
        StepsPerSecond = 1.4f,
        LegSwing = 24f,
        KneeBend = 24f,
        BodyRoll = 2f,
        TailSway = 8f,
        HeadBob = 4f,
        JawOpen = 30f,
    };

    public static GameObject Build()
    {
        var b = new ModelBuilder(DinoType.Parasaurolophus);
        Transform body = b.Body(new Vector3(0f, 0.48f, -0.08f));
        // Read only after Body has run; the ! asserts that the chest is set by then.
        Transform chest = b.Joints.Chest!;

        var tilt = new Vector3(6f, 0f, 0f);
        b.Piece(chest, "Torso", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0f, 0.5f, -0.06f), new Vector3(0.36f, 0.38f, 0.68f), tilt);
        b.Piece(chest, "Belly", PrimitiveShape.Sphere, SkinRole.Secondary, new Vector3(0f, 0.44f, 0f), new Vector3(0.3f, 0.28f, 0.52f), tilt);

        Transform neck = b.Pivot(body, "Neck", new Vector3(0f, 0.55f, 0.2f));
        b.Bone(neck, "NeckSeg", PrimitiveShape.Capsule, SkinRole.Main, new Vector3(0f, 0.53f, 0.18f), new Vector3(0f, 0.73f, 0.32f), 0.13f);
        Transform head = b.Pivot(neck, "Head", new Vector3(0f, 0.75f, 0.33f));
        b.Piece(head, "Skull", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0f, 0.775f, 0.37f), new Vector3(0.12f, 0.12f, 0.18f));
        b.Piece(head, "Bill", PrimitiveShape.Sphere, SkinRole.Secondary, new Vector3(0f, 0.74f, 0.47f), new Vector3(0.12f, 0.05f, 0.14f));
        // Runs 0.31 back and 0.15 up from the skull, ending behind the neck pivot at z 0.2. Its
        // parent is the head, so it swings with every nod.
        b.Bone(head, "Crest", PrimitiveShape.Capsule, SkinRole.Accent, new Vector3(0f, 0.82f, 0.37f), new Vector3(0f, 0.97f, 0.06f), 0.055f);
        b.Eyes(head, new Vector3(0.055f, 0.79f, 0.38f), 0.04f);
        Transform jaw = b.Pivot(head, "Jaw", new Vector3(0f, 0.725f, 0.34f));
        b.Piece(jaw, "LowerBill", PrimitiveShape.Sphere, SkinRole.Secondary, new Vector3(0f, 0.715f, 0.45f), new Vector3(0.1f, 0.035f, 0.12f));
        b.Joints.Neck = neck;
        b.Joints.Head = head;
        b.Joints.Jaw = jaw;

        // on all fours: strong hind legs, light forelegs; diagonal legs step together
        (Transform hipL, Transform hipR) = b.LegPair("Hind", new Vector3(0.14f, 0.46f, -0.14f), new Vector3(0.15f, 0.26f, -0.06f), new Vector3(0.14f, 0.055f, -0.14f), 0.17f, 0.09f, new Vector3(0.1f, 0.055f, 0.15f), 0f);
        // Left is negative x. Hanging the thigh on the hip makes it swing with the leg.
        b.Piece(hipL, "Thigh", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(-0.145f, 0.4f, -0.12f), new Vector3(0.15f, 0.28f, 0.24f));
        b.Piece(hipR, "Thigh", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0.145f, 0.4f, -0.12f), new Vector3(0.15f, 0.28f, 0.24f));
        // Starts at pi where the hind pair starts at 0. With opposite legs half a cycle apart, the
        // hind legs run at 0 and pi and the forelegs at pi and 2 pi, which equals 0, so diagonals
        // match. The returned hips are dropped because no thighs are added.
        b.LegPair("Fore", new Vector3(0.11f, 0.4f, 0.2f), new Vector3(0.115f, 0.22f, 0.22f), new Vector3(0.11f, 0.05f, 0.2f), 0.07f, 0.055f, new Vector3(0.06f, 0.05f, 0.07f), MathF.PI);

        b.Tail(body, new Vector3(0f, 0.52f, -0.34f), new Vector3(0f, 0.44f, -0.98f), 3, 0.22f, 0.06f, sag: 0.02f);
        return b.Finish(Tuning);
    }
}
