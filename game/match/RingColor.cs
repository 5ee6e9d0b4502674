using Kestova.Engine.Core;

namespace Kestova.Game.Match;

/// <summary>Marks the ring under a dinosaur.</summary>
public sealed class RingColor : Component
{
}
