using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.UI;

namespace Kestova.Game.Match;

/// <summary>
/// A "+N" that rises and fades above the HUD; copies are made from the hidden template text.
/// Gains that come quickly one after another add up in the newest copy instead of piling new
/// copies on top of it, so a run of bites reads as one growing number, not a blur.
/// </summary>
public sealed class FloatingScoreText : Component
{
    public const float RisePixels = 90f;
    public const float Seconds = 1.2f;

    /// <summary>A gain this soon after the newest copy appeared joins it.</summary>
    public const float MergeSeconds = 0.5f;

    /// <summary>How far an older copy moves up when a new one starts under it, reference pixels: one line of the text.</summary>
    public const float LinePixels = 48f;

    // reference pixels a second at which an older copy makes room
    private const float MakeRoomSpeed = 400f;

    private Text? text;
    private RectTransform? rect;
    private Vector2 start;
    private float age;
    private float lift;
    private float liftTarget;
    private FloatingScoreText? older;

    /// <summary>The sum this copy shows.</summary>
    public int Amount { get; private set; }

    /// <summary>Whether a new gain should join this copy rather than start its own.</summary>
    public bool TakesMore => !IsDestroyRequested && age < MergeSeconds;

    /// <summary>
    /// Shows <paramref name="gain"/>: added to <paramref name="newest"/> while it is young, else in a
    /// new copy of <paramref name="template"/>, moved by <paramref name="follow"/> (real pixels, y
    /// down): where the dinosaur stands on screen away from the middle, so the number keeps beside it.
    /// </summary>
    public static FloatingScoreText Show(GameObject template, FloatingScoreText? newest, int gain, Vector2 follow = default)
    {
        if (newest is not null && newest && newest.TakesMore)
        {
            newest.Add(gain);
            return newest;
        }

        FloatingScoreText copy = Copy(template, "+" + gain);
        copy.Amount = gain;
        if (follow != Vector2.Zero && copy.rect is not null)
        {
            float scale = MathF.Max(copy.rect.Scale, 0.01f);
            copy.start += follow / scale;
            copy.rect.AnchoredPosition = copy.start;
        }

        // the ones still fading move up a line each, so the new number never lands on them
        if (newest is not null && newest && !newest.IsDestroyRequested)
        {
            copy.older = newest;
            newest.MakeRoom();
        }

        return copy;
    }

    /// <summary>A shown copy of <paramref name="template"/> under the same parent, carrying <paramref name="value"/>.</summary>
    public static FloatingScoreText Copy(GameObject template, string value)
    {
        var copy = new GameObject(template.Name + " (copy)");
        copy.Transform.SetParent(template.Transform.Parent, worldPositionStays: false);
        RectTransform? from = template.GetComponent<RectTransform>();
        RectTransform to = copy.AddComponent<RectTransform>();
        if (from is not null)
        {
            to.Set(from.AnchorMin, from.AnchorMax, from.Pivot, from.AnchoredPosition, from.SizeDelta);
        }

        Text? source = template.GetComponent<Text>();
        Text text = copy.AddComponent<Text>();
        if (source is not null)
        {
            text.FontSize = source.FontSize;
            text.Color = source.Color;
            text.Alignment = source.Alignment;
            text.Outline = source.Outline;
            text.OutlineColor = source.OutlineColor;
        }

        text.Value = value;
        FloatingScoreText floating = copy.AddComponent<FloatingScoreText>();
        floating.text = text;
        floating.rect = to;
        floating.start = to.AnchoredPosition;
        return floating;
    }

    /// <summary>How far this copy stands above where it would be, to make room for newer ones (reference pixels).</summary>
    public float RoomMade => liftTarget;

    private void MakeRoom()
    {
        liftTarget += LinePixels;
        if (older is not null && older && !older.IsDestroyRequested)
        {
            older.MakeRoom();
        }
    }

    /// <summary>Adds a gain to the shown sum and holds the copy in place a little longer.</summary>
    public void Add(int gain)
    {
        Amount += gain;
        age = 0f;
        if (text is not null)
        {
            text.Value = "+" + Amount;
        }
    }

    protected override void Update()
    {
        // screen text: real seconds, whatever speed the match runs at
        age += Time.UnscaledDeltaTime;
        float t = Math.Clamp(age / Seconds, 0f, 1f);
        float eased = 1f - ((1f - t) * (1f - t));
        lift = MathF.Min(liftTarget, lift + (MakeRoomSpeed * Time.UnscaledDeltaTime));
        if (rect is not null)
        {
            rect.AnchoredPosition = start - new Vector2(0f, (RisePixels * eased) + lift);
        }

        if (text is not null)
        {
            text.Color = text.Color with { A = 1f - (t * t) };
        }

        if (t >= 1f)
        {
            Destroy(GameObject);
        }
    }
}
