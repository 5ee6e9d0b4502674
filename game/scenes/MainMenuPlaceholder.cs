/*
 * Fills a static backdrop scene in one pass: light and camera first, then the solids, then two
 * screen texts. Build makes each solid through Shape, which returns the new object so that Build
 * can attach a Spinner to the ball and the crate. Nothing is kept in fields, so later changes have
 * to find the objects by name or tag.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;

namespace Kestova.Game.Scenes;

/// <summary>The menu scene until the real menu lands: a lit ground, a few shapes and the title.</summary>
public static class MainMenuPlaceholder
{

    public static void Build(Scene scene)
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Color = new Color(1f, 0.96f, 0.88f);

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 5.5f, -10f);
        // Aim after placing: the direction is worked out from the current position, here 4.7 down
        // over 10 forward, about 25 degrees below level.
        cameraObject.Transform.LookAt(new Vector3(0f, 0.8f, 0f));
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;

        Shape("Ground", PrimitiveShape.Plane, new Vector3(0f, 0f, 0f), new Vector3(16f, 1f, 16f), Color.FromBytes(112, 168, 84));
        // A centre at half the height rests a cube on the ground: 0.01 with height 0.02 spans 0 to
        // 0.02, so the road's top stays clear of the ground plane at 0 instead of flickering
        // against it.
        Shape("Road", PrimitiveShape.Cube, new Vector3(0f, 0.01f, 2f), new Vector3(40f, 0.02f, 3f), Color.FromBytes(70, 74, 82));
        Shape("Block", PrimitiveShape.Cube, new Vector3(-3.2f, 0.75f, 0.5f), new Vector3(1.5f, 1.5f, 1.5f), Color.FromBytes(214, 88, 72));
        // A cylinder reaches 1 unit each way from its centre at scale 1, unlike the cube's 0.5, so
        // this one stands 2 high with its centre at 1.
        Shape("Tower", PrimitiveShape.Cylinder, new Vector3(3.2f, 1f, 0.8f), new Vector3(1.2f, 1f, 1.2f), Color.FromBytes(72, 132, 214));
        Shape("Cone", PrimitiveShape.Cone, new Vector3(1.4f, 0.6f, -1.8f), new Vector3(1.2f, 1.2f, 1.2f), Color.FromBytes(240, 170, 60));
        // Radius 0.8 around height 1.2 leaves the ball floating 0.4 above the ground.
        GameObject ball = Shape("Ball", PrimitiveShape.Sphere, new Vector3(0f, 1.2f, 0f), new Vector3(1.6f, 1.6f, 1.6f), Color.FromBytes(250, 214, 90));
        ball.AddComponent<Spinner>();
        GameObject crate = Shape("Crate", PrimitiveShape.Cube, new Vector3(-1.3f, 0.5f, -2f), Vector3.One, Color.FromBytes(168, 112, 200));
        crate.AddComponent<Spinner>().DegreesPerSecond = -70f;

        var title = new GameObject("Title");
        ScreenText text = title.AddComponent<ScreenText>();
        text.Value = "Orvanda";
        text.FontSize = 64f;
        text.Anchor = new Vector2(0.5f, 0.12f);

        var hint = new GameObject("Hint");
        ScreenText hintText = hint.AddComponent<ScreenText>();
        hintText.Value = "The menu is on its way. Press Esc to quit";
        hintText.FontSize = 24f;
        hintText.Anchor = new Vector2(0.5f, 0.92f);
        hintText.Color = new Color(1f, 1f, 1f, 0.85f);
    }

    private static GameObject Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        // Each call makes its own material, so recolouring one shape leaves the others alone.
        o.AddComponent<MeshRenderer>().Set(shape, new Material(color));
        return o;
    }
}
