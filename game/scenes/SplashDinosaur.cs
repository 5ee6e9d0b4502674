/*
 * Assembles the title card's dinosaur from primitive shapes under one root object and sets it
 * turning slowly. Build places the root, hangs each body piece on it through Part, then adds a
 * Spinner that rotates the root while the pieces follow as its children. Nothing is kept between
 * calls apart from three fixed colours, so each call gives a separate model.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Scenes;

/// <summary>A big-headed theropod made of primitives for the title card.</summary>
public static class SplashDinosaur
{
    private static readonly Color Skin = Color.FromBytes(86, 150, 78);
    private static readonly Color Belly = Color.FromBytes(196, 214, 140);
    private static readonly Color Dark = Color.FromBytes(40, 60, 36);

    /// <summary>
    /// Offsets are in the model's own frame: the head lies towards +Z and the tail towards -Z. The
    /// L and R pieces mirror each other by the sign of X, as with 0.36 and -0.36 for the eyes, so a
    /// change to one side needs the same on the other.
    /// </summary>
    public static GameObject Build(Vector3 position)
    {
        var root = new GameObject("SplashDino");
        root.Transform.Position = position;
        root.Transform.Rotation = Quat.Euler(0f, -120f, 0f);
        Transform t = root.Transform;

        Part(t, "Body", PrimitiveShape.Sphere, new Vector3(0f, 1.55f, 0f), new Vector3(1.3f, 1.15f, 2.0f), Skin, Quat.Euler(-8f, 0f, 0f));
        Part(t, "Belly", PrimitiveShape.Sphere, new Vector3(0f, 1.35f, 0.25f), new Vector3(1.0f, 0.8f, 1.4f), Belly, Quaternion.Identity);
        Part(t, "Neck", PrimitiveShape.Cylinder, new Vector3(0f, 2.1f, 0.85f), new Vector3(0.65f, 0.45f, 0.65f), Skin, Quat.Euler(35f, 0f, 0f));
        Part(t, "Head", PrimitiveShape.Cube, new Vector3(0f, 2.55f, 1.45f), new Vector3(0.8f, 0.7f, 1.25f), Skin, Quat.Euler(8f, 0f, 0f));
        Part(t, "Jaw", PrimitiveShape.Cube, new Vector3(0f, 2.2f, 1.5f), new Vector3(0.7f, 0.22f, 1.05f), Belly, Quat.Euler(14f, 0f, 0f));
        Part(t, "EyeL", PrimitiveShape.Sphere, new Vector3(0.36f, 2.75f, 1.55f), new Vector3(0.16f, 0.16f, 0.16f), Dark, Quaternion.Identity);
        Part(t, "EyeR", PrimitiveShape.Sphere, new Vector3(-0.36f, 2.75f, 1.55f), new Vector3(0.16f, 0.16f, 0.16f), Dark, Quaternion.Identity);
        // Tipping the cone by -100 degrees about X lays its long axis backwards, 10 degrees past
        // level, so the tail droops slightly.
        Part(t, "Tail", PrimitiveShape.Cone, new Vector3(0f, 1.55f, -1.9f), new Vector3(0.9f, 2.4f, 0.9f), Skin, Quat.Euler(-100f, 0f, 0f));
        Part(t, "ThighL", PrimitiveShape.Sphere, new Vector3(0.55f, 1.2f, -0.25f), new Vector3(0.55f, 0.9f, 0.8f), Skin, Quaternion.Identity);
        Part(t, "ThighR", PrimitiveShape.Sphere, new Vector3(-0.55f, 1.2f, -0.25f), new Vector3(0.55f, 0.9f, 0.8f), Skin, Quaternion.Identity);
        Part(t, "ShinL", PrimitiveShape.Cylinder, new Vector3(0.55f, 0.45f, -0.2f), new Vector3(0.3f, 0.45f, 0.3f), Skin, Quaternion.Identity);
        Part(t, "ShinR", PrimitiveShape.Cylinder, new Vector3(-0.55f, 0.45f, -0.2f), new Vector3(0.3f, 0.45f, 0.3f), Skin, Quaternion.Identity);
        Part(t, "FootL", PrimitiveShape.Cube, new Vector3(0.55f, 0.08f, 0.05f), new Vector3(0.4f, 0.16f, 0.7f), Dark, Quaternion.Identity);
        Part(t, "FootR", PrimitiveShape.Cube, new Vector3(-0.55f, 0.08f, 0.05f), new Vector3(0.4f, 0.16f, 0.7f), Dark, Quaternion.Identity);
        Part(t, "ArmL", PrimitiveShape.Cylinder, new Vector3(0.42f, 1.6f, 0.9f), new Vector3(0.12f, 0.22f, 0.12f), Skin, Quat.Euler(60f, 0f, 0f));
        Part(t, "ArmR", PrimitiveShape.Cylinder, new Vector3(-0.42f, 1.6f, 0.9f), new Vector3(0.12f, 0.22f, 0.12f), Skin, Quat.Euler(60f, 0f, 0f));
        // A full turn takes 360 / 25 = 14.4 seconds.
        root.AddComponent<Spinner>().DegreesPerSecond = 25f;
        // Spinner bobs by 0.25 unless told otherwise, which would lift the feet off the ground and
        // sink them into it by turns.
        root.GetComponent<Spinner>()!.BobHeight = 0f;
        return root;
    }

    private static void Part(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Quaternion rotation)
    {
        GameObject o = SceneKit.Shape(name, shape, position, scale, color, parent);
        o.Transform.LocalRotation = rotation;
    }
}
