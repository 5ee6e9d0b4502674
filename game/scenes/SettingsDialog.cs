using System.Globalization;
using System.Numerics;
using Kestova.Engine.Audio;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Match;
using Kestova.Game.Meta;

namespace Kestova.Game.Scenes;

/// <summary>
/// The settings: sound on or off, the master, music and effects levels (they act while the
/// slider moves), full screen and window size, multisampling (from the next start), the
/// on-screen joystick, and the player's name. Every change is stored at once.
/// </summary>
public sealed partial class SettingsDialog : MenuDialog
{
    private const float RowHeight = 50f;
    private const float FirstRowY = 96f;
    private static readonly Color CaptionColor = new(0.8f, 0.85f, 0.95f);

    public Button? soundButton;
    public Slider? masterSlider;
    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Button? fullscreenButton;
    public Text? windowSizeText;
    public Button? multisamplingButton;
    public Button? joystickButton;

    /// <summary>The graphics level: Low, Medium or High (draw distance, detail, minimap rate, smooth edges).</summary>
    public Text? graphicsText;
    public InputField? nameInput;

    private readonly Dictionary<Slider, Text> levelTexts = new();
    private (int Width, int Height) labelledSize;

    /// <summary>Whether the desktop drew with multisampling when it started (shown until a choice is stored).</summary>
    public static bool MultisamplingDefault
    {
        get => MenuState.Shown().MultisamplingDefault;
        set => MenuState.Owned().MultisamplingDefault = value;
    }

    public static SettingsDialog Build(Canvas dialogs, gameManageMain play)
    {
        Panel dim = UiKit.Dialog(dialogs, "SettingsDialog", new Vector2(640f, 680f), out Panel box);
        SettingsDialog d = dim.GameObject.AddComponent<SettingsDialog>();
        d.panel = dim.GameObject;
        // the first tab reads "Settings" and is the dialog's heading; the other two are pages of their own
        Component general = d.BuildPages(box);

        int row = 0;
        d.soundButton = d.Toggle(general, row++, "Sound", () => PlayerOptions.SoundOn = !PlayerOptions.SoundOn);
        d.masterSlider = d.Level(general, row++, "Master volume", v => PlayerOptions.MasterDecibels = v);
        d.musicSlider = d.Level(general, row++, "Music", v => PlayerOptions.MusicDecibels = v);
        d.effectsSlider = d.Level(general, row++, "Effects", v => PlayerOptions.EffectsDecibels = v);
        d.fullscreenButton = d.Toggle(general, row++, "Full screen", () => PlayerOptions.Fullscreen = !PlayerOptions.Fullscreen);
        d.windowSizeText = d.Stepper(general, row++, "Window size", d.StepWindowSize);
        d.graphicsText = d.Stepper(general, row++, "Graphics", d.StepGraphics);
        d.multisamplingButton = d.Toggle(general, row++, "Smooth edges (next start)", () => PlayerOptions.SetMultisampling(!d.MultisamplingOn));
        d.joystickButton = d.Toggle(general, row++, "On-screen joystick", () => PlayerOptions.ShowJoystick = !PlayerOptions.ShowJoystick);

        float y = RowY(row);
        Caption(general, "NameCaption", "Your name", y);
        InputField name = UiKit.Add<InputField>(general, "Name", new Vector2(0.5f, 0f), new Vector2(130f, y), new Vector2(260f, 40f));
        name.Placeholder = gameManageMain.DefaultName;
        name.CharacterLimit = 16;
        name.FontSize = 24f;
        name.OnValueChanged.AddListener(typed => PlayerPrefs.SetString(playerControl.NameKey, typed.Trim()));
        d.nameInput = name;
        play.yourNameText = name;

        UiKit.Button(box, "Done", "Done", new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(200f, 54f), d.Close);

        // small print beside Done: which build this is, for a report of a fault
        UiKit.Label(box, "Version", Kestova.Engine.Diagnostics.BuildVersion.SmallPrint, new Vector2(1f, 1f), new Vector2(-112f, -22f), new Vector2(200f, 22f), 16f, CaptionColor, TextAlignment.Right);
        d.firstControl = d.soundButton;
        return d;
    }

    /// <summary>How a level reads on its slider: whole decibels, and "off" at the bottom.</summary>
    public static string LevelText(float decibels) =>
        decibels <= AudioMixer.SilentDecibels ? "off" : MathF.Round(decibels).ToString(CultureInfo.InvariantCulture) + " dB";

    protected override void Refresh()
    {
        // the slider handlers store what they are given, so filling them must not echo back
        masterSlider?.SetValueWithoutNotify(PlayerOptions.MasterDecibels);
        musicSlider?.SetValueWithoutNotify(PlayerOptions.MusicDecibels);
        effectsSlider?.SetValueWithoutNotify(PlayerOptions.EffectsDecibels);
        if (nameInput is not null)
        {
            nameInput.Text = PlayerPrefs.GetString(playerControl.NameKey, string.Empty);
        }

        ShowPage(0);
        Redraw();
    }

    protected override void Update()
    {
        // the player may drag the window's edge while the dialog shows: the size label follows
        if (Shown && windowSizeText is not null && PlayerOptions.ShownWindowSize != labelledSize)
        {
            Redraw();
        }
    }

