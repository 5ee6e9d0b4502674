using System.Numerics;

namespace Kestova.Engine.Physics;

/// <summary>One ray cast's settings, tested against proxies as the grid walk meets them (each proxy once, by stamp).</summary>
internal readonly struct RayProbe
{
    private readonly Vector3 origin;
    private readonly Vector3 direction;
    private readonly int layerMask;
    private readonly bool hitTriggers;
    private readonly int mark;
    private readonly List<RaycastHit>? all;

    public RayProbe(Vector3 origin, Vector3 direction, int layerMask, bool hitTriggers, int mark, List<RaycastHit>? all)
    {
        this.origin = origin;
        this.direction = direction;
        this.layerMask = layerMask;
        this.hitTriggers = hitTriggers;
        this.mark = mark;
        this.all = all;
    }

    /// <summary>Tests proxy <paramref name="j"/>; the nearest hit so far shortens the search unless every hit is collected.</summary>
    public void Test(Proxy[] proxies, ProxySummary[] summaries, int j, ref int best, ref float bestDistance, ref Vector3 bestNormal)
    {
        ref ProxySummary s = ref summaries[j];
        if (!s.Live || s.Stamp == mark)
        {
            return;
        }

        s.Stamp = mark;
        ref Proxy q = ref proxies[j];
        if ((s.IsTrigger && !hitTriggers) || (layerMask & (1 << q.Collider!.GameObject.Layer)) == 0)
        {
            return;
        }

        if (!ShapeQueries.Raycast(q.Shape, origin, direction, bestDistance, out float distance, out Vector3 normal))
        {
            return;
        }

        if (all is not null)
        {
            all.Add(new RaycastHit(q.Collider, origin + (direction * distance), normal, distance));
            return;
        }

        if (best < 0 || distance < bestDistance)
        {
            best = j;
            bestDistance = distance;
            bestNormal = normal;
        }
    }
}
