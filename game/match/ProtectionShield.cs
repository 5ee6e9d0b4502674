using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Match;

/// <summary>
/// Shows the start-of-match protection on the player's dinosaur: a pale bubble that pulses while
/// nothing can eat it, so a newcomer sees why an enemy passes harmlessly and when that ends.
/// </summary>
public sealed class ProtectionShield : Component
{
    public static readonly Color BubbleColor = new(0.55f, 0.9f, 1f, 0.28f);

    /// <summary>Bubble radius per unit of the dinosaur's scale (a body is about one unit long).</summary>
    public const float Radius = 1.25f;

    private playerControl? owner;
    private MeshRenderer? bubble;

    /// <summary>Whether the bubble is on screen now.</summary>
    public bool Showing => bubble is not null && bubble.Visible;

    protected override void Start()
    {
        owner = GetComponent<playerControl>();
        var o = new GameObject("ProtectionShield");
        o.Transform.SetParent(Transform, worldPositionStays: false);
        o.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        o.Transform.LocalScale = new Vector3(2f * Radius, 2f * Radius, 2f * Radius);
        bubble = o.AddComponent<MeshRenderer>().Set(PrimitiveShape.Sphere, new Material(BubbleColor, Material.TransparentDiffuseShader));
    }

    protected override void Update()
    {
        if (bubble is null)
        {
            return;
        }

        bool on = owner is not null && !owner.canDie && !owner.playerDead;
        if (bubble.Visible != on)
        {
            bubble.Visible = on;
        }

        if (on)
        {
            // a slow pulse in real time, so it also breathes while the countdown holds the game still
            float pulse = Meta.AccessOptions.ReducedMotion ? 0.5f : 0.5f + (0.5f * MathF.Sin(Time.UnscaledElapsed * 6f));
            bubble.Material.Color = BubbleColor with { A = BubbleColor.A * (0.6f + (0.4f * pulse)) };
        }
    }
}
