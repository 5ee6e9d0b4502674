using System.Globalization;
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Texts;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Scenes;

namespace Kestova.Game.Replay;

/// <summary>
/// The replay's controls over the match: what is being watched and where it stands at the top,
/// the buttons (each with its key) along the bottom. They take the player's pointer and keys
/// from the viewer, never from the match's input, so the match plays as it was recorded.
/// </summary>
public sealed class ReplayControls
{
    private static readonly Color BarColor = new(0.05f, 0.07f, 0.1f, 0.86f);
    private static readonly Color ActiveColor = new(0.98f, 0.74f, 0.2f);
    private static readonly Color IdleColor = new(0.85f, 0.88f, 0.95f);
    private static readonly Color FocusColor = new(1f, 1f, 1f);
    private static readonly Color HintColor = new(0.8f, 0.85f, 0.95f);

    private readonly ReplayViewer viewer;
    private readonly List<Button> buttons = new();
    private readonly Button[] speedButtons = new Button[ReplayViewer.Speeds.Length];
    private Panel bar = null!;
    private Panel info = null!;
    private Text title = null!;
    private Text where = null!;
    private Text state = null!;
    private Button pause = null!;
    private Button camera = null!;
    private Button whatAteMe = null!;
    private int focus = -1;
    private bool endButtonsHidden;
    private int shownSeconds = -1;
    private (bool, bool, bool, float, bool, bool) shownState = (false, false, false, -1f, false, false);

    private static readonly Vector2 CountdownAnchor = new(0.5f, 0.55f);

    private ReplayControls(ReplayViewer viewer) => this.viewer = viewer;

    /// <summary>The button Enter presses (moved with Tab), if any.</summary>
    public Button? Focused => focus >= 0 && focus < buttons.Count ? buttons[focus] : null;

    /// <summary>The buttons in their order along the bar, for a test to press.</summary>
    public IReadOnlyList<Button> Buttons => buttons;

    public static ReplayControls Build(ReplayViewer viewer)
    {
        var c = new ReplayControls(viewer);
        Replay r = viewer.Replay;
        Canvas canvas = UiKit.Canvas("ReplayControls", sortOrder: 30);

        // the bar is one long row: an upright window shows it whole, only smaller
        canvas.PortraitReferenceResolution = new Vector2(1210f, 2151f);

        // the bar is what must fit: a square window shows it as wide as the window, not as a 1280 wide screen would
        canvas.FitContent = new Vector2(1210f, 720f);

        // low on the screen, clear of the dinosaur in the middle and of what comes at it from above
        c.info = UiKit.Panel(canvas, "ReplayInfo", new Vector2(0.5f, 1f), new Vector2(0f, -164f), new Vector2(620f, 92f), BarColor, 14f);
        string mode = r.Start.Mode == GameMode.battle ? "battle royale" : "classic";
        string species = Shop.ProductTable.SpeciesTitle(r.Start.Species);
        c.title = UiKit.Label(c.info, "ReplayTitle", $"REPLAY  ·  {r.Start.Map} {mode}  ·  {species}", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(600f, 30f), 22f, ActiveColor);
        c.where = UiKit.Label(c.info, "ReplayWhere", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(600f, 26f), 20f);
        c.state = UiKit.Label(c.info, "ReplayState", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 74f), new Vector2(600f, 24f), 19f, HintColor);

        c.bar = UiKit.Panel(canvas, "ReplayBar", new Vector2(0.5f, 1f), new Vector2(0f, -46f), new Vector2(1200f, 76f), BarColor, 16f);
        float x = -576f;
        c.whatAteMe = c.Add("WhatAteMe", "What ate me  [" + Bound(ControlAction.ReplayWhatAteMe) + "]", ref x, 190f, viewer.WhatAteMe);
        c.whatAteMe.Interactable = viewer.Lost;
        c.pause = c.Add("Pause", "Pause  [" + Bound(ControlAction.ReplayPause) + "]", ref x, 170f, viewer.TogglePause);
        for (int i = 0; i < ReplayViewer.Speeds.Length; i++)
        {
            float speed = ReplayViewer.Speeds[i];
            string label = speed.ToString("0.#", CultureInfo.InvariantCulture) + "x  [" + (i + 1).ToString(CultureInfo.InvariantCulture) + "]";
            c.speedButtons[i] = c.Add("Speed" + (i + 1).ToString(CultureInfo.InvariantCulture), label, ref x, 108f, () => viewer.SetSpeed(speed));
        }

