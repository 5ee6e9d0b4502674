using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Match;
using Kestova.Game.Meta;

namespace Kestova.Game.Scenes;

/// <summary>
/// The menu: the chosen dinosaur on a turntable, the species, mode and map choosers with a
/// picture of the map, Play, the points, and the column of screen buttons (<see cref="MenuLayout"/>)
/// that opens the statistics, the settings and the rest.
/// </summary>
public static class MenuScene
{
    /// <summary>The menu's small captions ("Species", "best ever", "points"): still readable where a square window shrinks the menu to its width.</summary>
    public const float CaptionSize = 20f;

    public static void Build(Scene scene)
    {
        new GameObject("GameStateManager").AddComponent<GameStateManager>();
        new GameObject("Roster").AddComponent<CharacterSelector>();
        new GameObject("Currency").AddComponent<CurrencyController>();
        new GameObject("Statistics").AddComponent<GamePlayDataCollector>();
        MenuFlow flow = new GameObject("MenuFlow").AddComponent<MenuFlow>();
        new GameObject("MenuAds").AddComponent<Ads.MenuAdHooks>();

        SceneKit.Sun(40f, -35f);
        Camera camera = SceneKit.MainCamera(new Vector3(0f, 2.1f, -5.2f), new Vector3(1.1f, 0.7f, 0f), new Color(0.47f, 0.7f, 0.9f), 42f);

        // upright, the dinosaur stands in the upper half, above the play panel
        camera.GameObject.AddComponent<PortraitCameraPose>().SetPortrait(new Vector3(0.4f, 3.2f, -8.6f), new Vector3(1.5f, -0.9f, 0f));
        SceneKit.Shape("Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(8f, 1f, 8f), Color.FromBytes(112, 168, 84));
        SceneKit.Shape("Stand", PrimitiveShape.Cylinder, new Vector3(1.6f, 0.05f, 0f), new Vector3(2.6f, 0.05f, 2.6f), Color.FromBytes(236, 224, 196));
        var holder = new GameObject("ModelHolder") { Tag = CharacterSelector.HolderTag };
        holder.Transform.Position = new Vector3(1.6f, 0.1f, 0f);
        holder.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
        holder.Transform.Rotation = Quat.Euler(0f, -150f, 0f);
        holder.AddComponent<Spinner>().DegreesPerSecond = 18f;
        holder.GetComponent<Spinner>()!.BobHeight = 0f;

        // designed for 1280 x 720; upright windows get a 720 x 1280 layout with the panel at the bottom
        Canvas canvas = UiKit.Canvas("Menu");
        canvas.PortraitReferenceResolution = UiKit.PortraitReference;
        Text title = UiKit.Label(canvas, "Title", "ORVANDA", new Vector2(0f, 0f), new Vector2(250f, 70f), new Vector2(440f, 90f), 76f);
        UiKit.InPortrait(title, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(440f, 90f));
        Panel panel = UiKit.Panel(canvas, "PlayPanel", new Vector2(0f, 0.5f), new Vector2(250f, 40f), new Vector2(420f, 470f));
        UiKit.InPortrait(panel, new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(420f, 470f));

        var playObject = new GameObject("PlayPanelLogic");
        gameManageMain play = playObject.AddComponent<gameManageMain>();
        bestScore best = playObject.AddComponent<bestScore>();

        MenuChoosers choosers = new GameObject("Choosers").AddComponent<MenuChoosers>();

        // the species row: name, back and next, and the lock panel with both ways to buy
        Roster.SpeciesPanel.Build(panel, 40f, canvas);
        choosers.modeText = Chooser(panel, "Mode", 110f, choosers.NextMode, out choosers.modeCaption);
        choosers.mapText = Chooser(panel, "Map", 180f, choosers.NextMap, out _);
        Panel frame = UiKit.Panel(panel, "MapPictureFrame", new Vector2(0.5f, 0f), new Vector2(0f, 282f), new Vector2(300f, 128f), new Color(0f, 0f, 0f, 0.35f), 10f);
        // the middle band of the square map, so the picture keeps its proportions
        choosers.mapPicture = MapPicture.Create(frame, "MapPicture", new Vector2(292f, 120f), band: 120f / 292f);

        UiKit.Button(panel, "Play", "PLAY", new Vector2(0.5f, 1f), new Vector2(0f, -66f), new Vector2(300f, 66f), play.btnStart);
        UiKit.Label(panel, "BestCaption", "best ever", new Vector2(0.5f, 1f), new Vector2(-56f, -16f), new Vector2(100f, 26f), CaptionSize, new Color(0.7f, 0.75f, 0.85f), TextAlignment.Right);
        Text bestText = UiKit.Label(panel, "Best", string.Empty, new Vector2(0.5f, 1f), new Vector2(56f, -16f), new Vector2(100f, 26f), 20f, new Color(0.95f, 0.95f, 1f), TextAlignment.Left);
        best.bestScoreText = bestText;
        Panel wallet = UiKit.Panel(canvas, "Wallet", new Vector2(1f, 0f), new Vector2(-130f, 46f), new Vector2(220f, 64f));
        UiKit.Label(wallet, "PointsCaption", "points", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(200f, 20f), CaptionSize, new Color(0.8f, 0.85f, 0.95f));
        UiKit.Label(wallet, "Points", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(200f, 36f), 30f, new Color(1f, 0.86f, 0.3f)).GameObject.AddComponent<PointsText>();

        // two short lines, so the hint fits an upright window as well
        var hintColor = new Color(1f, 1f, 1f, 0.9f);
        Text hint = UiKit.Label(canvas, "Hint", "Drag anywhere or use WASD / arrows to move. Esc pauses.", new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(680f, 26f), 20f, hintColor);
        Texts.BankText.On(hint, MovementHint);

        // the second line hangs from the first, so the two move together when the banner lifts them
        UiKit.Label(hint, "HintMore", "Eat what is smaller, flee what is bigger.", new Vector2(0.5f, 0.5f), new Vector2(0f, 28f), new Vector2(680f, 26f), 20f, hintColor);

        MenuDialogs dialogs = MenuDialogs.Build(canvas, play);
        flow.dialogs = dialogs;
        MenuLayout.Create(canvas);
        Roster.RosterScreens.Build(canvas);
        Quests.QuestsDialogBuilder.AddMenuButton(canvas);
        Achievements.AchievementScreens.AddMenuEntries();
        MenuLayout.AddButton("Statistics", dialogs.Statistics.Open);
        MenuLayout.AddButton("Replays", dialogs.Replays.Open);
        MenuLayout.AddButton("Settings", dialogs.Settings.Open);
        QuitQuestion quit = BuildQuitQuestion(canvas);
        MenuLayout.AddBottomButton("Quit", quit.Ask);
        new GameObject("MenuMusic").AddComponent<MusicPlayer>().track = GameMusic.MenuTrack;

        // a replay refused on the way here is said where replays are listed
        if (Replay.ReplayViewer.Notice is not null)
        {
            dialogs.Replays.Open();
        }
    }

    private static QuitQuestion BuildQuitQuestion(Canvas canvas)
    {
        QuitQuestion question = canvas.GameObject.AddComponent<QuitQuestion>();
        Canvas dialogs = UiKit.DialogCanvas(canvas, "QuitCanvas", sortOrder: Ads.BannerStrip.SortOrder + 2);
        Panel dialog = UiKit.Dialog(dialogs, "QuitDialog", new Vector2(440f, 200f), out Panel box);
        UiKit.Label(box, "Question", "Quit Orvanda?", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(400f, 50f), 34f);
        UiKit.Button(box, "Quit", "Quit", new Vector2(0.5f, 1f), new Vector2(-100f, -50f), new Vector2(170f, 56f), question.QuitProgram);
        question.cancelButton = UiKit.Button(box, "Cancel", "Cancel", new Vector2(0.5f, 1f), new Vector2(100f, -50f), new Vector2(170f, 56f), question.Cancel, UiKit.QuietButtonColor);
        question.panel = dialog.GameObject;
        return question;
    }

    private static Text Chooser(Panel panel, string label, float y, Action<int> step, out Text caption)
    {
        caption = UiKit.Label(panel, label + "Label", label, new Vector2(0.5f, 0f), new Vector2(0f, y - 18f), new Vector2(380f, 24f), CaptionSize, new Color(0.75f, 0.8f, 0.9f));
        Text value = UiKit.Label(panel, label + "Value", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, y + 10f), new Vector2(220f, 40f), 28f);
        UiKit.Button(panel, label + "Prev", "<", new Vector2(0.5f, 0f), new Vector2(-150f, y + 10f), new Vector2(48f, 44f), () => step(-1), new Color(0.85f, 0.88f, 0.95f));
        UiKit.Button(panel, label + "Next", ">", new Vector2(0.5f, 0f), new Vector2(150f, y + 10f), new Vector2(48f, 44f), () => step(1), new Color(0.85f, 0.88f, 0.95f));
        return value;
    }

    /// <summary>The menu's hint with the keys the player steers and pauses with.</summary>
    private static string MovementHint() => Texts.KeyNames.AllDefault()
        ? "Drag anywhere or use WASD / arrows to move. Esc pauses."
        : "Drag anywhere or use " + Texts.KeyNames.Steering() + " / arrows to move. " + Texts.KeyNames.Of(Kestova.Engine.Input.ControlAction.Pause) + " pauses.";
}
