using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.Rendering;

/// <summary>
/// A soft dark patch on the ground under something that moves or stands about (a dinosaur, a
/// car, a person), so it stands on the street instead of floating over it. Its size follows the
/// object's scale; it stays on the ground whatever the object's height.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Width across (x) and length along (z) at scale 1, world units.</summary>
    public Vector2 Size { get; set; } = new(1f, 1f);

    /// <summary>How dark the middle is, 0 to 1.</summary>
    public float Darkness { get; set; } = 0.55f;

    /// <summary>
    /// Height of the patch at scale 1, for a caster that carries something flat on the ground
    /// which grows with it (a dinosaur's ring): the shadow lies on that. 0 lies on the street.
    /// </summary>
    public float Lift { get; set; }

    /// <summary>A part whose visibility the shadow shares (an eaten car leaves no shadow behind).</summary>
    public MeshRenderer? Follows { get; set; }

    /// <summary>A body whose visibility the shadow shares.</summary>
    public SkinnedBody? FollowsBody { get; set; }

    /// <summary>True when what casts the shadow is shown.</summary>
    public bool CasterShown => (Follows is null || Follows.Visible) && (FollowsBody is null || FollowsBody.Visible);

    protected override void OnEnable() => RenderWorld.Of(Host).Add(this);

    protected override void OnDisable() => RenderWorld.Of(Host).Remove(this);
}
