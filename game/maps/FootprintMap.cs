using System.Numerics;

namespace Kestova.Game.Maps;

/// <summary>
/// What ground is already taken, as boxes on the x/z plane in a hashed grid, so placing a prop
/// checks only its neighbours and thousands of props lay out in a moment.
/// </summary>
public sealed class FootprintMap
{
    private const float CellSize = 4f;
    private readonly List<(Vector2 Min, Vector2 Max)> boxes = new();
    private readonly Dictionary<(int, int), List<int>> cells = new();

    public int Count => boxes.Count;

    /// <summary>The box a rectangle of the given half extents covers once turned by <paramref name="yaw"/>.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(Vector2 center, float yaw, float halfLength, float halfWidth)
    {
        Vector2 a = Area.Direction(yaw);
        float ex = (MathF.Abs(a.X) * halfLength) + (MathF.Abs(a.Y) * halfWidth);
        float ez = (MathF.Abs(a.Y) * halfLength) + (MathF.Abs(a.X) * halfWidth);
        var e = new Vector2(ex, ez);
        return (center - e, center + e);
    }

    public bool IsFree(Vector2 min, Vector2 max)
    {
        for (int cx = Cell(min.X); cx <= Cell(max.X); cx++)
        {
            for (int cz = Cell(min.Y); cz <= Cell(max.Y); cz++)
            {
                if (!cells.TryGetValue((cx, cz), out List<int>? list))
                {
                    continue;
                }

                foreach (int i in list)
                {
                    (Vector2 bMin, Vector2 bMax) = boxes[i];
                    if (min.X < bMax.X && max.X > bMin.X && min.Y < bMax.Y && max.Y > bMin.Y)
                    {
                        return false;
                    }
                }
            }
        }

        return true;
    }

    public void Take(Vector2 min, Vector2 max)
    {
        int index = boxes.Count;
        boxes.Add((min, max));
        for (int cx = Cell(min.X); cx <= Cell(max.X); cx++)
        {
            for (int cz = Cell(min.Y); cz <= Cell(max.Y); cz++)
            {
                if (!cells.TryGetValue((cx, cz), out List<int>? list))
                {
                    list = new List<int>();
                    cells[(cx, cz)] = list;
                }

                list.Add(index);
            }
        }
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);
}
