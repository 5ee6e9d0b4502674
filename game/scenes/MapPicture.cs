using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Maps;

namespace Kestova.Game.Scenes;

/// <summary>
/// A picture of a map seen from straight above, drawn from the map itself: the map is laid out
/// once from its data file (the same layout a match gets), every piece's footprint is painted
/// into a small grid, the tallest piece on top and lit by its height, and the grid is shown as
/// rows of coloured runs. Pictures are made once per running game.
/// </summary>
public sealed class MapPicture : Component
{
    /// <summary>Cells along each side of a picture.</summary>
    public const int Cells = 64;

    private readonly List<GameObject> runs = new();
    private Vector2 size;
    private float cropTop;
    private float cropBottom = 1f;

    /// <summary>The map shown, or None.</summary>
    public Map Shown { get; private set; } = Map.None;

    /// <summary>How many coloured runs draw the current picture.</summary>
    public int RunCount => runs.Count;

    /// <summary>A picture of <paramref name="pictureSize"/> in the middle of <paramref name="parent"/>; <paramref name="band"/> keeps the middle rows of the square map (1 = all).</summary>
    public static MapPicture Create(Component parent, string name, Vector2 pictureSize, float band = 1f)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, pictureSize);
        MapPicture p = o.AddComponent<MapPicture>();
        p.size = pictureSize;
        float b = Math.Clamp(band, 0.05f, 1f);
        p.cropTop = (1f - b) / 2f;
        p.cropBottom = 1f - p.cropTop;
        return p;
    }

    /// <summary>The picture's cells, row by row from the map's far edge (north up), made when first asked for.</summary>
    public static Color[] PictureOf(Map map)
    {
        Dictionary<Map, Color[]> pictures = GameHost.Current?.Own<MapPictures>().ByMap ?? new Dictionary<Map, Color[]>();
        if (!pictures.TryGetValue(map, out Color[]? cells))
        {
            cells = Paint(map);
            pictures[map] = cells;
        }

        return cells;
    }

    public void Show(Map map)
    {
        if (map == Shown)
        {
            return;
        }

        Shown = map;
        foreach (GameObject r in runs)
        {
            Destroy(r);
        }

        runs.Clear();
        if (map == Map.None)
        {
            return;
        }

        Color[] cells = PictureOf(map);
        int firstRow = (int)(cropTop * Cells);
        int lastRow = Math.Max(firstRow + 1, (int)MathF.Ceiling(cropBottom * Cells));
        float cellW = size.X / Cells;
        float cellH = size.Y / (lastRow - firstRow);
        for (int row = firstRow; row < lastRow; row++)
        {
            int start = 0;
            for (int col = 1; col <= Cells; col++)
            {
                if (col < Cells && cells[(row * Cells) + col] == cells[(row * Cells) + start])
                {
                    continue;
                }

                var o = new GameObject("Run");
                o.Transform.SetParent(Transform, false);
                // a hair of overlap hides the seams between neighbouring runs
                o.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(start * cellW, (row - firstRow) * cellH), new Vector2(((col - start) * cellW) + 0.6f, cellH + 0.6f));
                o.AddComponent<Panel>().Color = cells[(row * Cells) + start];
                runs.Add(o);
                start = col;
            }
        }
    }

    /// <summary>Lays the map out in the scene being built, paints it and takes it away again before anything sees it.</summary>
    private static Color[] Paint(Map map)
    {
        MapDescription d = MapFile.Load(map);
        MapSite site = MapLayout.BuildSite(d);
        site.Holder.SetActive(false);
        site.Scenery.SetActive(false);
        var renderers = new List<MeshRenderer>();
        site.Scenery.GetComponentsInChildren(renderers, includeInactive: true);
        var props = new List<MeshRenderer>();
        site.Holder.GetComponentsInChildren(props, includeInactive: true);
        renderers.AddRange(props);

        var cells = new Color[Cells * Cells];
        var tops = new float[Cells * Cells];
        Array.Fill(cells, d.tuning.groundColor);
        Array.Fill(tops, float.NegativeInfinity);
        // a little past the edge, so the border shows on every side
        float half = d.tuning.mapHalfSize * 1.06f;
        float tallest = 1f;
        foreach (MeshRenderer r in renderers)
        {
            tallest = MathF.Max(tallest, Footprint(r).Top);
        }

        // people, cars and street furniture would only be noise at this size: ground, streets and buildings show the map
        float smallest = 1.5f * (2f * half / Cells);
        foreach (MeshRenderer r in renderers)
        {
            (Vector2 min, Vector2 max, float top) = Footprint(r);
            Vector2 extent = max - min;
            if (!r.Visible || r.Material.Color.A < 0.2f || MathF.Max(extent.X, extent.Y) < smallest)
            {
                continue;
            }

            // x runs east to the right, z north to the top of the picture
            int c0 = Math.Max(0, (int)((min.X + half) / (2f * half) * Cells));
            int c1 = Math.Min(Cells - 1, (int)((max.X + half) / (2f * half) * Cells));
            int r0 = Math.Max(0, (int)((half - max.Y) / (2f * half) * Cells));
            int r1 = Math.Min(Cells - 1, (int)((half - min.Y) / (2f * half) * Cells));
            float light = 0.72f + (0.38f * Math.Clamp(top / tallest, 0f, 1f));
            Color c = r.Material.Color;
            var lit = new Color(MathF.Min(1f, c.R * light), MathF.Min(1f, c.G * light), MathF.Min(1f, c.B * light), 1f);
            for (int row = r0; row <= r1; row++)
            {
                for (int col = c0; col <= c1; col++)
                {
                    int i = (row * Cells) + col;
                    if (top >= tops[i])
                    {
                        tops[i] = top;
                        cells[i] = lit;
                    }
                }
            }
        }

        Destroy(site.Holder);
        Destroy(site.Scenery);
        return cells;
    }

    private static (Vector2 Min, Vector2 Max, float Top) Footprint(MeshRenderer r)
    {
        float extent = r.Shape == PrimitiveShape.Plane ? 5f : 0.5f;
        Matrix4x4 m = r.WorldMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        float top = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            float up = r.Shape is PrimitiveShape.Cylinder or PrimitiveShape.Capsule ? 1f : 0.5f;
            var corner = new Vector3((i & 1) == 0 ? -extent : extent, (i & 2) == 0 ? -up : up, (i & 4) == 0 ? -extent : extent);
            if (r.Shape == PrimitiveShape.Plane)
            {
                corner.Y = 0f;
            }

            Vector3 w = Vector3.Transform(corner, m);
            min = Vector2.Min(min, new Vector2(w.X, w.Z));
            max = Vector2.Max(max, new Vector2(w.X, w.Z));
            top = MathF.Max(top, w.Y);
        }

        return (min, max, top);
    }
}