        c.camera = c.Add("Camera", "Camera: player  [" + Bound(ControlAction.ReplayCamera) + "]", ref x, 210f, viewer.ToggleCamera);
        c.Add("Leave", "Leave  [Esc]", ref x, 150f, viewer.Leave);
        // on a strip of its own, so an arrowhead pushed against the bottom edge never shows through the words
        Panel keys = UiKit.Panel(canvas, "ReplayKeys", new Vector2(0.5f, 1f), new Vector2(0f, -97f), new Vector2(1000f, 24f), BarColor, 8f);
        UiKit.Label(keys, "ReplayKeysText", KeyNames.AllDefault() ? "+ / - speed  ·  free camera: WASD / arrows or drag  ·  Tab and Enter pick a button" : Bound(ControlAction.ReplayFaster) + " / " + Bound(ControlAction.ReplaySlower) + " speed  ·  free camera: " + KeyNames.Steering() + " / arrows or drag  ·  Tab and Enter pick a button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 22f), 19f, HintColor);

        // the off-screen arrows' labels keep clear of the controls as they do of the HUD
        c.info.GameObject.AddComponent<HudObstacle>();
        c.bar.GameObject.AddComponent<HudObstacle>();
        keys.GameObject.AddComponent<HudObstacle>();

        // the match's start countdown stands higher, clear of the replay's line above the bar
        if (EngineObject.FindObjectOfType<Match.Countdown_timer>()?.coutdownDisplay is { } countdown)
        {
            RectTransform place = countdown.RectTransform;
            place.Set(CountdownAnchor, CountdownAnchor, new Vector2(0.5f, 0.5f), Vector2.Zero, place.SizeDelta);
        }

        // the match's own menu button would do nothing here: the replay's controls stand in for it
        if (EngineObject.FindObjectOfType<QuitGame>() is { } quit && quit.Transform.Find("QuitButton") is { } quitButton)
        {
            quitButton.GameObject.SetActive(false);
        }

        c.Show();
        return c;
    }

    /// <summary>Whether <paramref name="point"/> (screen pixels) is on the controls, where a drag is no camera move.</summary>
    public bool Covers(Vector2 point) => Rect(bar).Contains(point) || Rect(info).Contains(point);

    /// <summary>Clicks and Tab from the player's input.</summary>
    public void Follow(InputState input)
    {
        if (input.GetKeyDown(Key.Tab))
        {
            int step = input.GetKey(Key.Shift) ? -1 : 1;
            for (int tries = 0; tries < buttons.Count; tries++)
            {
                focus = ((focus < 0 ? (step > 0 ? -1 : 0) : focus) + step + buttons.Count) % buttons.Count;
                if (buttons[focus].Interactable)
                {
                    break;
                }
            }
        }

        if (!input.GetPointerDown(PointerButton.Primary))
        {
            return;
        }

        foreach (Button b in buttons)
        {
            if (b.Interactable && Rect(b).Contains(input.PointerPosition))
            {
                OnClick(b);
                return;
            }
        }
    }

    /// <summary>Brings the labels and the lit buttons up to date.</summary>
    public void Show()
    {
        if (viewer.AtEnd && !endButtonsHidden)
        {
            HideEndButtons();
        }

        // new texts only when what they say changed
        int seconds = (int)viewer.Playback.PlayedSeconds;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            where.Value = Clock(seconds) + " / " + Clock(viewer.TotalSeconds);
        }

