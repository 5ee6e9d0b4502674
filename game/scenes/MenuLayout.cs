using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.UI;

namespace Kestova.Game.Scenes;

/// <summary>
/// The menu's column of screen buttons on the right (shop, skins, quests, achievements,
/// leaderboards, statistics, settings, quit): one line adds a button, the column keeps them
/// evenly spaced and Quit at the bottom. An upright window gets them as rows of four between
/// the dinosaur and the play panel. Buttons sit on the menu's canvas, so Tab, the arrows and a
/// gamepad reach them like every other control.
/// </summary>
public sealed class MenuLayout : Component
{
    /// <summary>Size of one button in reference pixels.</summary>
    public static readonly Vector2 ButtonSize = new(210f, 46f);

    /// <summary>Size of one button in the rows of an upright window.</summary>
    public static readonly Vector2 RowButtonSize = new(168f, 44f);

    private const int PerRow = 4;
    private const float FontSize = 22f;
    private const float NarrowFontSize = 18f;
    private const float RowTop = 598f;
    private const float Spacing = 56f;
    private const float ColumnHeight = 470f;
    private const float TopY = 132f;

    private readonly List<Button> buttons = new();
    private Button? last;
    private RectTransform? column;
    private int arrangedFor = -1;

    /// <summary>The layout of the menu being shown (or being built).</summary>
    public static MenuLayout? Current
    {
        get => HostSlot.Get<MenuLayout>();
        private set => HostSlot.Set(value);
    }

    /// <summary>The buttons from top to bottom.</summary>
    public IReadOnlyList<Button> Buttons => buttons;

    /// <summary>Adds a screen button to the menu being built; <paramref name="open"/> runs when it is pressed.</summary>
    public static Button AddButton(string label, Action open) => Require().Add(label, open, atBottom: false);

    internal static Button AddBottomButton(string label, Action open) => Require().Add(label, open, atBottom: true);

    /// <summary>Creates the layout on <paramref name="canvas"/>: an empty column at the right edge.</summary>
    public static MenuLayout Create(Canvas canvas)
    {
        MenuLayout layout = canvas.GameObject.AddComponent<MenuLayout>();
        // a bare frame, not a panel: the gaps between buttons take no presses
        var frame = new GameObject("ScreenButtons");
        frame.Transform.SetParent(canvas.Transform, false);
        layout.column = frame.AddComponent<RectTransform>();
        layout.Arrange();
        Current = layout;
        return layout;
    }

    protected override void Awake() => Current = this;

    protected override void Update()
    {
        if (arrangedFor != Screen.Version)
        {
            Arrange();
        }
    }

    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    private static MenuLayout Require() =>
        Current ?? throw new InvalidOperationException("the menu's layout is not built yet; add menu buttons while the menu scene is built");

    private Button Add(string label, Action open, bool atBottom)
    {
        Button b = UiKit.Button(column!, label.Replace(" ", string.Empty, StringComparison.Ordinal) + "Button", label, new Vector2(0.5f, 0f), Vector2.Zero, ButtonSize, open, UiKit.QuietButtonColor);
        b.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = FontSize;
        if (atBottom)
        {
            last = b;
            buttons.Add(b);
        }
        else
        {
            buttons.Insert(last is null ? buttons.Count : buttons.IndexOf(last), b);
        }

        Arrange();
        return b;
    }

    private void Arrange()
    {
        arrangedFor = Screen.Version;
        if (Screen.IsPortrait)
        {
            // two rows at most: more buttons make the rows longer and the buttons narrower
            int perRow = Math.Max(PerRow, (buttons.Count + 1) / 2);
            var size = new Vector2(MathF.Min(RowButtonSize.X, (UiKit.PortraitReference.X - 20f - ((perRow - 1) * 10f)) / perRow), RowButtonSize.Y);
            float rowWidth = (perRow * size.X) + ((perRow - 1) * 10f);
            column!.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, RowTop), new Vector2(rowWidth, 2f * Spacing));
            for (int i = 0; i < buttons.Count; i++)
            {
                int inRow = Math.Min(perRow, buttons.Count - (i / perRow * perRow));
                float x = ((i % perRow) - ((inRow - 1) / 2f)) * (size.X + 10f);
                buttons[i].RectTransform.SizeDelta = size;
                buttons[i].RectTransform.AnchoredPosition = new Vector2(x, (size.Y / 2f) + (i / perRow * (size.Y + 8f)));
                Label(buttons[i], size.X < RowButtonSize.X ? NarrowFontSize : FontSize);
            }

            return;
        }

        column!.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(-130f, TopY - (ButtonSize.Y / 2f)), new Vector2(ButtonSize.X, ColumnHeight));

        // more buttons than the column holds at the usual spacing squeeze together instead of running off
        float step = MathF.Min(Spacing, (ColumnHeight - ButtonSize.Y) / MathF.Max(1, buttons.Count - 1));
        for (int i = 0; i < buttons.Count; i++)
        {
            buttons[i].RectTransform.SizeDelta = ButtonSize;
            buttons[i].RectTransform.AnchoredPosition = new Vector2(0f, (ButtonSize.Y / 2f) + (i * step));
            Label(buttons[i], FontSize);
        }
    }

    private static void Label(Button b, float size)
    {
        if (b.GetComponentInChildren<Text>(includeInactive: true) is { } t)
        {
            t.FontSize = size;
        }
    }
}
