using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.UI;

namespace Kestova.Game.Match;

/// <summary>
/// Lives on the arrow canvas and, after the enemies have said where their arrows would go,
/// lays out every shown arrow at once (<see cref="ArrowLayout"/>): labels clear of each other
/// and of the HUD rectangles marked with <see cref="HudObstacle"/>, the most urgent ones
/// (dangerous or near) named first.
/// </summary>
public sealed class ArrowBoard : Component
{
    // a danger counts as if it were this much nearer: it matters more than food at the same distance
    private const float DangerWeight = 0.35f;

    // least free space around labels and arrowheads, reference pixels
    private const float Gap = 4f;

    // arrows this close, in arrowhead sizes, point the same way for the player: one arrow with a count
    private const float GroupReach = 1.25f;

    private readonly List<ArrowLabel> labels = new();
    private readonly List<HudObstacle> obstacles = new();
    private readonly ArrowLayout layout = new();
    private ArrowWish[] wishes = new ArrowWish[16];
    private ArrowPlacement[] placements = new ArrowPlacement[16];
    private ArrowLabel[] shown = new ArrowLabel[16];
    private ScreenRect[] rects = new ScreenRect[8];
    private Canvas? canvas;

    /// <summary>The board of the canvas on <paramref name="canvasObject"/>, added on first use.</summary>
    public static ArrowBoard For(GameObject canvasObject) =>
        canvasObject.GetComponent<ArrowBoard>() ?? canvasObject.AddComponent<ArrowBoard>();

    public ArrowLayout Layout => layout;

    /// <summary>The HUD pieces the arrows keep clear of.</summary>
    public IReadOnlyList<HudObstacle> Obstacles => obstacles;

    /// <summary>Every arrow label of the canvas, shown or not.</summary>
    public IReadOnlyList<ArrowLabel> Labels => labels;

    public void Add(ArrowLabel label)
    {
        if (!labels.Contains(label))
        {
            labels.Add(label);
        }
    }

    public void Remove(ArrowLabel label) => labels.Remove(label);

    public void Add(HudObstacle obstacle)
    {
        if (!obstacles.Contains(obstacle))
        {
            obstacles.Add(obstacle);
        }
    }

    public void Remove(HudObstacle obstacle) => obstacles.Remove(obstacle);

    protected override void LateUpdate()
    {
        canvas ??= GetComponent<Canvas>();
        float scale = canvas?.ScaleFactor ?? 1f;
        int n = 0;
        for (int i = labels.Count - 1; i >= 0; i--)
        {
            if (labels[i].IsDestroyed)
            {
                labels.RemoveAt(i);
            }
        }

        for (int i = 0; i < labels.Count; i++)
        {
            ArrowLabel l = labels[i];
            if (!l.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            Grow(n + 1);
            float priority = l.Distance * (l.Kind == SizeCueKind.Danger ? DangerWeight : 1f);
            wishes[n] = new ArrowWish(l.WishPoint, priority, l.FullSize * scale, l.ShortSize * scale, l.Kind == SizeCueKind.Danger, l.LetterAdvance * scale);
            shown[n] = l;
            n++;
        }

        if (n == 0)
        {
            return;
        }

        int m = 0;
        for (int i = 0; i < obstacles.Count; i++)
        {
            if (!obstacles[i].IsDestroyed && obstacles[i].TryGetScreenRect(out ScreenRect r))
            {
                if (m == rects.Length)
                {
                    Array.Resize(ref rects, rects.Length * 2);
                }

                rects[m++] = r;
            }
        }

        layout.GlyphSize = GlyphSide(shown[0]) * scale;
        layout.Gap = Gap * scale;
        layout.GroupRadius = GroupReach * layout.GlyphSize;
        layout.Run(wishes.AsSpan(0, n), rects.AsSpan(0, m), Screen.Width, Screen.Height, placements.AsSpan(0, n));
        for (int i = 0; i < n; i++)
        {
            shown[i].Apply(placements[i], scale, Screen.Width, Screen.Height);
        }
    }

    private static float GlyphSide(ArrowLabel l)
    {
        Vector2 size = l.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(34f, 34f);
        return MathF.Max(size.X, size.Y);
    }

    private void Grow(int n)
    {
        if (wishes.Length >= n)
        {
            return;
        }

        int size = Math.Max(n, wishes.Length * 2);
        Array.Resize(ref wishes, size);
        Array.Resize(ref placements, size);
        Array.Resize(ref shown, size);
    }
}
