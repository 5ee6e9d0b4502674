/*
 * Turns a map description into a SitePlan and, in the same pass, draws the matching ground shapes
 * through the SceneryKit. Plan runs in a fixed order because later steps read earlier results:
 * village sites feed Tracks, FarSite keeps oases away from villages through the shared site list,
 * and Clear tests patches against both sites and tracks. Every random choice comes from the one
 * LayoutRandom passed in, so adding, removing or reordering a draw shifts everything drawn after
 * it.
 */
using System.Numerics;

namespace Kestova.Game.Maps;

/// <summary>
/// Lays out open ground: villages spread apart (zone "village", a clear square at each heart),
/// tracks joining every village to its nearest neighbour ("road"), oases with a pond and a
/// lawn ("oasis"), loose ground patches, and the whole floor as "open".
/// </summary>
public static class OpenPlanner
{
    private const int SiteTries = 40;
    private const int OpenSpawnCandidates = 80;
    /// <summary>
    /// Heights decide what covers what: patches lie lowest, tracks and lawns above them, squares
    /// and ponds on top. RaisedTop has to stay above the other two because tracks run under the
    /// squares and lawns lie under the ponds.
    /// </summary>
    private const float PatchTop = 0.02f;
    private const float TrackTop = 0.03f;
    private const float LawnTop = 0.03f;
    private const float RaisedTop = 0.08f;

    public static SitePlan Plan(MapDescription d, OpenPlan o, SceneryKit kit, LayoutRandom rng)
    {
        var plan = new SitePlan();
        float half = d.tuning.mapHalfSize;
        float inner = half - 4f;
        // Area takes half extents, so this zone is 2 * inner wide and stops 4 units short of each
        // map edge.
        plan.Add("open", new Area(Vector2.Zero, 0f, inner, inner));

        // Holds villages and oases alike, for spacing and patch tests; the separate village list
        // keeps oases out of the track network.
        var sites = new List<Vector2>();
        float villageReach = half - o.villageRadius - 4f;
        var villages = new List<Vector2>();
        for (int i = 0; i < o.villages; i++)
        {
            Vector2 v = FarSite(rng, sites, villageReach);
            villages.Add(v);
            sites.Add(v);
            plan.Add("village", new Area(v, 0f, o.villageRadius, o.villageRadius));
            kit.Flat("Square", v, 0f, o.squareSize, o.squareSize, RaisedTop, d.ground.plaza);
            plan.Reserve(v, o.squareSize / 2f, o.squareSize / 2f);
            plan.SpawnCandidates.Add(v);
        }

        List<(Vector2 A, Vector2 B)> tracks = Tracks(plan, kit, d, o, villages);

        float oasisReach = half - o.oasisRadius - 4f;
        for (int i = 0; i < o.oases; i++)
        {
            Vector2 v = FarSite(rng, sites, oasisReach);
            sites.Add(v);
            // The lawn's diameter is 1.9 radii, just inside the zone: radius 11 gives a disc 20.9
            // wide in a 22-wide area.
            kit.Disc("OasisLawn", v, o.oasisRadius * 1.9f, LawnTop, d.ground.park);
            kit.Disc("Pond", v, o.pondRadius * 2f, RaisedTop, d.ground.water);
            plan.Block(v, o.pondRadius, o.pondRadius);
            plan.Add("oasis", new Area(v, 0f, o.oasisRadius, o.oasisRadius));
        }

        // patches overlap nothing but the floor: two flat colours close in height flicker at a distance
        var patchesTaken = new FootprintMap();
        // Tries are capped at four per wanted patch, so a crowded map ends with fewer patches
        // instead of looping on. An empty palette skips the loop, leaving rng.Pick a colour to
        // choose.
        for (int i = 0; i < d.ground.patchCount * 4 && patchesTaken.Count < d.ground.patchCount && d.ground.patches.Length > 0; i++)
        {
            var at = new Vector2(rng.Range(-half, half), rng.Range(-half, half));
            float yaw = rng.Range(0f, 180f), length = rng.Range(6f, 18f), width = rng.Range(3f, 9f);
            (Vector2 min, Vector2 max) = FootprintMap.Bounds(at, yaw, length / 2f, width / 2f);
            if (patchesTaken.IsFree(min, max) && Clear(at, length / 2f, sites, o, tracks))
            {
                patchesTaken.Take(min, max);
                kit.Piece("Patch", Kestova.Engine.Rendering.PrimitiveShape.Cylinder, new Vector3(at.X, PatchTop / 2f, at.Y), new Vector3(length, PatchTop / 2f, width), yaw, rng.Pick(d.ground.patches));
            }
        }

        // These follow the village centres in the list and are only candidates: nothing here tests
        // them against ponds.
        for (int i = 0; i < OpenSpawnCandidates; i++)
        {
            plan.SpawnCandidates.Add(new Vector2(rng.Range(-inner, inner), rng.Range(-inner, inner)));
        }

        return plan;
    }

