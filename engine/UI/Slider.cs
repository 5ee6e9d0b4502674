using System.Numerics;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;

namespace Kestova.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, filling its rectangle
/// from the left. The value is kept inside the range at every change, also when the range
/// moves under it (the level bar raises its minimum, then sets 0 and lands on the minimum).
/// A non-interactable slider is a plain progress bar: no handle, no tint, no pointer.
/// </summary>
public sealed class Slider : Selectable
{
    /// <summary>Fraction of the range one arrow key press moves a slider that is not in whole numbers.</summary>
    public const float KeyboardStepFraction = 0.1f;

    // the knob's radius as a share of the track's height
    private const float HandleRadiusPerHeight = 0.75f;

    private float minValue;
    private float maxValue = 1f;
    private float current;
    private bool wholeNumbers;

    public UIEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = wholeNumbers ? MathF.Round(value) : value;
            Apply(current, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = wholeNumbers ? MathF.Round(value) : value;
            Apply(current, notify: true);
        }
    }

    public float Value
    {
        get => current;
        set => Apply(value, notify: true);
    }

    /// <summary>The value as a fraction of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => Mathf.InverseLerp(minValue, maxValue, current);
        set => Apply(Mathf.Lerp(minValue, maxValue, value), notify: true);
    }

    /// <summary>Rounds the value (and the limits) to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            if (value)
            {
                minValue = MathF.Round(minValue);
                maxValue = MathF.Round(maxValue);
            }

            Apply(current, notify: true);
        }
    }

    public Color BackgroundColor { get; set; } = new(0f, 0f, 0f, 0.45f);

    public Color FillColor { get; set; } = new(0.36f, 0.83f, 0.35f);

    public Color HandleColor { get; set; } = Color.White;

    /// <summary>Corner radius of the track and fill in reference pixels.</summary>
    public float CornerRadius { get; set; } = 6f;

    /// <summary>A handle is drawn only on a slider the player can drag.</summary>
    public bool ShowsHandle => Interactable;

    /// <summary>The knob's radius in real pixels: it stands out of the thin track on every side.</summary>
    public float HandleRadius => ScreenRect.Height * HandleRadiusPerHeight;

    /// <summary>Where the knob's centre is drawn: the end of the fill, halfway down the track.</summary>
    public Vector2 HandleCenter
    {
        get
        {
            ScreenRect f = FillRect;
            return new Vector2(f.Right, f.Y + (f.Height / 2f));
        }
    }

    /// <summary>
    /// The track grown by the knob's radius on every side: the knob is drawn past the track's
    /// ends and edges, and every part of it takes a press (a press beyond an end sets that end).
    /// </summary>
    public override ScreenRect HitRect
    {
        get
        {
            ScreenRect r = ScreenRect;
            if (!ShowsHandle)
            {
                return r;
            }

            float k = HandleRadius;
            return new ScreenRect(r.X - k, r.Y - k, r.Width + (2f * k), r.Height + (2f * k));
        }
    }

    /// <summary>Tint for the renderer; a progress bar keeps its own colours.</summary>
    public Color DrawTint => Interactable ? CurrentTint : Color.White;

    /// <summary>The filled portion of the rectangle, in real pixels.</summary>
    public ScreenRect FillRect
    {
        get
        {
            ScreenRect r = ScreenRect;
            return r with { Width = r.Width * NormalizedValue };
        }
    }

    internal override bool TakesPointer => RaycastTarget && Interactable;

    /// <summary>Sets the value (clamped) without calling the handlers.</summary>
    public void SetValueWithoutNotify(float newValue) => Apply(newValue, notify: false);

    internal override void OnPointerDown(Vector2 point) => FollowPointer(point);

    internal override void OnPointerDrag(Vector2 point) => FollowPointer(point);

    internal override bool OnMove(Vector2 direction)
    {
        if (direction.X == 0f)
        {
            return false;
        }

        float step = wholeNumbers ? 1f : (maxValue - minValue) * KeyboardStepFraction;
        Value = current + (MathF.Sign(direction.X) * step);
        return true;
    }

    private void FollowPointer(Vector2 point)
    {
        ScreenRect r = ScreenRect;
        if (r.Width > 0f)
        {
            NormalizedValue = (point.X - r.X) / r.Width;
        }
    }

    private void Apply(float requested, bool notify)
    {
        // min is tested first, as the game expects when it raises the minimum above the maximum for a moment
        float next = Mathf.Clamp(requested, minValue, maxValue);
        if (wholeNumbers)
        {
            next = MathF.Round(next);
        }

        if (next == current)
        {
            return;
        }

        current = next;
        if (notify)
        {
            OnValueChanged.Invoke(current);
        }
    }
}
