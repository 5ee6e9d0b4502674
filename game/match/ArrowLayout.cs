using System.Numerics;
using Kestova.Engine.UI;

namespace Kestova.Game.Match;

/// <summary>
/// Lays out the off-screen arrows of one frame so that their labels never cover each other or
/// the HUD. Each arrowhead keeps the place <see cref="OffscreenArrow.Place"/> gave it unless
/// that lies under a HUD rectangle; then it slides along the same border to the nearest free
/// spot. Labels go inwards of their arrowhead, most urgent first: the first
/// <see cref="MaxFullLabels"/> with name and badge, the rest with the badge alone, each moved
/// along the border or stacked a row further in when its place is taken, and left out when no
/// place near its arrow is free.
/// </summary>
/// <remarks>Everything is in real screen pixels, y down. Buffers grow with the number of arrows and are kept, so a frame allocates nothing.</remarks>
public sealed class ArrowLayout
{
    /// <summary>Labels with names at most; more would crowd the border.</summary>
    public const int MaxFullLabels = 6;

    /// <summary>The most urgent dangers that always keep an arrow of their own, however close they point.</summary>
    public const int NamedDangers = 3;

    // the arrows' border, as in OffscreenArrow.Place: 90 % of the half-size around the centre
    private const float BorderFraction = 0.9f;

    // how far an arrowhead may slide to get out from under the HUD, as a share of the shorter border side
    private const float MaxGlyphTravel = 0.5f;

    // rows further in and half-label steps along the border a label may take
    private const int MaxRows = 3;
    private const int MaxShift = 10;

    // how far from its arrowhead a label may end up, in arrowhead sizes: farther, nobody could tell
    // whose it is; a badge alone may go a little farther, stacked beside the named ones
    private const float FullReach = 2.5f;
    private const float ShortReach = 6f;

    // overlaps thinner than this are rounding, not overlaps
    private const float Tolerance = 0.01f;

    private static readonly (int Row, int Shift)[] Candidates = BuildCandidates();

    private int[] order = new int[16];
    private int[] leader = new int[16];
    private int[] members = new int[16];
    private ScreenRect[] taken = new ScreenRect[32];
    private int takenCount;
    private float left, top, right, bottom, borderWidth, borderHeight;

    /// <summary>Side of the square an arrowhead covers, in real pixels.</summary>
    public float GlyphSize { get; set; } = 34f;

    /// <summary>Least free space between labels, arrowheads and HUD rectangles, in real pixels.</summary>
    public float Gap { get; set; } = 4f;

    /// <summary>
    /// Arrows whose places lie this close (real pixels) to a more urgent one's are drawn as one
    /// arrow with a count; 0 draws every arrow on its own.
    /// </summary>
    public float GroupRadius { get; set; }

    /// <summary>
    /// Places every arrow of <paramref name="wishes"/> into the same index of <paramref name="results"/>,
    /// keeping clear of <paramref name="obstacles"/> on a screen of <paramref name="width"/> x <paramref name="height"/>.
    /// </summary>
    public void Run(ReadOnlySpan<ArrowWish> wishes, ReadOnlySpan<ScreenRect> obstacles, float width, float height, Span<ArrowPlacement> results)
    {
        int n = wishes.Length;
        if (results.Length < n)
        {
            throw new ArgumentException("one result is needed per wish", nameof(results));
        }

        left = width * (1f - BorderFraction) / 2f;
        top = height * (1f - BorderFraction) / 2f;
        right = width - left;
        bottom = height - top;
        borderWidth = right - left;
        borderHeight = bottom - top;
        Grow(n);
        SortByPriority(wishes);
        Group(wishes);

        takenCount = 0;
        for (int rank = 0; rank < n; rank++)
        {
            int i = order[rank];
            if (leader[i] >= 0)
            {
                continue;
            }

            Vector2 glyph = SlideGlyph(wishes[i].Point, obstacles);
            results[i] = new ArrowPlacement(glyph, default, ArrowLabelForm.Hidden, members[i]);
            taken[takenCount++] = Square(glyph, GlyphSize);
        }

        // the labels, in order of urgency; a group's label is wider by its count
        int named = 0;
        for (int rank = 0; rank < n; rank++)
        {
            int i = order[rank];
            if (leader[i] >= 0)
            {
                continue;
            }

            ArrowWish wish = wishes[i];
            Vector2 glyph = results[i].Glyph;
            var extra = new Vector2(members[i] > 1 ? MathF.Max(GlyphSize, CountLetters(members[i]) * wish.LetterWidth) : 0f, 0f);
            int edge = EdgeAt(ParamOf(glyph));
            ArrowLabelForm form = ArrowLabelForm.Hidden;
            ScreenRect label = default;
            if (named < MaxFullLabels && TryLabel(glyph, edge, wish.FullSize + extra, FullReach, obstacles, width, height, out label))
            {
                form = ArrowLabelForm.Full;
            }
            else if (TryLabel(glyph, edge, wish.ShortSize + extra, ShortReach, obstacles, width, height, out label))
            {
                form = ArrowLabelForm.Short;
            }

            named++;
            if (form != ArrowLabelForm.Hidden)
            {
                taken[takenCount++] = label;
            }

            results[i] = new ArrowPlacement(glyph, form == ArrowLabelForm.Hidden ? default : label, form, members[i]);
        }

        // the members of a group are drawn as their leader
        for (int i = 0; i < n; i++)
        {
            if (leader[i] >= 0)
            {
                results[i] = new ArrowPlacement(results[leader[i]].Glyph, default, ArrowLabelForm.Grouped, 0);
            }
        }
    }

