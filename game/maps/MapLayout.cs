/*
 * Build loads a map's description and passes it to BuildSite, where a planner turns it into zones,
 * lots and spawn candidates for the private steps to fill. Those steps share one LayoutRandom, so
 * the result depends on the order and number of draws, and one FootprintMap of used ground, so an
 * earlier step has first choice of room. Lots and Scatter both end in Place, which tests a
 * footprint, marks it and creates the prop. When BuildSite throws, Build removes the new root
 * objects and runs it again with the built-in description.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;
using Kestova.Game.Match;

namespace Kestova.Game.Maps;

/// <summary>
/// Builds a map into the scene being built: ground and flat scenery, spawn points, landmarks,
/// building lots, every scattered prop, the border and the prop holder, all from the map's
/// data file and its seed. The same file always gives the same map.
/// </summary>
public static class MapLayout
{
    private const string LogTag = "MapLayout";
    /// <summary>
    /// Caps the random tries at this many per wanted object, so a crowded map ends with fewer
    /// objects instead of looping on: a count of 10 gives up after 400 tries.
    /// </summary>
    private const int TriesPerProp = 40;
    /// <summary>
    /// Ground beyond the play area on each side, in world units.
    /// </summary>
    private const float GroundMargin = 120f;

    /// <summary>
    /// Builds the map and returns its tuning for the match manager. A file that passes the checks
    /// and still fails to build is reported, its half-built objects go, and the built-in layout
    /// is built instead, so the match starts anyway.
    /// </summary>
    public static MapTuning Build(Map map)
    {
        // Loaded outside the try: only a failure while building leads to the built-in layout
        // below.
        MapDescription fromFile = MapFile.Load(map);
        // the scene being built, which is not the active one yet while a scene loads
        var marker = new GameObject("MapLayout marker");
        Scene scene = marker.Scene;
        marker.SetActive(false);
        EngineObject.Destroy(marker);
        // The roots present before the build, so that a failed build can be told apart from what
        // the scene already held. It must be taken before BuildSite creates anything.
        var before = new HashSet<GameObject>(scene.RootObjects);
        try
        {
            return BuildSite(fromFile).Tuning;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error(LogTag, $"{MapFile.FileName(map)} could not be built ({e.GetType().Name}: {e.Message}); {map} uses its built-in layout");
            RemoveHalfBuilt(scene, before);
            // Runs outside the try, so an exception from the built-in layout reaches the caller.
            return BuildSite(MapDefaults.For(map)).Tuning;
        }
    }

    private static void RemoveHalfBuilt(Scene scene, HashSet<GameObject> before)
    {
        // Collected first and destroyed in a second loop, so the root list is not changed while it
        // is being walked.
        var made = new List<GameObject>();
        foreach (GameObject o in scene.RootObjects)
        {
            if (!before.Contains(o))
            {
                made.Add(o);
            }
        }

        foreach (GameObject o in made)
        {
            // switched off at once, so nothing finds them before they are gone at the end of the frame
            o.SetActive(false);
            // The second build creates a holder with the same name in the same frame; the new name
            // and tag keep lookups from finding the failed one.
            o.Name += " (failed)";
            o.Tag = "Untagged";
            EngineObject.Destroy(o);
        }
    }

    /// <summary>
    /// Builds everything from one description. The steps draw from the same random source, so
    /// adding, removing or moving a draw changes whatever is laid out after it, for every seed.
    /// </summary>
    public static MapSite BuildSite(MapDescription d)
    {
        var rng = new LayoutRandom(d.seed);
        var materials = new MapMaterials();
        var holderObject = new GameObject(ObjHolder.ObjectName);
        holderObject.AddComponent<ObjHolder>();
        var sceneryObject = new GameObject("Scenery") { Layer = MatchTags.SceneryLayer };
        var site = new MapSite(d.tuning, holderObject, sceneryObject);
        var kit = new SceneryKit(sceneryObject.Transform, materials);
        var props = new PropFactory(materials, holderObject.Transform);
        var taken = new FootprintMap();

        float half = d.tuning.mapHalfSize;
        float groundSide = (2f * half) + (2f * GroundMargin);
        // The plane is scaled by a tenth of the wanted side. With mapHalfSize 96 the side is 192 +
        // 240 = 432 and the scale 43.2.
        kit.Piece("Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(groundSide / 10f, 1f, groundSide / 10f), 0f, d.tuning.groundColor);

        // A grid section wins when both are present; without one, the open section must be there.
        SitePlan plan = d.grid is not null ? GridPlanner.Plan(d, d.grid, kit, rng) : OpenPlanner.Plan(d, d.open!, kit, rng);
        // water first, so no spawn point lands in a pond; squares after, since spawning on them is the point
        foreach ((Vector2 min, Vector2 max) in plan.Blocked)
        {
            taken.Take(min, max);
        }

        SpawnPoints(d, plan, rng, taken, site);
        foreach ((Vector2 min, Vector2 max) in plan.Reserved)
        {
            taken.Take(min, max);
        }

        Landmarks(d, plan, rng, taken, props, site);
        Lots(d, plan, rng, taken, props, site);
        Scatter(d, plan, rng, taken, props, site);

        // last and with a random source of its own, so the rest of the map is laid out as it always was
        StartSnacks.Place(d, new LayoutRandom(d.seed ^ StartSnacks.SeedMix), taken, props, site);
        BorderBuilder.Build(d, kit, rng);
        // Read only after the border is built, because the border adds its pieces through the same
        // kit.
        site.Renderers = kit.Renderers + props.Renderers;
        Log.Info(LogTag, $"map laid out: {site.Props.Count} props, {site.SpawnPoints.Count} spawn points, {site.Renderers} renderers, {materials.Count} materials");
        return site;
    }

    /// <summary>Lights and colours a scene the way the map asks (the match scene and the preview both call it).</summary>
    public static void ApplyLook(MapTuning tuning, Light? sun, Camera? camera)
    {
        if (sun is not null)
        {
            sun.Color = tuning.sunColor;
            sun.Ambient = tuning.ambientColor;
            sun.Transform.Rotation = Quat.Euler(tuning.sunPitch, tuning.sunYaw, 0f);
        }

        if (camera is not null)
        {
            camera.Background = tuning.skyColor;
        }
    }

    /// <summary>Spawn points spread as far apart as the candidates allow, each with clear ground around it.</summary>
    private static void SpawnPoints(MapDescription d, SitePlan plan, LayoutRandom rng, FootprintMap taken, MapSite site)
    {
        // A copy, since candidates are removed as they are tried and the plan should keep its own
        // list.
        var candidates = new List<Vector2>(plan.SpawnCandidates);
        var chosen = new List<Vector2>();
        float r = d.spawnClearance;
        int wanted = d.SpawnPointTarget;
        while (chosen.Count < wanted && candidates.Count > 0)
        {
            int pick = 0;
            // The first point is random; each later one is the candidate whose nearest chosen
            // point is farthest away. With points chosen at 0 and 10 on a line, candidate 4 scores
            // 16 and candidate 7 scores 9, so 4 is picked.
            if (chosen.Count == 0)
            {
                pick = rng.Range(0, candidates.Count);
            }
            else
            {
                // Starts below 0, so a candidate lying exactly on a chosen point (distance 0) can
                // still be picked. On a tie the earlier candidate stays.
                float best = -1f;
                for (int i = 0; i < candidates.Count; i++)
                {
                    float nearest = chosen.Min(c => Vector2.DistanceSquared(c, candidates[i]));
                    if (nearest > best)
                    {
                        best = nearest;
                        pick = i;
                    }
                }
            }

            Vector2 p = candidates[pick];
            // Removed before the ground test, so a blocked candidate is not tried again and the
            // loop is sure to end.
            candidates.RemoveAt(pick);
            var min = p - new Vector2(r);
            var max = p + new Vector2(r);
            if (!taken.IsFree(min, max))
            {
                continue;
            }

            chosen.Add(p);
            // Marks the clearance square, 2r on a side, which keeps later spawn points, landmarks
            // and props out of it.
            taken.Take(min, max);
        }

        if (chosen.Count < wanted)
        {
            Log.Warning(LogTag, $"only {chosen.Count} spawn points found of {wanted} wanted");
        }

        for (int i = 0; i < chosen.Count; i++)
        {
            var point = new GameObject($"SpawnPoint_{i}") { Tag = MatchTags.SpawnPoint };
            point.Transform.SetParent(site.Scenery.Transform, worldPositionStays: false);
            // Layout positions are two-dimensional: their Y becomes the world's Z.
            point.Transform.Position = new Vector3(chosen[i].X, 0f, chosen[i].Y);
            site.SpawnPoints.Add(point);
        }
    }

    private static void Landmarks(MapDescription d, SitePlan plan, LayoutRandom rng, FootprintMap taken, PropFactory props, MapSite site)
    {
        // Runs on across all kinds and grows only when a landmark is created, so the numbers have
        // no gaps.
        int index = 0;
        foreach (LandmarkKind kind in d.landmarks)
        {
            if (!plan.Zones.TryGetValue(kind.zone, out List<Area>? areas))
            {
                Log.Warning(LogTag, $"landmark '{kind.model}' wants zone '{kind.zone}', which this map has not");
                continue;
            }

            // n counts successes and tries counts attempts, so the continue statements below use
            // up a try without counting as placed.
            for (int n = 0, tries = 0; n < kind.count && tries < kind.count * TriesPerProp; tries++)
            {
                float size = rng.Range(kind.size);
                float height = rng.Range(kind.height);
                Area area = rng.Pick(areas);
                float h = size / 2f;
                float spare = area.HalfLength - h;
                float spareAcross = area.HalfWidth - h;
                // Too large for this area. The next try draws a new size and area, so another
                // combination may still fit.
                if (spare < 0f || spareAcross < 0f)
                {
                    continue;
                }

                // Halving the offsets keeps the centre in the middle half of the spare room: with
                // 8 to spare it lies at most 4 from the area's centre.
                Vector2 at = area.Point(rng.Range(-spare, spare) * 0.5f, rng.Range(-spareAcross, spareAcross) * 0.5f);
                (Vector2 min, Vector2 max) = FootprintMap.Bounds(at, 0f, h + 1f, h + 1f);
                if (!taken.IsFree(min, max))
                {
                    continue;
                }

                taken.Take(min, max);
                site.Landmarks.Add(props.CreateLandmark(kind, index++, at, size, height, rng, site.Scenery.Transform));
                n++;
            }
        }
    }

    /// <summary>Each lot takes the largest building that fits it, now and then one level smaller.</summary>
    private static void Lots(MapDescription d, SitePlan plan, LayoutRandom rng, FootprintMap taken, PropFactory props, MapSite site)
    {
        List<PropKind> lotKinds = d.props.Where(k => k.zone == "lot").ToList();
        if (lotKinds.Count == 0 || d.grid is null)
        {
            return;
        }

        float margin = d.grid.lotMargin;
        foreach (Area lot in plan.Lots)
        {
            // The side of the largest square inside the lot's margins, so a building fits at any
            // quarter turn. Half sizes of 10 and 8 with margin 1 give 16 - 2 = 14.
            float fit = (2f * MathF.Min(lot.HalfLength, lot.HalfWidth)) - (2f * margin);
            // A kind qualifies by its smallest size; larger draws are cut down to the fit below.
            var fitting = lotKinds.Where(k => Min(k.length) <= fit && Min(k.width) <= fit).ToList();
            if (fitting.Count == 0)
            {
                continue;
            }

            var levels = fitting.Select(k => k.level).Distinct().OrderByDescending(l => l).ToList();
            // The smaller choice is the next level present among the fitting kinds, not always one
            // less: levels 5, 3 and 2 give 5 or 3. With a single level no chance is drawn.
            int level = levels.Count > 1 && rng.Chance(d.grid.downgradeChance) ? levels[1] : levels[0];
            var ofLevel = fitting.Where(k => k.level == level).ToList();
            PropKind kind = ofLevel[rng.Weighted(ofLevel.Select(k => k.weight).ToList())];
            // With lengths from 8 to 20 and a fit of 14, a draw of 18 becomes 14.
            var size = new Vector3(MathF.Min(rng.Range(kind.length), fit), rng.Range(kind.height), MathF.Min(rng.Range(kind.width), fit));
            float yaw = rng.Range(0, 4) * 90f;
            (Vector2 min, Vector2 max) = FootprintMap.Bounds(Vector2.Zero, yaw, size.X / 2f, size.Z / 2f);
            float slackX = MathF.Max(0f, (lot.HalfLength - margin) - max.X);
            float slackZ = MathF.Max(0f, (lot.HalfWidth - margin) - max.Y);
            Vector2 at = lot.Center + new Vector2(rng.Range(-slackX, slackX), rng.Range(-slackZ, slackZ));
            // A lot whose building finds no room stays empty; there is no second try.
            if (Place(kind, site.Props.Count, at, yaw, size, rng, taken, props, site) is null)
            {
                continue;
            }
        }
    }

    /// <summary>The counted kinds, in file order: each tries random spots in its zone until its count is met.</summary>
    private static void Scatter(MapDescription d, SitePlan plan, LayoutRandom rng, FootprintMap taken, PropFactory props, MapSite site)
    {
        foreach (PropKind kind in d.props)
        {
            if (kind.zone == "lot" || kind.count <= 0)
            {
                continue;
            }

            if (!plan.Zones.TryGetValue(kind.zone, out List<Area>? areas) || areas.Count == 0)
            {
                Log.Warning(LogTag, $"prop kind '{kind.name}' wants zone '{kind.zone}', which this map has not");
                continue;
            }

            // Larger areas are picked more often. The floor of 0.5 keeps a very thin area in the
            // draw: half sizes 10 and 0 weigh 5 instead of 0.
            var weights = areas.Select(a => MathF.Max(a.HalfLength, 0.5f) * MathF.Max(a.HalfWidth, 0.5f)).ToList();
            bool aligned = SitePlan.AlignedZones.Contains(kind.zone);
            bool centred = SitePlan.CentredZones.Contains(kind.zone);
            int placed = 0;
            for (int tries = 0; placed < kind.count && tries < kind.count * TriesPerProp; tries++)
            {
                Area area = areas[rng.Weighted(weights)];
                var size = new Vector3(rng.Range(kind.length), rng.Range(kind.height), rng.Range(kind.width));
                // Chance stands first in the test, so a centred zone uses up a draw as well,
                // although its yaw is always the area's own.
                float yaw = aligned ? area.Yaw + (rng.Chance(0.5f) || centred ? 0f : 180f)
                    : kind.freeYaw ? rng.Range(0f, 360f)
                    : rng.Range(0, 4) * 90f;
                // Aligned props lie along the area, so each side is measured by itself; for other
                // yaws the longer side counts both ways.
                float halfAlong = aligned ? size.X / 2f : MathF.Max(size.X, size.Z) / 2f;
                float halfAcross = aligned ? size.Z / 2f : MathF.Max(size.X, size.Z) / 2f;
                float spareAlong = area.HalfLength - halfAlong;
                float spareAcross = centred ? 0f : area.HalfWidth - halfAcross;
                if (spareAlong < 0f || spareAcross < 0f)
                {
                    continue;
                }

                Vector2 at = area.Point(rng.Range(-spareAlong, spareAlong), rng.Range(-spareAcross, spareAcross));
                if (Place(kind, placed, at, yaw, size, rng, taken, props, site) is not null)
                {
                    placed++;
                }
            }

            // Running out of room is normal on a full map, so this is only information.
            if (placed < kind.count)
            {
                Log.Info(LogTag, $"prop kind '{kind.name}': {placed} of {kind.count} found room");
            }
        }
    }

    /// <summary>
    /// Puts one prop down, or returns null and changes nothing when the footprint leaves the play
    /// area or meets used ground. Callers count a prop as placed only when the result is not null.
    /// </summary>
    private static GameObject? Place(PropKind kind, int index, Vector2 at, float yaw, Vector3 size, LayoutRandom rng, FootprintMap taken, PropFactory props, MapSite site)
    {
        float half = site.Tuning.mapHalfSize;
        (Vector2 min, Vector2 max) = FootprintMap.Bounds(at, yaw, (size.X / 2f) + kind.gap, (size.Z / 2f) + kind.gap);
        if (min.X < -half || min.Y < -half || max.X > half || max.Y > half || !taken.IsFree(min, max))
        {
            return null;
        }

        taken.Take(min, max);
        GameObject prop = props.Create(kind, index, at, yaw, size, rng);
        site.Props.Add(prop);
        return prop;
    }

    /// <summary>
    /// Smallest value of a size range; an empty range counts as 1, where Min() alone would throw.
    /// </summary>
    private static float Min(float[] range) => range.Length == 0 ? 1f : range.Min();
}
