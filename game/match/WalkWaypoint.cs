using Kestova.Engine.Core;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Match;

/// <summary>A designer's marker of a walking route point (a sphere of radius 2 in a debug view); the match does not read it.</summary>
public sealed class WalkWaypoint : Component
{
    public const float MarkerRadius = 2f;

    public Color color = Color.Green;
}
