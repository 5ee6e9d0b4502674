using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.UI;

/// <summary>
/// Root of a UI tree: its own rectangle is the whole screen and its children are laid out in
/// reference pixels that it scales to real pixels. Canvases draw in <see cref="SortOrder"/>
/// (higher on top; ties in the order they were switched on).
/// <para>
/// Scaling, by default, matches the screen height against the reference height: the HUD is
/// designed for 720 lines, and a wider window shows more play area at the sides instead of
/// a bigger HUD. <see cref="MatchWidthOrHeight"/> blends width and height on a logarithmic
/// scale (0 = width only, 1 = height only), so a blend never favours growing over shrinking.
/// </para>
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    private Vector2 referenceResolution = DefaultReferenceResolution;
    private float matchWidthOrHeight = 1f;
    private ScreenMatchMode matchMode = ScreenMatchMode.MatchWidthOrHeight;
    private Vector2? portraitReferenceResolution;
    private Vector2? fitContent;
    private CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private float constantScaleFactor = 1f;
    private float cachedScale = 1f;
    private int cachedScreenVersion = -1;
    private int cachedSettingsVersion = -1;
    private RectTransform? rectTransform;

    /// <summary>The player's interface size on every canvas of the running game, 0.75 to 1.5 (1 as designed).</summary>
    public static float InterfaceScale
    {
        get => GameHost.Current?.Own<InterfaceState>().InterfaceScale ?? 1f;
        set
        {
            InterfaceState s = GameHost.Require().Own<InterfaceState>();
            float v = Math.Clamp(float.IsFinite(value) ? value : 1f, MinInterfaceScale, MaxInterfaceScale);
            if (v != s.InterfaceScale)
            {
                s.InterfaceScale = v;
                s.InterfaceVersion++;
            }
        }
    }

    private static int InterfaceVersion => GameHost.Current?.Own<InterfaceState>().InterfaceVersion ?? 0;

    public const float MinInterfaceScale = 0.75f;
    public const float MaxInterfaceScale = 1.5f;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Draw order among canvases: higher draws on top and takes the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// Its controls join those of the canvases below for Tab and the arrows instead of keeping
    /// the keyboard to themselves (a strip along the edge, unlike a dialog).
    /// </summary>
    public bool SharesKeyboard { get; set; }

    /// <summary>The screen size the layout was designed for, in reference pixels.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = Vector2.Max(value, Vector2.One);
            SettingsVersion++;
        }
    }

    /// <summary>0 scales with the width, 1 with the height, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            SettingsVersion++;
        }
    }

    /// <summary>How width and height decide the scale (blend, or the smaller ratio).</summary>
    public ScreenMatchMode MatchMode
    {
        get => matchMode;
        set
        {
            matchMode = value;
            SettingsVersion++;
        }
    }

    /// <summary>The reference used while the screen is taller than wide; null keeps <see cref="ReferenceResolution"/> for every shape.</summary>
    public Vector2? PortraitReferenceResolution
    {
        get => portraitReferenceResolution;
        set
        {
            portraitReferenceResolution = value is { } v ? Vector2.Max(v, Vector2.One) : null;
            SettingsVersion++;
        }
    }

    /// <summary>
    /// The size of what the canvas really shows (a dialog's box and its margin), in reference
    /// pixels; null when it fills the reference. With <see cref="ScreenMatchMode.Expand"/> the
    /// canvas then scales so that this fits the window rather than the whole reference: a narrow
    /// window no longer shrinks a dialog for room it does not use, and a dialog larger than an
    /// upright reference still fits. It never grows beyond what the reference's height gives.
    /// </summary>
    public Vector2? FitContent
    {
        get => fitContent;
        set
        {
            fitContent = value is { } v ? Vector2.Max(v, Vector2.One) : null;
            SettingsVersion++;
        }
    }

    /// <summary>The reference resolution in use for the current screen.</summary>
    public Vector2 CurrentReferenceResolution =>
        portraitReferenceResolution is { } portrait && Screen.IsPortrait ? portrait : referenceResolution;

    public CanvasScaleMode ScaleMode
    {
        get => scaleMode;
        set
        {
            scaleMode = value;
            SettingsVersion++;
        }
    }

    /// <summary>Real pixels per reference pixel in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor
    {
        get => constantScaleFactor;
        set
        {
            constantScaleFactor = MathF.Max(value, 0.01f);
            SettingsVersion++;
        }
    }

    /// <summary>Real pixels per reference pixel for the current screen size.</summary>
    public float ScaleFactor
    {
        get
        {
            if (cachedScreenVersion != Screen.Version || cachedSettingsVersion != SettingsVersion)
            {
                cachedScale = scaleMode == CanvasScaleMode.ConstantPixelSize ? constantScaleFactor
                    : matchMode == ScreenMatchMode.Expand ? ScaledToFit(ComputeFittingScaleFactor(CurrentReferenceResolution, fitContent, Screen.Width, Screen.Height))
                    : ScaledToFit(ComputeScaleFactor(CurrentReferenceResolution, matchWidthOrHeight, Screen.Width, Screen.Height));
                cachedScreenVersion = Screen.Version;
                cachedSettingsVersion = SettingsVersion;
            }

            return cachedScale;
        }
    }

    /// <summary>
    /// The designed scale <paramref name="fit"/> at the player's interface size. Larger sizes grow
    /// a canvas only as far as its content still fits the window (an upright window already
    /// shows its upright layout as large as it goes), so a larger interface never pushes a
    /// dialog off the screen. Smaller sizes shrink it, but never below the scale at which the
    /// small print (<see cref="SmallPrintSize"/>) stays readable, nor below the designed scale
    /// where that one is already at the limit (a small or upright window).
    /// </summary>
    private float ScaledToFit(float fit)
    {
        float interfaceScale = InterfaceScale;
        if (interfaceScale < 1f)
        {
            float readable = Text.ReadableFloor / SmallPrintSize * Math.Max(1, Screen.Height) / 720f;
            return MathF.Max(fit * interfaceScale, MathF.Min(fit, readable));
        }

        if (interfaceScale == 1f || (Screen.IsPortrait && portraitReferenceResolution is not null))
        {
            return fit;
        }

        return MathF.Min(fit * interfaceScale, MathF.Max(fit, ComputeExpandScaleFactor(fitContent ?? CurrentReferenceResolution, Screen.Width, Screen.Height)));
    }

    /// <summary>The smallest letters the screens are laid out with, in reference pixels.</summary>
    public const float SmallPrintSize = 13f;

    /// <summary>The canvas's own rectangle (always the whole screen).</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform is null || rectTransform.IsDestroyed)
            {
                rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            }

            return rectTransform;
        }
    }

    /// <summary>
    /// Grows when a setting that changes the scale changes, the canvas's own or the interface
    /// size (both counts only grow, so their sum does too); layouts compare it.
    /// </summary>
    internal int SettingsVersion
    {
        get => ownSettingsVersion + InterfaceVersion;
        private set => ownSettingsVersion = value - InterfaceVersion;
    }

    private int ownSettingsVersion;

    /// <summary>When it was last switched on: breaks sort-order ties.</summary>
    internal long EnableOrder { get; set; }

    /// <summary>Scale for a screen against a reference resolution, blending log-width and log-height ratios.</summary>
    public static float ComputeScaleFactor(Vector2 reference, float matchWidthOrHeight, int screenWidth, int screenHeight)
    {
        float logWidth = MathF.Log2(Math.Max(1, screenWidth) / MathF.Max(reference.X, 1f));
        float logHeight = MathF.Log2(Math.Max(1, screenHeight) / MathF.Max(reference.Y, 1f));
        float blended = logWidth + ((logHeight - logWidth) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
        return MathF.Pow(2f, blended);
    }

    /// <summary>Scale at which the whole reference fits the screen: the smaller of the width and height ratios.</summary>
    public static float ComputeExpandScaleFactor(Vector2 reference, int screenWidth, int screenHeight) =>
        MathF.Min(Math.Max(1, screenWidth) / MathF.Max(reference.X, 1f), Math.Max(1, screenHeight) / MathF.Max(reference.Y, 1f));

    /// <summary>
    /// The expand scale, moved towards what fits <paramref name="content"/>: as large as the
    /// content allows up to the reference height's scale, but never so large that it does not fit.
    /// </summary>
    public static float ComputeFittingScaleFactor(Vector2 reference, Vector2? content, int screenWidth, int screenHeight)
    {
        float expand = ComputeExpandScaleFactor(reference, screenWidth, screenHeight);
        if (content is not { } c)
        {
            return expand;
        }

        float fit = ComputeExpandScaleFactor(c, screenWidth, screenHeight);
        float byHeight = Math.Max(1, screenHeight) / MathF.Max(reference.Y, 1f);
        return MathF.Min(MathF.Max(expand, MathF.Min(fit, byHeight)), fit);
    }

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable() => UISystem.Of(Host).Register(this);

    protected override void OnDisable() => UISystem.Of(Host).Unregister(this);
}
