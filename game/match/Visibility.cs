using Kestova.Engine.Core;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Match;

/// <summary>
/// Tells its enemy whether the main camera sees its model, so the off-screen arrow knows when to
/// show. Only the camera tagged "MainCamera" counts: the minimap looks down on a wide square
/// around the player (wider with every level-up of the run), and an enemy seen only there is
/// still off the player's screen.
/// </summary>
public sealed class Visibility : Component
{
    public enemy? enemy;

    private MeshRenderer? model;

    protected override void Start()
    {
        enemy = GetComponentInParent<enemy>();
        model = GetComponent<MeshRenderer>();
    }

    protected override void LateUpdate()
    {
        if (enemy is null)
        {
            return;
        }

        // after the camera has moved this frame, as the engine's own visibility pass would be
        Camera? main = MainCamera();
        enemy.visible = model is not null && model.Visible && main is not null
            && (main.CullingMask & (1 << GameObject.Layer)) != 0
            && main.SeesSphere(Transform.Position, model.BoundingRadius);
    }

    private static Camera? MainCamera()
    {
        Camera? main = Camera.Main;
        return main is not null && main.CompareTag(MatchTags.MainCamera) ? main : null;
    }
}