    /// <summary>Of a few random sites, the one farthest from those already taken (so clusters spread out).</summary>
    private static Vector2 FarSite(LayoutRandom rng, List<Vector2> taken, float reach)
    {
        Vector2 best = Vector2.Zero;
        // Starting below zero lets the first try win even at distance 0. With nothing taken yet,
        // every try scores float.MaxValue, so the first one is kept.
        float bestDistance = -1f;
        for (int k = 0; k < SiteTries; k++)
        {
            var p = new Vector2(rng.Range(-reach, reach), rng.Range(-reach, reach));
            float nearest = float.MaxValue;
            foreach (Vector2 t in taken)
            {
                nearest = MathF.Min(nearest, Vector2.Distance(p, t));
            }

            if (nearest > bestDistance)
            {
                bestDistance = nearest;
                best = p;
            }
        }

        return best;
    }

    /// <summary>Joins the villages into one network (each to its nearest already joined one), as tracks of packed sand.</summary>
    private static List<(Vector2 A, Vector2 B)> Tracks(SitePlan plan, SceneryKit kit, MapDescription d, OpenPlan o, List<Vector2> villages)
    {
        var tracks = new List<(Vector2 A, Vector2 B)>();
        if (villages.Count < 2)
        {
            return tracks;
        }

        // Grows the network from the first village, moving the closest waiting one across each
        // round, so six villages get five tracks and no loops.
        var joined = new List<Vector2> { villages[0] };
        var waiting = new List<Vector2>(villages.Skip(1));
        while (waiting.Count > 0)
        {
            float best = float.MaxValue;
            int bi = 0, bj = 0;
            for (int i = 0; i < waiting.Count; i++)
            {
                for (int j = 0; j < joined.Count; j++)
                {
                    float dist = Vector2.Distance(waiting[i], joined[j]);
                    if (dist < best)
                    {
                        best = dist;
                        bi = i;
                        bj = j;
                    }
                }
            }

            Vector2 a = waiting[bi], b = joined[bj];
            Vector2 mid = (a + b) / 2f;
            float yaw = Area.YawOf(Vector2.Normalize(b - a));
            kit.Flat("Track", mid, yaw, best, o.roadWidth, TrackTop, d.ground.road);

            // the stretch between the two villages' squares carries traffic
            float free = (best / 2f) - (o.squareSize / 2f) - 2f;
            // free is half the zone's length: villages 60 apart with a square of 7 give 30 - 3.5 -
            // 2 = 24.5. At 15 apart or less the track is drawn but gets no zone.
            if (free > 2f)
            {
                plan.Add("road", new Area(mid, yaw, free, o.roadWidth / 2f));
            }

            joined.Add(a);
            waiting.RemoveAt(bi);
            tracks.Add((a, b));
        }

        return tracks;
    }

    /// <summary>Whether a patch of this reach stays off every village, oasis and track.</summary>
    private static bool Clear(Vector2 at, float reach, List<Vector2> sites, OpenPlan o, List<(Vector2 A, Vector2 B)> tracks)
    {
        // Three quarters of the side just covers a square's half diagonal (about 0.71 of it). By
        // default the oasis radius of 11 wins, for villages too.
        float siteReach = MathF.Max(o.squareSize * 0.75f, o.oasisRadius) + reach;
        foreach (Vector2 s in sites)
        {
            if (Vector2.Distance(at, s) < siteReach)
            {
                return false;
            }
        }

        foreach ((Vector2 a, Vector2 b) in tracks)
        {
            Vector2 ab = b - a;
            // Clamping keeps the nearest point on the track itself: for a track from (0, 0) to
            // (40, 0) and a patch at (50, 6), t drops from 1.25 to 1 and the distance is measured
            // from (40, 0).
            float t = Math.Clamp(Vector2.Dot(at - a, ab) / ab.LengthSquared(), 0f, 1f);
            if (Vector2.Distance(at, a + (ab * t)) < reach + (o.roadWidth / 2f))
            {
                return false;
            }
        }

        return true;
    }
}
