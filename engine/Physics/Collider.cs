using Kestova.Engine.Core;

namespace Kestova.Engine.Physics;

/// <summary>Base of the shapes that touch other shapes; trigger colliders report contacts instead of blocking.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter / stay / exit and never blocks movement.</summary>
    public bool IsTrigger { get; set; }
}
