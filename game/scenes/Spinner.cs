using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Game.Scenes;

/// <summary>Turns its object about the vertical axis and bobs it gently: life for a still scene.</summary>
public sealed class Spinner : Component
{
    private Vector3 rest;

    public float DegreesPerSecond { get; set; } = 45f;

    public float BobHeight { get; set; } = 0.25f;

    protected override void Start() => rest = Transform.LocalPosition;

    protected override void Update()
    {
        Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
        float bob = Meta.AccessOptions.ReducedMotion ? 0f : MathF.Sin(Time.Elapsed * 2f) * BobHeight;
        Transform.LocalPosition = rest + new Vector3(0f, bob, 0f);
    }
}
