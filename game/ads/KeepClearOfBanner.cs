using System.Numerics;
using Kestova.Advertising;
using Kestova.Engine.Core;
using Kestova.Engine.UI;

namespace Kestova.Game.Ads;

/// <summary>
/// Moves a screen element up (or down, for a top banner) just far enough to stay clear of the
/// banner, and back when it goes; the element's direct children (a second line) move with it and
/// are kept clear too.
/// </summary>
public sealed class KeepClearOfBanner : Component
{
    private const float Gap = 4f;

    private RectTransform? rect;
    private Vector2 home;
    private float shift;

    protected override void Start()
    {
        rect = GetComponent<RectTransform>();
        home = rect?.AnchoredPosition ?? Vector2.Zero;
    }

    private static ScreenRect WithChildren(RectTransform rect)
    {
        ScreenRect r = rect.ScreenRect;
        Vector2 min = r.Min, max = r.Max;
        for (int i = 0; i < rect.Transform.ChildCount; i++)
        {
            Transform child = rect.Transform.GetChild(i);
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<RectTransform>() is { } c)
            {
                min = Vector2.Min(min, c.ScreenRect.Min);
                max = Vector2.Max(max, c.ScreenRect.Max);
            }
        }

        return ScreenRect.FromMinMax(min, max);
    }

    protected override void LateUpdate()
    {
        if (rect is null)
        {
            return;
        }

        float wanted = 0f;
        if (HouseAdScreens.Instance is { } screens && screens && screens.Banner.IsVisible)
        {
            ScreenRect b = screens.Banner.ScreenRect;
            float scale = MathF.Max(rect.Scale, 0.01f);
            ScreenRect mine = WithChildren(rect);

            // where the element sits at home, in screen pixels
            float homeTop = mine.Y - (shift * scale);
            float homeBottom = homeTop + mine.Height;
            bool overlapsX = mine.X < b.Right && mine.Right > b.X;
            if (overlapsX && screens.Banner.Position == AdBannerPosition.Bottom && homeBottom > b.Y)
            {
                wanted = -((homeBottom - b.Y) / scale) - Gap;
            }
            else if (overlapsX && screens.Banner.Position == AdBannerPosition.Top && homeTop < b.Bottom)
            {
                wanted = ((b.Bottom - homeTop) / scale) + Gap;
            }
        }

        if (wanted != shift)
        {
            shift = wanted;
            rect.AnchoredPosition = home + new Vector2(0f, shift);
        }
    }
}
