/*
 * Builds the map's rim around the origin from the half size and border style in the map
 * description. Build places the four colliders first, then one visible edge chosen by style, then
 * the backdrop. Outward gives each side's direction, and AlongEdges turns it into evenly spaced
 * points and headings that the wall, fence and rock builders share. Rocks and Backdrop draw from
 * the same random source in turn, so adding or removing a draw changes what the later pieces get.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;
using Kestova.Game.Match;

namespace Kestova.Game.Maps;

/// <summary>
/// Closes the map: four invisible walls tall enough for the largest dinosaur, a visible edge
/// just inside them (a wall, a fence or a line of boulders) and a backdrop beyond (a skyline,
/// dunes or sheds) so the view past the edge is never empty.
/// </summary>
public static class BorderBuilder
{
    public const float WallThickness = 4f;
    public const float WallHeight = 40f;

    public static void Build(MapDescription d, SceneryKit kit, LayoutRandom rng)
    {
        float half = d.tuning.mapHalfSize;
        BorderStyle style = d.border;
        for (int side = 0; side < 4; side++)
        {
            var wall = new GameObject($"BorderWall_{side}") { Layer = MatchTags.SceneryLayer };
            wall.Transform.SetParent(kit.Root, worldPositionStays: false);
            Vector2 outward = Outward(side);
            // Half the thickness is added so the inner face lies exactly on the map edge: with a
            // half size of 100 the centre is at 102 and the wall spans 100 to 104.
            float offset = half + (WallThickness / 2f);
            wall.Transform.Position = new Vector3(outward.X * offset, 0f, outward.Y * offset);
            BoxCollider box = wall.AddComponent<BoxCollider>();
            // One extra thickness at each end makes neighbouring walls overlap at the corners and
            // leaves no gap: a half size of 100 gives 208, from -104 to 104.
            float length = (2f * half) + (2f * WallThickness);
            // The object stands at ground level, so the box is raised by half its height to span 0
            // to 40.
            box.Center = new Vector3(0f, WallHeight / 2f, 0f);
            // The walls are not rotated; sides facing along x are thin in x and long in z, the
            // other two the reverse.
            box.Size = outward.X != 0f ? new Vector3(WallThickness, WallHeight, length) : new Vector3(length, WallHeight, WallThickness);
        }

        switch (style.kind)
        {
            case "rocks": Rocks(kit, style, half, rng); break;
            case "fence": Fence(kit, style, half); break;
            // An unknown kind also gets the plain wall, so the edge is never left without a
            // visible border.
            default: Wall(kit, style, half); break;
        }

        Backdrop(kit, style, half, rng);
    }

    private static Vector2 Outward(int side) => side switch
    {
        0 => new Vector2(0f, 1f),
        1 => new Vector2(0f, -1f),
        2 => new Vector2(1f, 0f),
        _ => new Vector2(-1f, 0f),
    };

    /// <summary>
    /// Indexes past the end wrap round: with two colours, index 2 gives the first again. An empty
    /// list gives gray.
    /// </summary>
    private static Color ColorAt(BorderStyle s, int i) => s.colors.Length == 0 ? Color.Gray : s.colors[i % s.colors.Length];

    /// <summary>Points every <paramref name="spacing"/> along each side, <paramref name="inset"/> outside the play area, with the side's yaw.</summary>
    private static IEnumerable<(Vector2 At, float Yaw)> AlongEdges(float half, float spacing, float inset)
    {
        // The spacing is adjusted to fit a whole number of steps: a half size of 50 and spacing 7
        // give 14 steps of about 7.14. At least one step is kept for very wide spacings.
        int count = Math.Max(1, (int)MathF.Round(2f * half / spacing));
        float step = 2f * half / count;
        for (int side = 0; side < 4; side++)
        {
            Vector2 o = Outward(side);
            var along = new Vector2(-o.Y, o.X);
            // This heading turns a piece's local x along the side, so the x size callers pass is
            // its length along the edge and z its depth.
            float yaw = Area.YawOf(along);
            // Both ends are included, giving count + 1 points per side, so each corner gets one
            // point from each of the two sides meeting there.
            for (int k = 0; k <= count; k++)
            {
                float t = -half + (k * step);
                yield return ((o * (half + inset)) + (along * t), yaw);
            }
        }
    }

    private static void Wall(SceneryKit kit, BorderStyle s, float half)
    {
        foreach ((Vector2 at, float yaw) in AlongEdges(half, s.spacing, 0.5f))
        {
            kit.Piece("BorderWall", PrimitiveShape.Cube, new Vector3(at.X, s.height / 2f, at.Y), new Vector3(s.spacing, s.height, 0.6f), yaw, ColorAt(s, 0));
            // Pillars are 0.3 taller and deeper than the wall segments, so they stand out from
            // them on top and on both faces.
            kit.Piece("BorderPillar", PrimitiveShape.Cube, new Vector3(at.X, (s.height + 0.3f) / 2f, at.Y), new Vector3(0.9f, s.height + 0.3f, 0.9f), yaw, ColorAt(s, 1));
        }
    }

    private static void Fence(SceneryKit kit, BorderStyle s, float half)
    {
        foreach ((Vector2 at, float yaw) in AlongEdges(half, s.spacing, 0.4f))
        {
            // The cylinder takes half the height as its y scale, where the cubes take the full
            // height.
            kit.Piece("FencePost", PrimitiveShape.Cylinder, new Vector3(at.X, s.height / 2f, at.Y), new Vector3(0.2f, s.height / 2f, 0.2f), yaw, ColorAt(s, 0));
            kit.Piece("FenceRail", PrimitiveShape.Cube, new Vector3(at.X, s.height * 0.92f, at.Y), new Vector3(s.spacing, 0.12f, 0.12f), yaw, ColorAt(s, 0));
            // The mesh reaches from the ground to 0.9 of the height, where the rail overlaps its
            // top: at height 2 it ends at 1.8 and the rail covers 1.78 to 1.9.
            kit.Piece("FenceMesh", PrimitiveShape.Cube, new Vector3(at.X, s.height * 0.45f, at.Y), new Vector3(s.spacing, s.height * 0.9f, 0.04f), yaw, ColorAt(s, 1));
            kit.Piece("FenceKerb", PrimitiveShape.Cube, new Vector3(at.X, 0.15f, at.Y), new Vector3(s.spacing, 0.3f, 0.4f), yaw, ColorAt(s, 2));
        }
    }

    private static void Rocks(SceneryKit kit, BorderStyle s, float half, LayoutRandom rng)
    {
        foreach ((Vector2 at, float yaw) in AlongEdges(half, s.spacing, 1.2f))
        {
            for (int row = 0; row < 2; row++)
            {
                float size = rng.Range(s.spacing * 0.8f, s.spacing * 1.5f);
                float height = rng.Range(s.height * 0.6f, s.height * 1.3f) * (row == 0 ? 1f : 1.4f);
                // Row 0 gets only the random jitter; row 1 is also pushed 2.2 away from the map's
                // centre, forming a taller second line behind the first.
                Vector2 jitter = new Vector2(rng.Range(-0.6f, 0.6f), rng.Range(-0.6f, 0.6f)) + (Vector2.Normalize(at) * row * 2.2f);
                Vector2 p = at + jitter;
                // The centre sits at 0.3 of the height rather than half, which sinks the rock's
                // underside into the ground.
                kit.Piece("BorderRock", PrimitiveShape.Sphere, new Vector3(p.X, height * 0.3f, p.Y), new Vector3(size, height, size * 0.8f), rng.Range(0f, 180f), ColorAt(s, rng.Range(0, s.colors.Length)));
            }
        }
    }

    /// <summary>Things far beyond the edge, between a few and tens of units out, that no one can reach.</summary>
    private static void Backdrop(SceneryKit kit, BorderStyle s, float half, LayoutRandom rng)
    {
        for (int i = 0; i < s.backdropCount; i++)
        {
            Vector2 o = Outward(rng.Range(0, 4));
            var along = new Vector2(-o.Y, o.X);
            // Starting 8 past the edge keeps the centres beyond the invisible walls, which end 4
            // past it.
            float distance = half + rng.Range(8f, 40f);
            // The extra 30 at each end carries the backdrop past the corners, so diagonal views
            // are filled too.
            Vector2 at = (o * distance) + (along * rng.Range(-half - 30f, half + 30f));
            float height = rng.Range(s.backdropHeight);
            Color color = s.backdropColors.Length == 0 ? Color.Gray : rng.Pick(s.backdropColors);
            switch (s.backdrop)
            {
                case "dunes":
                    float length = rng.Range(25f, 60f);
                    // The sphere is centred on the ground with twice the height, so only its upper
                    // half shows and it rises to the drawn height.
                    kit.Piece("Dune", PrimitiveShape.Sphere, new Vector3(at.X, 0f, at.Y), new Vector3(length, height * 2f, length * rng.Range(0.35f, 0.6f)), Area.YawOf(along) + rng.Range(-25f, 25f), color);
                    break;
                case "sheds":
                    float w = rng.Range(10f, 22f);
                    kit.Piece("FarShed", PrimitiveShape.Cube, new Vector3(at.X, height / 2f, at.Y), new Vector3(w, height, rng.Range(8f, 14f)), Area.YawOf(along), color);
                    if (rng.Chance(0.3f))
                    {
                        kit.Piece("FarStack", PrimitiveShape.Cylinder, new Vector3(at.X, height * 1.2f, at.Y), new Vector3(2f, height * 1.2f, 2f), 0f, color);
                    }

                    break;
                case "skyline":
                    float side = rng.Range(8f, 16f);
                    kit.Piece("FarTower", PrimitiveShape.Cube, new Vector3(at.X, height / 2f, at.Y), new Vector3(side, height, side), Area.YawOf(along), color);
                    break;
                default:
                    // An unknown backdrop name places nothing and ends the whole loop at its first
                    // pass.
                    return;
            }
        }
    }
}