        (bool, bool, bool, float, bool, bool) key = (viewer.Seeking, viewer.AtEnd, viewer.Paused, viewer.Speed, viewer.FreeCamera, viewer.InLastMoments);
        if (key == shownState)
        {
            return;
        }

        shownState = key;
        string now;
        if (viewer.Seeking)
        {
            now = "Going there...";
        }
        else if (viewer.AtEnd)
        {
            ReplaySummary s = viewer.Replay.Summary;
            now = s.Outcome == GameEndType.Failed
                ? (s.EatenBy.Length > 0 ? "The end: eaten by " + s.EatenBy : "The end: lost")
                : "The end: " + Match.NumberText.Grouped(s.Score) + " points";
            now += "  ·  " + Bound(ControlAction.ReplayPause) + " plays it again";
        }
        else
        {
            now = (viewer.Paused ? "PAUSED" : "Playing") + "  ·  " + viewer.Speed.ToString("0.#", CultureInfo.InvariantCulture) + "x"
                + "  ·  " + (viewer.FreeCamera ? "free camera" : "player's camera");
            if (viewer.InLastMoments && viewer.Replay.Summary.EatenBy.Length > 0)
            {
                now += "  ·  " + viewer.Replay.Summary.EatenBy + " is coming for you";
            }
        }

        state.Value = now;

        SetLabel(pause, (viewer.Paused || viewer.AtEnd ? "Play  [" : "Pause  [") + Bound(ControlAction.ReplayPause) + "]");
        SetLabel(camera, (viewer.FreeCamera ? "Camera: free  [" : "Camera: player  [") + Bound(ControlAction.ReplayCamera) + "]");
        for (int i = 0; i < speedButtons.Length; i++)
        {
            Tint(speedButtons[i], ReplayViewer.Speeds[i] == viewer.Speed);
        }

        Tint(pause, viewer.Paused);
        Tint(camera, viewer.FreeCamera);
        Tint(whatAteMe, false);
        foreach (Button b in buttons)
        {
            if (b == Focused && b.GetComponent<Panel>() is { } face)
            {
                face.Color = FocusColor;
            }
        }
    }

    // the match's end panel shows its ranking; its buttons belong to the match, not to its replay
    private void HideEndButtons()
    {
        endButtonsHidden = true;
        if (EngineObject.FindObjectOfType<GameOverPanel>() is not { } panel)
        {
            return;
        }

        foreach (GameOverDelayedButton? b in new[] { panel.delayedButtonRestart, panel.delayedButtonReplay, panel.delayedButtonMain })
        {
            if (b is not null && b)
            {
                b.GameObject.SetActive(false);
            }
        }
    }

    private static string Clock(double seconds)
    {
        int s = (int)Math.Max(0, seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}");
    }

    private static ScreenRect Rect(Component c) => c.GetComponent<RectTransform>()?.ScreenRect ?? default;

    private static void SetLabel(Button b, string label)
    {
        if (b.GetComponentInChildren<Text>(includeInactive: true) is { } t && t.Value != label)
        {
            t.Value = label;
        }
    }

    private static void Tint(Button b, bool active)
    {
        if (b.GetComponent<Panel>() is { } face)
        {
            face.Color = active ? ActiveColor : IdleColor;
        }
    }

    private void OnClick(Button b)
    {
        focus = buttons.IndexOf(b);
        b.Click();
    }

    private Button Add(string name, string label, ref float x, float width, Action onClick)
    {
        Button b = UiKit.Button(bar, name, label, new Vector2(0.5f, 0.5f), new Vector2(x + (width / 2f), 0f), new Vector2(width - 10f, 54f), onClick, IdleColor);
        if (b.GetComponentInChildren<Text>(includeInactive: true) is { } t)
        {
            t.FontSize = 19f;
        }

        x += width;
        buttons.Add(b);
        return b;
    }

    /// <summary>The key a replay control is on, as its button and hints name it.</summary>
    private static string Bound(ControlAction action) => KeyNames.Of(action);
}
