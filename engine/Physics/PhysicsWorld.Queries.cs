/*
 * Answers ray and overlap questions from the cached shapes, so a collider moved by game code is
 * found at its old place until it is refitted. Overlaps gather candidates through Query and then
 * test exact shapes; rays go through RayWalk. Both visit the grid and the large list, and each
 * search takes a fresh stamp so that a collider lying in several cells is handled once. The
 * candidates list and the stamps are shared, so searches must not be nested or run in parallel.
 */
using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.Physics;

// Queries: rays walked through the grid cell by cell, and overlap tests against cached bounds.
public sealed partial class PhysicsWorld
{
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        // RayWalk returns true for any usable ray, even one that met nothing, so best must be
        // checked as well.
        if (!RayWalk(origin, direction, maxDistance, layerMask, hitTriggers, null, out int best, out float distance, out Vector3 normal) || best < 0)
        {
            return false;
        }

        Vector3 dir = Vector3.Normalize(direction);
        hit = new RaycastHit(proxies[best].Collider!, origin + (dir * distance), normal, distance);
        return true;
    }

    /// <summary>Every collider the ray meets, nearest first, written into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, bool hitTriggers)
    {
        results.Clear();
        // The return value is not needed: an unusable ray simply leaves the list empty.
        RayWalk(origin, direction, maxDistance, layerMask, hitTriggers, results, out _, out _, out _);

        // insertion sort: a handful of hits, and no comparer to allocate
        for (int i = 1; i < results.Count; i++)
        {
            RaycastHit h = results[i];
            int j = i - 1;
            // Strictly greater, so hits at equal distance keep the order they were found in.
            // Distances 5, 2, 5 become 2, 5, 5.
            while (j >= 0 && results[j].Distance > h.Distance)
            {
                results[j + 1] = results[j];
                j--;
            }

            results[j + 1] = h;
        }

        return results.Count;
    }

    /// <summary>Colliders touching the sphere, written into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool hitTriggers)
    {
        results.Clear();
        // A capsule of no length serves as the sphere, so the ordinary shape tests apply.
        WorldShape probe = WorldShape.Capsule(center, radius, 0f);
        Query(probe.ComputeBounds(), candidates);
        for (int k = 0; k < candidates.Count; k++)
        {
            int j = candidates[k];
            Collider c = proxies[j].Collider!;
            // Layer 3 passes if the mask has bit 8 set. The layer is read from the object itself,
            // not the cached summary, so a layer change counts at once.
            if ((layerMask & (1 << c.GameObject.Layer)) == 0 || (summaries[j].IsTrigger && !hitTriggers))
            {
                continue;
            }

            if (ShapeQueries.Overlaps(probe, proxies[j].Shape))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }

    /// <summary>
    /// Colliders that come within <paramref name="radius"/> of the segment from <paramref name="from"/>
    /// to <paramref name="to"/> (a capsule between two points), written into <paramref name="results"/>
    /// (cleared first). Unlike a ray, it also finds a collider that holds either end.
    /// </summary>
    public int OverlapCapsule(Vector3 from, Vector3 to, float radius, List<Collider> results, int layerMask, bool hitTriggers)
    {
        results.Clear();
        // A negative radius is treated as zero, leaving the bare segment.
        radius = MathF.Max(0f, radius);
        var reach = new Vector3(radius);
        // The box is only a coarse filter: (0, 0, 0) to (10, 0, 10) with radius 1 searches (-1,
        // -1, -1) to (11, 1, 11), and SegmentTouches drops what lies off the diagonal.
        Query(new Bounds(Vector3.Min(from, to) - reach, Vector3.Max(from, to) + reach), candidates);
        for (int k = 0; k < candidates.Count; k++)
        {
            int j = candidates[k];
            Collider c = proxies[j].Collider!;
            if ((layerMask & (1 << c.GameObject.Layer)) == 0 || (summaries[j].IsTrigger && !hitTriggers))
            {
                continue;
            }

            if (ShapeQueries.SegmentTouches(proxies[j].Shape, from, to, radius))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }

    /// <summary>Registered colliders whose cached bounds touch <paramref name="b"/>, each once.</summary>
    private void Query(in Bounds b, List<int> results)
    {
        results.Clear();
        // A new mark makes older stamps stale at once, so nothing has to be reset between
        // searches.
        int mark = ++stamp;
        if (grid.HasCells)
        {
            CellRange r = grid.RangeOf(b);
            // Clipping to the occupied cells keeps huge bounds from looping over empty space. If
            // the ranges do not meet, the count is zero and the loops do not run.
            int minX = Math.Max(r.MinX, grid.MinX), maxX = Math.Min(r.MaxX, grid.MaxX);
            int minZ = Math.Max(r.MinZ, grid.MinZ), maxZ = Math.Min(r.MaxZ, grid.MaxZ);
            // Counted in long because the product of two wide int ranges could overflow.
            long cells = minX > maxX || minZ > maxZ ? 0 : ((long)maxX - minX + 1) * ((long)maxZ - minZ + 1);
            // With more cells than slots, scanning the slots is cheaper: 2500 cells against 300
            // slots means 300 checks. That scan covers large colliders too, so it returns before
            // their loop.
            if (cells > highWater)
            {
                for (int j = 0; j < highWater; j++)
                {
                    Collect(j, b, mark, results);
                }

                return;
            }

            for (int x = minX; x <= maxX; x++)
            {
                for (int z = minZ; z <= maxZ; z++)
                {
                    int cell = grid.Find(x, z);
                    if (cell < 0)
                    {
                        continue;
                    }

                    ReadOnlySpan<int> items = grid.Items(cell);
                    for (int e = 0; e < items.Length; e++)
                    {
                        Collect(items[e], b, mark, results);
                    }
                }
            }
        }

        for (int e = 0; e < large.Count; e++)
        {
            Collect(large[e], b, mark, results);
        }
    }

    private void Collect(int j, in Bounds b, int mark, List<int> results)
    {
        ref ProxySummary q = ref summaries[j];
        if (!q.Live || q.Stamp == mark)
        {
            return;
        }

        // Stamped before the bounds test, so a collider that misses is not tested again from
        // another cell. The bounds test is also what checks height, since cells divide only x and
        // z.
        q.Stamp = mark;
        if (q.Bounds.Intersects(b))
        {
            results.Add(j);
        }
    }

    /// <summary>
    /// Walks the grid cells under the ray (x/z), nearest first, clipped to the area that holds
    /// colliders, so an unlimited ray costs what the cells it crosses hold. With
    /// <paramref name="all"/> every hit is collected; otherwise the walk stops once the best hit
    /// lies before the current cell's far edge.
    /// </summary>
    private bool RayWalk(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, List<RaycastHit>? all, out int best, out float bestDistance, out Vector3 bestNormal)
    {
        best = -1;
        // Starts as the ray's limit, so only hits within it can count.
        bestDistance = maxDistance;
        bestNormal = default;
        float length = direction.Length();
        // Rejects a direction too short to normalize. The negated comparison also turns away a NaN
        // distance, which a plain <= 0 would let through.
        if (length < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }

        Vector3 dir = direction / length;
        int mark = ++stamp;
        var ray = new RayProbe(origin, dir, layerMask, hitTriggers, mark, all);
        // Large colliders are in no cell, so they are tested first and count even if the ray
        // misses the grid.
        for (int e = 0; e < large.Count; e++)
        {
            ray.Test(proxies, summaries, large[e], ref best, ref bestDistance, ref bestNormal);
        }

        if (!grid.HasCells)
        {
            return true;
        }

        float size = grid.CellSize;
        float t0 = 0f, t1 = bestDistance;
        // The far edge is MaxX + 1 because a cell reaches from its coordinate to the next: with
        // size 4, cells -1 to 2 span -4 to 12.
        if (!ClipAxis(origin.X, dir.X, grid.MinX * size, (grid.MaxX + 1) * size, ref t0, ref t1) ||
            !ClipAxis(origin.Z, dir.Z, grid.MinZ * size, (grid.MaxZ + 1) * size, ref t0, ref t1))
        {
            return true;
        }

        Vector3 entry = origin + (dir * t0);
        // Rounding at the border can place the entry point one cell outside, so it is clamped
        // back.
        int cx = Math.Clamp(grid.Coordinate(entry.X), grid.MinX, grid.MaxX);
        int cz = Math.Clamp(grid.Coordinate(entry.Z), grid.MinZ, grid.MaxZ);
        int stepX = dir.X > 0f ? 1 : -1, stepZ = dir.Z > 0f ? 1 : -1;
        // Distance along the ray to the next x border. With size 4, origin.X 1, dir.X 0.5 and cell
        // 0 it is (4 - 1) / 0.5 = 6, and later borders follow every 8. Infinity means that axis is
        // never stepped.
        float nextX = dir.X == 0f ? float.PositiveInfinity : (((cx + (dir.X > 0f ? 1 : 0)) * size) - origin.X) / dir.X;
        float nextZ = dir.Z == 0f ? float.PositiveInfinity : (((cz + (dir.Z > 0f ? 1 : 0)) * size) - origin.Z) / dir.Z;
        float deltaX = dir.X == 0f ? float.PositiveInfinity : size / MathF.Abs(dir.X);
        float deltaZ = dir.Z == 0f ? float.PositiveInfinity : size / MathF.Abs(dir.Z);
        while (true)
        {
            int cell = grid.Find(cx, cz);
            if (cell >= 0)
            {
                ReadOnlySpan<int> items = grid.Items(cell);
                for (int e = 0; e < items.Length; e++)
                {
                    ray.Test(proxies, summaries, items[e], ref best, ref bestDistance, ref bestNormal);
                }
            }

            // a ray along y stays in its one cell
            float leave = MathF.Min(nextX, nextZ);
            // Stops when the next border lies past the end, or when the best hit comes before it,
            // since later cells cannot hold a nearer one. A hit beyond the border does not stop
            // the walk: its collider may reach into cells where something else is nearer.
            if (leave > t1 || float.IsPositiveInfinity(leave) || (all is null && best >= 0 && bestDistance <= leave))
            {
                break;
            }

            // Steps across whichever border comes first. On a tie z goes first and x follows on
            // the next turn, so a ray through a corner visits one extra cell.
            if (nextX < nextZ)
            {
                cx += stepX;
                nextX += deltaX;
            }
            else
            {
                cz += stepZ;
                nextZ += deltaZ;
            }

            if (cx < grid.MinX || cx > grid.MaxX || cz < grid.MinZ || cz > grid.MaxZ)
            {
                break;
            }
        }

        return true;
    }

    private static bool ClipAxis(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        // A ray parallel to the slab never crosses its borders, so it is either inside all along
        // or misses; dividing would blow up.
        if (MathF.Abs(d) < 1e-12f)
        {
            return o >= min && o <= max;
        }

        float a = (min - o) / d, b = (max - o) / d;
        // A negative direction swaps the near and far borders, hence the min and max: o 10, d -1
        // and slab 0 to 4 give 10 and 6, so the ray is inside from 6 to 10. The range only ever
        // shrinks, so clipping x and then z leaves their overlap.
        t0 = MathF.Max(t0, MathF.Min(a, b));
        t1 = MathF.Min(t1, MathF.Max(a, b));
        return t0 <= t1;
    }
}
