/*
 * Turns a map size and a GridPlan into a square grid of blocks with a street on every side, the
 * map's edge included. Plan works out the grid, records the crossings, lays lanes on each street
 * segment and then fills the blocks one by one. Two outputs grow side by side: the visible ground
 * goes straight into the SceneryKit, while zones, lots and spawn candidates are collected in the
 * returned SitePlan. Vector2 holds world x and z, so its Y is the map's z. Blocks are visited in a
 * fixed order and share one LayoutRandom, so an extra draw in one changes those after it.
 */
using System.Numerics;

namespace Kestova.Game.Maps;

/// <summary>
/// Lays a street grid over the map: streets with lanes (zone "street") and painted centre
/// lines, pavements round every block ("sidewalk"), and blocks that are built on (lots, plus
/// "yard" for what stands between buildings), lawns ("park"), squares ("plaza") or open
/// yards ("yard"). Crossings and the hearts of parks and squares are the spawn candidates.
/// </summary>
public static class GridPlanner
{
    private const float LaneEndClearance = 0.6f;
    private const int DashesPerSegment = 3;
    private const float ParkPath = 1.4f;
    /// <summary>
    /// Signs of the four corners round a centre, used for a park's lawns and for cutting a lot into
    /// four.
    /// </summary>
    private static readonly (float X, float Z)[] Quadrants = { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) };

    public static SitePlan Plan(MapDescription d, GridPlan g, SceneryKit kit, LayoutRandom rng)
    {
        var plan = new SitePlan();
        float half = d.tuning.mapHalfSize;
        float street = g.streetWidth;
        // n blocks need n + 1 streets, so one street is set aside before dividing. With half 50,
        // street 6 and blockSize 20 this is 94 / 26, giving 3 blocks, each stretched to 25.33.
        // Rounding down means blocks grow rather than shrink, except when the minimum of 1 applies
        // on a small map. The map must be wider than its streets, or block is not positive.
        int n = Math.Max(1, (int)MathF.Floor(((2f * half) - street) / (g.blockSize + street)));
        float block = ((2f * half) - ((n + 1) * street)) / n;
        float pitch = block + street;
        // Streets count from 0 to n and blocks from 0 to n - 1; block i lies between streets i and
        // i + 1. In the example above the street centres run from -47 to 47.
        float StreetCentre(int i) => -half + (street / 2f) + (i * pitch);
        float BlockMin(int i) => -half + street + (i * pitch);

        for (int i = 0; i <= n; i++)
        {
            for (int j = 0; j <= n; j++)
            {
                plan.SpawnCandidates.Add(new Vector2(StreetCentre(i), StreetCentre(j)));
            }
        }

        // lanes and centre lines of every street segment between two crossings
        for (int i = 0; i <= n; i++)
        {
            // One less than the crossings, since a segment lies between two of them. Each pass
            // lays one segment along x and its mirror along z.
            for (int j = 0; j < n; j++)
            {
                float along = BlockMin(j) + (block / 2f);
                float across = StreetCentre(i);
                Lanes(plan, kit, d, g, new Vector2(along, across), 0f, block, street);
                Lanes(plan, kit, d, g, new Vector2(across, along), Area.YawOf(Vector2.UnitY), block, street);
            }
        }

        // With an even n there is no middle block, and this takes the one on the positive side:
        // index 2 of 4.
        int centre = n / 2;
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                float x0 = BlockMin(i), z0 = BlockMin(j);
                var c = new Vector2(x0 + (block / 2f), z0 + (block / 2f));
                if (g.sidewalkWidth > 0f)
                {
                    Sidewalks(plan, kit, d, c, block, g.sidewalkWidth);
                }

                // What is left inside the pavement on both sides. The pavement must be narrower
                // than half a block for this to be positive.
                float inner = block - (2f * g.sidewalkWidth);
                // The centre block takes no draw when its style is set, so clearing centerStyle
                // also changes the blocks after it. The drawn index is used in styles, so
                // styleWeights must match it entry for entry.
                string style = i == centre && j == centre && g.centerStyle is { Length: > 0 }
                    ? g.centerStyle
                    : g.styles[rng.Weighted(g.styleWeights)];
                Block(plan, kit, d, g, rng, style, c, inner);
            }
        }

        return plan;
    }

    private static void Lanes(SitePlan plan, SceneryKit kit, MapDescription d, GridPlan g, Vector2 centre, float yaw, float length, float street)
    {
        var area = new Area(centre, yaw, length / 2f, street / 2f);
        // Lanes stop 0.6 short of each end of the segment, which keeps them out of the crossings.
        float laneHalf = (length / 2f) - LaneEndClearance;
        // Each lane is a line of no width in the middle of its half of the street. The second is
        // turned by 180 degrees, so the two run in opposite directions.
        plan.Add("street", new Area(area.Point(0f, street / 4f), yaw, laneHalf, 0f));
        plan.Add("street", new Area(area.Point(0f, -street / 4f), yaw + 180f, laneHalf, 0f));
        if (!g.laneMarkings)
        {
            return;
        }

        float dash = length / (DashesPerSegment * 2f);
        for (int k = 0; k < DashesPerSegment; k++)
        {
            // Dashes and gaps are equally long, with half a gap at each end. For a length of 24 a
            // dash is 4 and the centres are -8, 0 and 8.
            float at = (-length / 2f) + (dash * ((2 * k) + 1));
            kit.Flat("LaneMark", area.Point(at, 0f), yaw, dash, 0.18f, SceneryKit.MarkingTop, d.ground.marking);
        }
    }

    /// <summary>Pavement strips round a block (never under its inlay: flat layers that overlap flicker).</summary>
    private static void Sidewalks(SitePlan plan, SceneryKit kit, MapDescription d, Vector2 c, float block, float width)
    {
        float h = block / 2f;
        float mid = h - (width / 2f);
        float halfLen = h - width;
        kit.Flat("Sidewalk", c + new Vector2(0f, mid), 0f, block, width, SceneryKit.BlockTop, d.ground.sidewalk);
        kit.Flat("Sidewalk", c - new Vector2(0f, mid), 0f, block, width, SceneryKit.BlockTop, d.ground.sidewalk);
        // The first two strips run the full block and own the corners; these two are shorter by
        // both widths so that no corner is covered twice.
        kit.Flat("Sidewalk", c + new Vector2(mid, 0f), 0f, width, block - (2f * width), SceneryKit.BlockTop, d.ground.sidewalk);
        kit.Flat("Sidewalk", c - new Vector2(mid, 0f), 0f, width, block - (2f * width), SceneryKit.BlockTop, d.ground.sidewalk);
        // The walking zones leave the corners out on all four sides, unlike the painted strips,
        // and opposite sides head in opposite directions.
        plan.Add("sidewalk", new Area(c + new Vector2(0f, mid), 0f, halfLen, width / 2f));
        plan.Add("sidewalk", new Area(c + new Vector2(0f, -mid), 180f, halfLen, width / 2f));
        plan.Add("sidewalk", new Area(c + new Vector2(mid, 0f), Area.YawOf(Vector2.UnitY), halfLen, width / 2f));
        plan.Add("sidewalk", new Area(c + new Vector2(-mid, 0f), Area.YawOf(-Vector2.UnitY), halfLen, width / 2f));
    }

    private static void Block(SitePlan plan, SceneryKit kit, MapDescription d, GridPlan g, LayoutRandom rng, string style, Vector2 c, float inner)
    {
        var area = new Area(c, 0f, inner / 2f, inner / 2f);
        switch (style)
        {
            case "park":
                // four lawns with a cross of paths between them
                float lawn = (inner - ParkPath) / 2f;
                // Distance from the block's centre to a lawn's centre on each axis. With inner 20
                // a lawn is 9.3 and the offset 5.35, so it covers 0.7 to 10 and leaves the 1.4
                // path free.
                float offset = (ParkPath + lawn) / 2f;
                foreach ((float sx, float sz) in Quadrants)
                {
                    kit.Flat("Lawn", c + new Vector2(sx * offset, sz * offset), 0f, lawn, lawn, SceneryKit.InlayTop, d.ground.park);
                }

                kit.Flat("Path", c, 0f, inner, ParkPath, SceneryKit.InlayTop, d.ground.plaza);
                kit.Flat("Path", c, 0f, ParkPath, inner, SceneryKit.InlayTop, d.ground.plaza);
                plan.Add("park", area);
                plan.SpawnCandidates.Add(c);
                break;
            case "plaza":
                kit.Flat("Plaza", c, 0f, inner, inner, SceneryKit.InlayTop, d.ground.plaza);
                plan.Add("plaza", area);
                // Two candidates on opposite sides of the diagonal, leaving the middle out. With
                // inner 20 they are 6 from the centre on each axis.
                plan.SpawnCandidates.Add(c + new Vector2(inner * 0.3f, inner * 0.3f));
                plan.SpawnCandidates.Add(c - new Vector2(inner * 0.3f, inner * 0.3f));
                break;
            case "yard":
                kit.Flat("Yard", c, 0f, inner, inner, SceneryKit.InlayTop, d.ground.plaza);
                plan.Add("yard", area);
                plan.SpawnCandidates.Add(c);
                break;
            // Takes "buildings" and also a name that matches none of the above. The yard zone
            // covers the same ground as the lots, and no spawn candidate is added.
            default:
                kit.Flat("Lots", c, 0f, inner, inner, SceneryKit.InlayTop, d.ground.lot);
                plan.Add("yard", area);
                Lots(plan, g, rng, c, inner);
                break;
        }
    }

    private static void Lots(SitePlan plan, GridPlan g, LayoutRandom rng, Vector2 c, float inner)
    {
        // The index drawn from the weights is used in lotsPerSide, so the two arrays must match in
        // length and order.
        int perSide = g.lotsPerSide[rng.Weighted(g.lotsPerSideWeights)];
        float lot = inner / perSide;
        for (int a = 0; a < perSide; a++)
        {
            for (int b = 0; b < perSide; b++)
            {
                var lc = new Vector2(c.X - (inner / 2f) + ((a + 0.5f) * lot), c.Y - (inner / 2f) + ((b + 0.5f) * lot));
                // The draw is made for each lot separately, and only in a two-by-two block, so one
                // block can mix whole and cut lots.
                if (perSide == 2 && rng.Chance(g.subdivideChance))
                {
                    float q = lot / 2f;
                    foreach ((float sx, float sz) in Quadrants)
                    {
                        // q is a quarter lot's side. A lot of 10 gives q 5, with centres 2.5 from
                        // the lot's centre and half extents of 2.5, so the four fill it exactly.
                        plan.Lots.Add(new Area(lc + new Vector2(sx * q / 2f, sz * q / 2f), 0f, q / 2f, q / 2f));
                    }
                }
                else
                {
                    plan.Lots.Add(new Area(lc, 0f, lot / 2f, lot / 2f));
                }
            }
        }
    }
}
