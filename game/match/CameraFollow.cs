using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;

namespace Kestova.Game.Match;

/// <summary>Keeps the match camera above and behind the player, backing off smoothly as the dinosaur grows.</summary>
public sealed class CameraFollow : Component
{
    public static readonly Vector3 Offset = new(0f, 8.5f, -7f);
    public const float SmoothTime = 0.25f;

    private Vector3 velocity;
    private Transform? target;

    protected override void LateUpdate()
    {
        if (target is null || !target.GameObject)
        {
            target = GameObject.FindWithTag(MatchTags.Player)?.Transform;
            if (target is null)
            {
                return;
            }

            Transform.Position = Goal(target);
            Transform.LookAt(target.Position + new Vector3(0f, 0.5f, 0f));
        }

        Transform.Position = Mathf.SmoothDamp(Transform.Position, Goal(target), ref velocity, SmoothTime, Time.UnscaledDeltaTime);
        Transform.LookAt(target.Position + new Vector3(0f, 0.5f * target.LocalScale.Y, 0f));
    }

    private static Vector3 Goal(Transform target)
    {
        float scale = target.LocalScale.X;
        return target.Position + (Offset * (1f + (0.55f * (scale - 1f))));
    }
}
