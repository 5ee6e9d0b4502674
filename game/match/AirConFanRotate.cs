using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;

namespace Kestova.Game.Match;

/// <summary>A roof fan's blades: a fixed turn about the local z axis every frame, whatever the game's time scale.</summary>
public sealed class AirConFanRotate : Component
{
    public float speed = 1f;

    protected override void Update() => Transform.LocalRotation *= Quat.Euler(0f, 0f, speed);
}
