using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;

namespace Kestova.Game.Scenes;

/// <summary>
/// The menu's loading screen before a match: the map's picture, its name, a tip and a bar
/// that fills over the loading time. Each showing takes the next tip after the one stored
/// under "last_loading_image", so the player sees them all in turn.
/// </summary>
public sealed class LoadingScreen : Component
{
    public const string LastImageKey = "last_loading_image";

    public static readonly string[] Tips =
    {
        "Anything smaller than you is food:|people, cars, even houses|once you are big enough.",
        "A bigger dinosaur eats you in one bite.|The arrows at the edge of the screen|show who is near.",
        "In classic mode every dinosaur you eat|adds a few seconds to the clock.",
        "In battle royale the last one standing|wins: eat them all, or stay out of|their way.",
        "Your name tag's colour is yours|on the leaderboard at the top.",
        "Points from every match unlock|new dinosaurs and skins.",
    };

    public GameObject? screen;
    public MapPicture? picture;
    public Text? mapText;
    public Text[] tipLines = Array.Empty<Text>();
    public Slider? progress;

    private float duration;
    private float elapsed;

    public bool Shown => screen is not null && screen.ActiveSelf;

    /// <summary>The tip showing (an index into <see cref="Tips"/>, whose lines are split at "|").</summary>
    public int TipIndex { get; private set; }

    public static LoadingScreen Build(Canvas parent)
    {
        Canvas canvas = UiKit.DialogCanvas(parent, "LoadingCanvas", sortOrder: 30);
        LoadingScreen l = canvas.GameObject.AddComponent<LoadingScreen>();
        Panel back = UiKit.Fill<Panel>(canvas, "LoadingScreen");
        back.Color = new Color(0.05f, 0.07f, 0.1f, 1f);
        Panel frame = UiKit.Panel(back, "PictureFrame", new Vector2(0.5f, 0.5f), new Vector2(-250f, -20f), new Vector2(500f, 500f), new Color(1f, 1f, 1f, 0.12f), 12f);

        // upright, the picture stands above the words instead of beside them
        UiKit.InPortrait(frame, new Vector2(0.5f, 0.5f), new Vector2(0f, -290f), new Vector2(500f, 500f));
        l.picture = MapPicture.Create(frame, "Picture", new Vector2(484f, 484f));
        l.mapText = UiKit.Label(back, "MapName", string.Empty, new Vector2(0.5f, 0.5f), new Vector2(270f, -200f), new Vector2(480f, 60f), 48f, Color.White, TextAlignment.Left);
        UiKit.InPortrait(l.mapText, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(600f, 60f));
        Text caption = UiKit.Label(back, "TipCaption", "Tip", new Vector2(0.5f, 0.5f), new Vector2(270f, -110f), new Vector2(480f, 30f), 22f, new Color(1f, 0.86f, 0.3f), TextAlignment.Left);
        UiKit.InPortrait(caption, new Vector2(0.5f, 0.5f), new Vector2(0f, 100f), new Vector2(600f, 30f));
        l.tipLines = new Text[3];
        for (int i = 0; i < l.tipLines.Length; i++)
        {
            l.tipLines[i] = UiKit.Label(back, "TipLine" + i, string.Empty, new Vector2(0.5f, 0.5f), new Vector2(280f, -70f + (i * 34f)), new Vector2(500f, 32f), 25f, new Color(0.88f, 0.92f, 1f), TextAlignment.Left);
            UiKit.InPortrait(l.tipLines[i], new Vector2(0.5f, 0.5f), new Vector2(0f, 150f + (i * 34f)), new Vector2(600f, 32f));
        }
        l.progress = UiKit.Add<Slider>(back, "Progress", new Vector2(0.5f, 0.5f), new Vector2(270f, 150f), new Vector2(480f, 16f));
        l.progress.Interactable = false;
        UiKit.InPortrait(l.progress, new Vector2(0.5f, 0.5f), new Vector2(0f, 290f), new Vector2(600f, 16f));
        Text loading = UiKit.Label(back, "Loading", "Loading the map…", new Vector2(0.5f, 0.5f), new Vector2(270f, 185f), new Vector2(480f, 30f), 20f, new Color(0.7f, 0.75f, 0.85f), TextAlignment.Left);
        UiKit.InPortrait(loading, new Vector2(0.5f, 0.5f), new Vector2(0f, 325f), new Vector2(600f, 30f));
        back.GameObject.SetActive(false);
        l.screen = back.GameObject;
        return l;
    }

    /// <summary>Shows the screen for <paramref name="map"/> with the next tip; the bar fills over <paramref name="seconds"/>.</summary>
    public void Show(Map map, float seconds)
    {
        // in long arithmetic and kept non-negative: a stored value at either end of int is any other tip
        long next = (long)PlayerPrefs.GetInt(LastImageKey, 0) + 1;
        TipIndex = (int)(((next % Tips.Length) + Tips.Length) % Tips.Length);
        PlayerPrefs.SetInt(LastImageKey, TipIndex);
        duration = MathF.Max(0.01f, seconds);
        elapsed = 0f;
        picture?.Show(map);
        if (mapText is not null)
        {
            mapText.Value = map.ToString();
        }

        string[] lines = Tips[TipIndex].Split('|');
        for (int i = 0; i < tipLines.Length; i++)
        {
            tipLines[i].Value = i < lines.Length ? lines[i] : string.Empty;
        }

        progress?.SetValueWithoutNotify(0f);
        screen?.SetActive(true);
        UISystem.Of(GameHost.Require()).SetFocus(null);
    }

    protected override void Update()
    {
        if (!Shown)
        {
            return;
        }

        // real time: the menu may still run at a match's doubled game speed
        elapsed += Time.UnscaledDeltaTime;
        progress?.SetValueWithoutNotify(Math.Clamp(elapsed / duration, 0f, 1f));
    }
}
