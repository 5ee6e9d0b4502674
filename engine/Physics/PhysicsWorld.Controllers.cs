using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.Physics;

// The controller sweep: a character controller moves in sub-steps short enough never to skip
// through a wall, sliding along what it meets.
public sealed partial class PhysicsWorld
{
    // a controller moves at most this share of its radius between checks, so it can never skip through a wall
    private const float ControllerStepShare = 0.5f;
    private const int ControllerMaxSubsteps = 1024;
    private const float ControllerSkin = 1e-4f;
    private const float FloorNormalY = 0.7f;

    internal CollisionFlags MoveController(CharacterController cc, Vector3 motion)
    {
        int i = cc.ProxyIndex;
        if (proxies[i].Transform.Version != proxies[i].Version)
        {
            Refit(i);
        }

        WorldShape start = proxies[i].Shape;
        int owner = summaries[i].OwnerId;
        int layer = cc.GameObject.Layer;
        float length = motion.Length();
        int substeps = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(start.Radius * ControllerStepShare, 1e-3f)), 1, ControllerMaxSubsteps);
        Vector3 step = motion / substeps;
        Vector3 offset = Vector3.Zero;
        CollisionFlags flags = CollisionFlags.None;
        float ground = GroundHeight;

        for (int s = 0; s < substeps; s++)
        {
            offset += step;
            for (int pass = 0; pass < ResolvePasses; pass++)
            {
                bool pushed = false;
                WorldShape now = start;
                now.Center += offset;
                float bottom = now.Bottom;
                if (bottom < ground)
                {
                    offset.Y += ground - bottom;
                    now.Center.Y += ground - bottom;
                    flags |= CollisionFlags.Below;
                    step.Y = MathF.Max(step.Y, 0f);
                }

                Query(now.ComputeBounds().Expanded(ControllerSkin), candidates);
                for (int k = 0; k < candidates.Count; k++)
                {
                    int j = candidates[k];
                    ref ProxySummary q = ref summaries[j];
                    if (q.IsTrigger || q.OwnerId == owner || layers.Ignores(layer, q.Layer) || !Collider.Accept(cc, proxies[j].Collider) || !Collider.Blocks(cc, proxies[j].Collider))
                    {
                        continue;
                    }

                    if (!ShapeQueries.Penetration(now, proxies[j].Shape, out Vector3 n, out float depth))
                    {
                        continue;
                    }

                    Vector3 push = n * (depth + ControllerSkin);
                    offset += push;
                    now.Center += push;
                    flags |= n.Y > FloorNormalY ? CollisionFlags.Below : n.Y < -FloorNormalY ? CollisionFlags.Above : CollisionFlags.Sides;

                    // slide: the rest of the move keeps only its part along the surface
                    float into = Vector3.Dot(step, n);
                    if (into < 0f)
                    {
                        step -= n * into;
                    }

                    pushed = true;
                }

                if (!pushed)
                {
                    break;
                }
            }
        }

        // standing on the ground plane counts as grounded for a move that does not go up
        if (motion.Y <= 0f && start.Bottom + offset.Y <= ground + (ControllerSkin * 10f))
        {
            flags |= CollisionFlags.Below;
        }

        if (offset != Vector3.Zero)
        {
            cc.Transform.Position += offset;
            Refit(i);
            MarkPending(i);
        }

        return flags;
    }
}