    private bool MultisamplingOn => PlayerOptions.Multisampling(MultisamplingDefault);

    /// <summary>An object name from a caption: "Master volume" gives "MasterVolume", a note in brackets is left out.</summary>
    private static string Key(string caption) =>
        string.Concat(caption.Split('(')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => char.ToUpperInvariant(w[0]) + w[1..]));

    private static float RowY(int row) => FirstRowY + (row * RowHeight);

    private static void Caption(Component box, string name, string text, float y) =>
        UiKit.Label(box, name, text, new Vector2(0.5f, 0f), new Vector2(-150f, y), new Vector2(300f, 36f), 22f, CaptionColor, TextAlignment.Left);

    private static void SetLabel(Button? b, bool on)
    {
        if (b?.GetComponentInChildren<Text>(includeInactive: true) is { } t)
        {
            t.Value = on ? "On" : "Off";
        }
    }

    private void Redraw()
    {
        SetLabel(soundButton, PlayerOptions.SoundOn);
        SetLabel(fullscreenButton, PlayerOptions.Fullscreen);
        SetLabel(multisamplingButton, MultisamplingOn);
        SetLabel(joystickButton, PlayerOptions.ShowJoystick);
        if (windowSizeText is not null)
        {
            labelledSize = PlayerOptions.ShownWindowSize;
            (int w, int h) = labelledSize;
            windowSizeText.Value = w.ToString(CultureInfo.InvariantCulture) + " x " + h.ToString(CultureInfo.InvariantCulture);
        }

        if (graphicsText is not null)
        {
            graphicsText.Value = GraphicsSetting.Current.ToString();
        }

        foreach ((Slider s, Text t) in levelTexts)
        {
            t.Value = LevelText(s.Value);
        }
    }

    private Button Toggle(Component box, int row, string caption, Action flip)
    {
        float y = RowY(row);
        Caption(box, Key(caption) + "Caption", caption, y);
        Button b = UiKit.Button(box, Key(caption) + "Toggle", "On", new Vector2(0.5f, 0f), new Vector2(130f, y), new Vector2(140f, 40f), () =>
        {
            flip();
            Redraw();
        }, UiKit.QuietButtonColor);
        b.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 22f;
        return b;
    }

    private Slider Level(Component box, int row, string caption, Action<float> store)
    {
        float y = RowY(row);
        string key = Key(caption);
        Caption(box, key + "Caption", caption, y);
        Slider s = UiKit.Add<Slider>(box, key + "Slider", new Vector2(0.5f, 0f), new Vector2(100f, y), new Vector2(200f, 14f));
        s.MinValue = AudioMixer.SilentDecibels;
        s.MaxValue = AudioMixer.FullDecibels;
        s.SetValueWithoutNotify(0f);
        Text value = UiKit.Label(box, key + "Level", LevelText(0f), new Vector2(0.5f, 0f), new Vector2(255f, y), new Vector2(90f, 36f), 20f, CaptionColor, TextAlignment.Right);
        levelTexts[s] = value;
        s.OnValueChanged.AddListener(v =>
        {
            store(v);
            value.Value = LevelText(v);
        });
        return s;
    }

    private Text Stepper(Component box, int row, string caption, Action<int> step)
    {
        float y = RowY(row);
        string key = Key(caption);
        Caption(box, key + "Caption", caption, y);
        Text value = UiKit.Label(box, key + "Value", string.Empty, new Vector2(0.5f, 0f), new Vector2(130f, y), new Vector2(150f, 36f), 22f);
        UiKit.Button(box, key + "Prev", "<", new Vector2(0.5f, 0f), new Vector2(35f, y), new Vector2(40f, 38f), () => step(-1), UiKit.QuietButtonColor);
        UiKit.Button(box, key + "Next", ">", new Vector2(0.5f, 0f), new Vector2(225f, y), new Vector2(40f, 38f), () => step(1), UiKit.QuietButtonColor);
        return value;
    }

    private void StepGraphics(int step)
    {
        int count = Enum.GetValues<GraphicsQuality>().Length;
        GraphicsSetting.Set((GraphicsQuality)((((int)GraphicsSetting.Current + step) % count + count) % count));
        Redraw();
    }

    private void StepWindowSize(int step)
    {
        // only sizes that fit the monitor: a window larger than it would put the menu off-screen
        (int Width, int Height)[] sizes = PlayerOptions.OfferedWindowSizes();
        (int Width, int Height) now = PlayerOptions.ShownWindowSize;
        int at = Array.IndexOf(sizes, now);
        int next;
        if (at >= 0)
        {
            next = ((at + step) % sizes.Length + sizes.Length) % sizes.Length;
        }
        else
        {
            // a dragged or odd size steps to the nearest listed one that way
            int larger = Array.FindIndex(sizes, s => (long)s.Width * s.Height > (long)now.Width * now.Height);
            next = step > 0 ? (larger < 0 ? sizes.Length - 1 : larger) : Math.Max(0, (larger < 0 ? sizes.Length : larger) - 1);
        }

        PlayerOptions.LiveWindowSize = null;
        PlayerOptions.WindowSize = sizes[next];
        Redraw();
    }
}
