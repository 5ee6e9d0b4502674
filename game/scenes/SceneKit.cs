/*
 * Builds basic scene objects, each method creating a GameObject, adding one component and
 * returning something the caller can adjust further. The methods keep no state between calls and
 * do not use one another, so their order is free. Shape returns the object itself, the others
 * their component.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;

namespace Kestova.Game.Scenes;

/// <summary>Small builders the scene code shares: camera, sun, shapes and screen texts.</summary>
public static class SceneKit
{
    public static readonly Color Sky = new(0.53f, 0.74f, 0.92f);
    public static readonly Color Night = new(0.07f, 0.09f, 0.13f);

    public static Camera MainCamera(Vector3 position, Vector3 lookAt, Color background, float fieldOfView = 50f)
    {
        var o = new GameObject("Main Camera") { Tag = "MainCamera" };
        o.Transform.Position = position;
        // LookAt works from where the camera stands, so the position has to be set first.
        o.Transform.LookAt(lookAt);
        Camera camera = o.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Background = background;
        return camera;
    }

    public static Light Sun(float pitch = 50f, float yaw = -30f)
    {
        var o = new GameObject("Sun");
        o.Transform.Rotation = Quat.Euler(pitch, yaw, 0f);
        Light light = o.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        return light;
    }

    public static GameObject Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Transform? parent = null)
    {
        var o = new GameObject(name);
        if (parent is not null)
        {
            // Parenting comes before the local values below, which are then relative to the
            // parent; without a parent they are world values.
            o.Transform.SetParent(parent, worldPositionStays: false);
        }

        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshRenderer>().Set(shape, new Material(color));
        return o;
    }

    public static ScreenText Text(string name, string value, Vector2 anchor, float size, Color? color = null)
    {
        var o = new GameObject(name);
        ScreenText text = o.AddComponent<ScreenText>();
        text.Value = value;
        text.Anchor = anchor;
        text.FontSize = size;
        // Null stands for white, since a Color value cannot be a parameter's default.
        text.Color = color ?? Color.White;
        return text;
    }
}
