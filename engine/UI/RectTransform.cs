using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.UI;

/// <summary>
/// An anchored rectangle, laid out against its parent's rectangle. Screen coordinates are y
/// down with (0, 0) at the top-left corner, so anchor (0, 0) is the parent's top-left and
/// (1, 1) its bottom-right; pivot (0, 0) is the element's own top-left.
/// <para>
/// <see cref="AnchorMin"/> and <see cref="AnchorMax"/> pick a region of the parent (equal
/// anchors: a point, different anchors: a stretched region); <see cref="SizeDelta"/> is the
/// size added to that region and <see cref="AnchoredPosition"/> moves the pivot away from the
/// anchor point, both in reference pixels. The result, <see cref="ScreenRect"/>, is in real
/// pixels. It is cached and recomputed only after a setting, the parent's rectangle, the
/// parent link or the screen size changed.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private Vector2 anchorMin = Centre;
    private Vector2 anchorMax = Centre;
    private Vector2 pivot = Centre;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private int settingsVersion;

    private ScreenRect rect;
    private float scale = 1f;
    private int stamp;
    private bool computed;
    private int seenSettings;
    private int seenTransform;
    private int seenScreen;
    private int seenParentStamp;
    private object? seenParent;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>Offset of the pivot from the anchor point, in reference pixels (y down).</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Change(ref anchoredPosition, value);
    }

    /// <summary>Size beyond the anchored region, in reference pixels (the plain size when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The rectangle in real screen pixels.</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            Refresh();
            return rect;
        }
    }

    /// <summary>Real pixels per reference pixel (the canvas's scale factor); multiply font sizes and radii by it.</summary>
    public float Scale
    {
        get
        {
            Refresh();
            return scale;
        }
    }

    /// <summary>The nearest canvas on this object or above it, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                Canvas? c = t.GameObject.GetComponent<Canvas>();
                if (c is not null)
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>Changes each time the rectangle is recomputed; children compare it.</summary>
    internal int Stamp
    {
        get
        {
            Refresh();
            return stamp;
        }
    }

    /// <summary>Sets both anchors, the pivot, the position and the size in one go.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        settingsVersion++;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> reference pixels on every side.</summary>
    public void Stretch(float inset = 0f) =>
        Set(Vector2.Zero, Vector2.One, Centre, Vector2.Zero, new Vector2(-2f * inset, -2f * inset));

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            settingsVersion++;
        }
    }

    private void Refresh()
    {
        Canvas? own = GameObject.GetComponent<Canvas>();
        if (own is not null)
        {
            // a canvas's rectangle is the screen; its settings only decide the scale
            float canvasScale = own.ScaleFactor;
            if (IsCurrent(own, own.SettingsVersion))
            {
                return;
            }

            Store(new ScreenRect(0f, 0f, Screen.Width, Screen.Height), canvasScale, own, own.SettingsVersion);
            return;
        }

        RectTransform? parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        ScreenRect parentRect;
        float parentScale;
        int parentStamp;
        if (parent is not null)
        {
            parentStamp = parent.Stamp;
            parentRect = parent.rect;
            parentScale = parent.scale;
        }
        else
        {
            // outside any canvas: lay out against the screen at the default scale, so the numbers stay meaningful
            parentStamp = 0;
            parentRect = new ScreenRect(0f, 0f, Screen.Width, Screen.Height);
            parentScale = Canvas.ComputeScaleFactor(Canvas.DefaultReferenceResolution, 1f, Screen.Width, Screen.Height);
        }

        if (IsCurrent(parent, parentStamp))
        {
            return;
        }

        Vector2 parentMin = parentRect.Min;
        Vector2 parentSize = parentRect.Size;
        Vector2 regionMin = parentMin + (anchorMin * parentSize);
        Vector2 regionMax = parentMin + (anchorMax * parentSize);
        Vector2 size = regionMax - regionMin + (sizeDelta * parentScale);
        Vector2 pivotPoint = Vector2.Lerp(regionMin, regionMax, pivot) + (anchoredPosition * parentScale);
        Vector2 min = pivotPoint - (pivot * size);
        Store(new ScreenRect(min.X, min.Y, size.X, size.Y), parentScale, parent, parentStamp);
    }

    private bool IsCurrent(object? parent, int parentStamp) =>
        computed
        && seenSettings == settingsVersion
        && seenTransform == Transform.Version
        && seenScreen == Screen.Version
        && ReferenceEquals(seenParent, parent)
        && seenParentStamp == parentStamp;

    private void Store(ScreenRect value, float newScale, object? parent, int parentStamp)
    {
        rect = value;
        scale = newScale;
        stamp++;
        computed = true;
        seenSettings = settingsVersion;
        seenTransform = Transform.Version;
        seenScreen = Screen.Version;
        seenParent = parent;
        seenParentStamp = parentStamp;
    }
}
