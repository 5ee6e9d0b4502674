using Kestova.Engine.Core;

namespace Kestova.Game.Match;

/// <summary>Removes a short-lived effect object after its time.</summary>
public sealed class existTime : Component
{
    public float eTime = 2f;

    protected override void Start() => Destroy(GameObject, eTime);
}