    /// <summary>
    /// Joins each arrow to the most urgent earlier one that points the same way (within
    /// <see cref="GroupRadius"/>); the most urgent dangers stay on their own, and a danger joins
    /// only a danger, so what can eat the player is never hidden behind food.
    /// </summary>
    private void Group(ReadOnlySpan<ArrowWish> wishes)
    {
        int dangers = 0;
        float r2 = GroupRadius * GroupRadius;
        for (int rank = 0; rank < wishes.Length; rank++)
        {
            int i = order[rank];
            ArrowWish w = wishes[i];
            leader[i] = -1;
            members[i] = 1;
            bool ownArrow = w.Danger && dangers++ < NamedDangers;
            if (ownArrow || GroupRadius <= 0f || !float.IsFinite(w.Point.X) || !float.IsFinite(w.Point.Y))
            {
                continue;
            }

            for (int before = 0; before < rank; before++)
            {
                int j = order[before];
                if (leader[j] < 0 && (wishes[j].Danger || !w.Danger) && Vector2.DistanceSquared(wishes[j].Point, w.Point) <= r2)
                {
                    leader[i] = j;
                    members[j]++;
                    break;
                }
            }
        }
    }

    /// <summary>Whether two rectangles share more than a rounding error of area.</summary>
    public static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.Right - Tolerance && b.X < a.Right - Tolerance && a.Y < b.Bottom - Tolerance && b.Y < a.Bottom - Tolerance;

    private static ScreenRect Square(Vector2 centre, float side) => new(centre.X - (side / 2f), centre.Y - (side / 2f), side, side);

