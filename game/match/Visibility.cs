using Kestova.Engine.Core;

namespace Kestova.Game.Match;

/// <summary>Tells its enemy whether a camera sees its model, so the off-screen arrow knows when to show.</summary>
public sealed class Visibility : Component
{
    public enemy? enemy;

    protected override void Start() => enemy = GetComponentInParent<enemy>();

    protected override void OnBecameVisible()
    {
        if (enemy is not null)
        {
            enemy.visible = true;
        }
    }

    protected override void OnBecameInvisible()
    {
        if (enemy is not null)
        {
            enemy.visible = false;
        }
    }
}
