using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;

namespace Kestova.Game.Match;

/// <summary>A wind turbine's rotor: a fixed turn about the local x axis every frame, whatever the game's time scale.</summary>
public sealed class WindTurbineRotate : Component
{
    public float speed = 1f;

    protected override void Update() => Transform.LocalRotation *= Quat.Euler(speed, 0f, 0f);
}