    private static ScreenRect Inflate(ScreenRect r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    private static (int Row, int Shift)[] BuildCandidates()
    {
        var list = new List<(int Row, int Shift)>();
        for (int row = 0; row < MaxRows; row++)
        {
            for (int shift = -MaxShift; shift <= MaxShift; shift++)
            {
                list.Add((row, shift));
            }
        }

        // nearest to the arrow first; a row further in costs about as much as one and a half steps aside
        list.Sort(static (a, b) =>
        {
            int byCost = Cost(a).CompareTo(Cost(b));
            return byCost != 0 ? byCost : a.Row != b.Row ? a.Row.CompareTo(b.Row) : b.Shift.CompareTo(a.Shift);
        });
        return list.ToArray();

        static float Cost((int Row, int Shift) c) => Math.Abs(c.Shift) + (1.5f * c.Row);
    }

    private void Grow(int n)
    {
        if (order.Length < n)
        {
            order = new int[Math.Max(n, order.Length * 2)];
            leader = new int[order.Length];
            members = new int[order.Length];
        }

        if (taken.Length < 2 * n)
        {
            taken = new ScreenRect[Math.Max(2 * n, taken.Length * 2)];
        }
    }

    private void SortByPriority(ReadOnlySpan<ArrowWish> wishes)
    {
        // insertion sort: a handful of arrows, no allocation, and equal priorities keep their order
        for (int i = 0; i < wishes.Length; i++)
        {
            int j = i;
            while (j > 0 && wishes[order[j - 1]].Priority > wishes[i].Priority)
            {
                order[j] = order[j - 1];
                j--;
            }

            order[j] = i;
        }
    }

    private Vector2 SlideGlyph(Vector2 wish, ReadOnlySpan<ScreenRect> obstacles)
    {
        // arrowheads where they wish may overlap (enemies in the same direction); those pushed out
        // from under the HUD spread out along the border instead of piling up on one free spot
        if (Free(Square(wish, GlyphSize), obstacles) || !float.IsFinite(wish.X) || !float.IsFinite(wish.Y))
        {
            return wish;
        }

        float s0 = ParamOf(wish);
        float step = GlyphSize / 2f;
        int steps = (int)MathF.Ceiling(MaxGlyphTravel * MathF.Min(borderWidth, borderHeight) / step);

        // first a spot clear of the other arrowheads too; on a crowded stretch, one on top of them
        for (int pass = 0; pass < 2; pass++)
        {
            for (int k = 1; k <= steps; k++)
            {
                for (int sign = -1; sign <= 1; sign += 2)
                {
                    Vector2 p = PointAt(s0 + (sign * k * step));
                    ScreenRect r = Square(p, GlyphSize);
                    if (Free(r, obstacles) && (pass == 1 || !TakenOverlaps(r)))
                    {
                        return p;
                    }
                }
            }
        }

        // nowhere free nearby: the wish, under the HUD, still points the right way
        return wish;
    }

    private bool Free(ScreenRect r, ReadOnlySpan<ScreenRect> obstacles)
    {
        for (int i = 0; i < obstacles.Length; i++)
        {
            if (Overlap(r, Inflate(obstacles[i], Gap)))
            {
                return false;
            }
        }

        return true;
    }

    private bool TryLabel(Vector2 glyph, int edge, Vector2 size, float reach, ReadOnlySpan<ScreenRect> obstacles, float width, float height, out ScreenRect label)
    {
        Vector2 inward = edge switch
        {
            0 => new Vector2(0f, 1f),
            1 => new Vector2(-1f, 0f),
            2 => new Vector2(0f, -1f),
            _ => new Vector2(1f, 0f),
        };
        bool horizontalEdge = edge is 0 or 2;
        Vector2 along = horizontalEdge ? new Vector2(1f, 0f) : new Vector2(0f, 1f);
        float depth = horizontalEdge ? size.Y : size.X;
        float breadth = horizontalEdge ? size.X : size.Y;
        Vector2 home = glyph + (inward * ((GlyphSize / 2f) + Gap + (depth / 2f)));
        float rowStep = depth + Gap;
        float shiftStep = (breadth + Gap) / 2f;

        foreach ((int row, int shift) in Candidates)
        {
            Vector2 centre = home + (inward * (row * rowStep)) + (along * (shift * shiftStep));
            ScreenRect r = KeepOnScreen(new ScreenRect(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y), width, height);
            if (Distance(r, glyph) - (GlyphSize / 2f) <= reach * GlyphSize && Free(r, obstacles) && !TakenOverlaps(Inflate(r, Gap)))
            {
                label = r;
                return true;
            }
        }

        label = default;
        return false;
    }

    /// <summary>Distance from a point to the nearest point of a rectangle (0 inside).</summary>
    private static float Distance(ScreenRect r, Vector2 p)
    {
        float dx = MathF.Max(MathF.Max(r.X - p.X, p.X - r.Right), 0f);
        float dy = MathF.Max(MathF.Max(r.Y - p.Y, p.Y - r.Bottom), 0f);
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }

    private ScreenRect KeepOnScreen(ScreenRect r, float width, float height)
    {
        float x = Math.Clamp(r.X, Gap, MathF.Max(Gap, width - Gap - r.Width));
        float y = Math.Clamp(r.Y, Gap, MathF.Max(Gap, height - Gap - r.Height));
        return r with { X = x, Y = y };
    }

    private bool TakenOverlaps(ScreenRect r)
    {
        for (int i = 0; i < takenCount; i++)
        {
            if (Overlap(r, taken[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Distance along the border, clockwise from its top-left corner, of the border point nearest <paramref name="p"/>.</summary>
    private float ParamOf(Vector2 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
        {
            return 0f;
        }

        float toTop = MathF.Abs(p.Y - top), toRight = MathF.Abs(p.X - right);
        float toBottom = MathF.Abs(p.Y - bottom), toLeft = MathF.Abs(p.X - left);
        float nearest = MathF.Min(MathF.Min(toTop, toRight), MathF.Min(toBottom, toLeft));
        if (nearest == toTop)
        {
            return Math.Clamp(p.X - left, 0f, borderWidth);
        }

        if (nearest == toRight)
        {
            return borderWidth + Math.Clamp(p.Y - top, 0f, borderHeight);
        }

        if (nearest == toBottom)
        {
            return borderWidth + borderHeight + Math.Clamp(right - p.X, 0f, borderWidth);
        }

        return (2f * borderWidth) + borderHeight + Math.Clamp(bottom - p.Y, 0f, borderHeight);
    }

    private Vector2 PointAt(float s)
    {
        float perimeter = 2f * (borderWidth + borderHeight);
        s %= perimeter;
        if (s < 0f)
        {
            s += perimeter;
        }

        if (s < borderWidth)
        {
            return new Vector2(left + s, top);
        }

        s -= borderWidth;
        if (s < borderHeight)
        {
            return new Vector2(right, top + s);
        }

        s -= borderHeight;
        if (s < borderWidth)
        {
            return new Vector2(right - s, bottom);
        }

        return new Vector2(left, bottom - (s - borderWidth));
    }

    /// <summary>Which side a border distance lies on: 0 top, 1 right, 2 bottom, 3 left.</summary>
    private int EdgeAt(float s)
    {
        float perimeter = 2f * (borderWidth + borderHeight);
        s %= perimeter;
        if (s < 0f)
        {
            s += perimeter;
        }

        if (s < borderWidth)
        {
            return 0;
        }

        if (s < borderWidth + borderHeight)
        {
            return 1;
        }

        return s < (2f * borderWidth) + borderHeight ? 2 : 3;
    }

    // the letters a group's count adds to its label: a space or gap, the "& " or "x", and the digits
    private static int CountLetters(int members)
    {
        int digits = 1;
        for (int v = members; v >= 10; v /= 10)
        {
            digits++;
        }

        return 3 + digits;
    }
}
