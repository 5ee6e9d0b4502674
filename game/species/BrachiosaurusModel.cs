/*
 * Builds a four-legged model through ModelBuilder and returns its root. Parts are placed in model
 * space, so moving a joint means moving the ends of the bones on it too. Trunk pieces hang on the
 * chest, which swells with breath; neck and tail hang on the body, and legs on the root, so bob
 * and roll never lift the feet. Finish comes last: it melts the parts placed so far and has
 * DinoRig copy the joints and rest poses.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;

namespace Kestova.Game.Species;

/// <summary>The giraffe of the herd: long front legs, a neck raised high over everything, a small crested head.</summary>
internal static class BrachiosaurusModel
{
    /// <summary>
    /// Swings and pitches are degrees. JawOpen is the bite's peak; a roar multiplies it by 1.4, so
    /// 30 becomes 42.
    /// </summary>
    private static readonly RigTuning Tuning = new()
    {
        StepsPerSecond = 1f,
        LegSwing = 18f,
        KneeBend = 12f,
        BodyBob = 0.012f,
        BodyRoll = 2f,
        TailSway = 7f,
        HeadBob = 2f,
        LookAround = 12f,
        JawOpen = 30f,
        BitePitch = 6f,
        Lunge = 0.04f,
    };

    public static GameObject Build()
    {
        var b = new ModelBuilder(DinoType.Brachiosaurus);
        Transform body = b.Body(new Vector3(0f, 0.64f, -0.08f));
        Transform chest = b.Joints.Chest!;

        var torso = new Vector3(0f, 0.66f, -0.08f);
        var torsoSize = new Vector3(0.4f, 0.42f, 0.7f);
        var tilt = new Vector3(-12f, 0f, 0f);
        b.Piece(chest, "Torso", PrimitiveShape.Sphere, SkinRole.Main, torso, torsoSize, tilt);
        b.Piece(chest, "Belly", PrimitiveShape.Sphere, SkinRole.Secondary, new Vector3(0f, 0.58f, -0.05f), new Vector3(0.34f, 0.3f, 0.54f), tilt);
        for (int i = 0; i < 5; i++)
        {
            // Spots alternate sides while drifting by 0.004 a step: x runs 0.07, -0.076, 0.078,
            // -0.068, 0.086 as z goes from 0.2 back to -0.2. OnTop needs the torso's own centre,
            // size and tilt, or the spots leave its surface.
            float x = (i % 2 == 0 ? 0.07f : -0.08f) + (i * 0.004f);
            float z = 0.2f - (i * 0.1f);
            b.Piece(chest, "Spot" + i, PrimitiveShape.Sphere, SkinRole.Accent, ModelBuilder.OnTop(torso, torsoSize, tilt, x, z), new Vector3(0.09f, 0.03f, 0.09f), tilt);
        }

        Transform neck = b.Pivot(body, "Neck", new Vector3(0f, 0.78f, 0.18f));
        b.Bone(neck, "NeckSeg0", PrimitiveShape.Capsule, SkinRole.Main, new Vector3(0f, 0.78f, 0.18f), new Vector3(0f, 1.1f, 0.31f), 0.17f);
        b.Bone(neck, "NeckSeg1", PrimitiveShape.Capsule, SkinRole.Main, new Vector3(0f, 1.1f, 0.31f), new Vector3(0f, 1.38f, 0.38f), 0.13f);
        b.Bone(neck, "NeckSeg2", PrimitiveShape.Capsule, SkinRole.Main, new Vector3(0f, 1.38f, 0.38f), new Vector3(0f, 1.58f, 0.41f), 0.1f);
        Transform head = b.Pivot(neck, "Head", new Vector3(0f, 1.6f, 0.42f));
        b.Piece(head, "Skull", PrimitiveShape.Sphere, SkinRole.Main, new Vector3(0f, 1.63f, 0.45f), new Vector3(0.11f, 0.1f, 0.18f));
        b.Piece(head, "NasalCrest", PrimitiveShape.Sphere, SkinRole.Accent, new Vector3(0f, 1.68f, 0.43f), new Vector3(0.08f, 0.08f, 0.09f));
        b.Eyes(head, new Vector3(0.05f, 1.66f, 0.44f), 0.035f);
        Transform jaw = b.Pivot(head, "Jaw", new Vector3(0f, 1.6f, 0.42f));
        b.Piece(jaw, "JawBone", PrimitiveShape.Sphere, SkinRole.Secondary, new Vector3(0f, 1.595f, 0.48f), new Vector3(0.08f, 0.03f, 0.12f));
        b.Joints.Neck = neck;
        b.Joints.Head = head;
        b.Joints.Jaw = jaw;

        // Phase π here against 0 for the hind pair, with left legs half a cycle later, makes
        // diagonal legs swing together: left fore with right hind.
        b.LegPair("Fore", new Vector3(0.14f, 0.66f, 0.16f), new Vector3(0.15f, 0.36f, 0.18f), new Vector3(0.14f, 0.06f, 0.16f), 0.15f, 0.13f, new Vector3(0.14f, 0.06f, 0.14f), MathF.PI, padFoot: true);
        b.LegPair("Hind", new Vector3(0.14f, 0.56f, -0.3f), new Vector3(0.15f, 0.3f, -0.26f), new Vector3(0.14f, 0.06f, -0.3f), 0.17f, 0.13f, new Vector3(0.14f, 0.06f, 0.14f), 0f, padFoot: true);

        // Thickness is taken at each segment's start, so the three are 0.18, 0.137 and 0.093
        // thick; the last, a cone, never uses 0.05 itself.
        b.Tail(body, new Vector3(0f, 0.68f, -0.38f), new Vector3(0f, 0.46f, -0.98f), 3, 0.18f, 0.05f, sag: 0.03f);
        return b.Finish(Tuning);
    }
}
