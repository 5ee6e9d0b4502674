using System.Numerics;
using Kestova.Engine.Audio;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Maps;
using Kestova.Game.Match;
using Kestova.Game.Meta;

namespace Kestova.Game.Scenes;

/// <summary>
/// Builds a map scene: the map's layout from its data, the match context, the services, both
/// match managers (each switches itself off unless the mode is its own), both leaderboards, the
/// cameras and the HUD.
/// </summary>
public static class MatchScene
{
    private static readonly Color ClockColor = new(1f, 1f, 1f);
    private static readonly Color WarningColor = new(1f, 0.35f, 0.3f);

    public static void Build(Map map)
    {
        // first: a replay keeps (or puts back) what the match reads from here on
        Replay.ReplayRecorder.MatchBuilding(map);
        MapTuning tuning = MapLayout.Build(map);
        new GameObject("MatchMusic").AddComponent<MusicPlayer>().track = GameMusic.MatchTrack;
        MatchLadder ladder = ToLadder(tuning);
        if (MatchOverrides.Current is { } overrides)
        {
            ladder = ladder with { enemyCount = overrides.EnemyCount ?? ladder.enemyCount };
            if (overrides.PropCount is { } props)
            {
                PropFiller.Adjust(props, tuning.mapHalfSize);
            }

            if (overrides.EnemyCount is { } enemies)
            {
                SpawnPointFiller.AtLeast(enemies + 8, tuning.mapHalfSize);
            }
        }

        // the mode is read once, here: everything in the match asks the context from now on
        MatchContext match = MatchContext.Begin(GameState.currentMode, map, ladder);
        new GameObject("GameStateManager").AddComponent<GameStateManager>();
        new GameObject("Roster").AddComponent<CharacterSelector>();
        new GameObject("Currency").AddComponent<CurrencyController>();
        new GameObject("Statistics").AddComponent<GamePlayDataCollector>();
        if (GameObject.Find(ObjHolder.ObjectName)?.GetComponent<ObjHolder>() is { } holder)
        {
            holder.smoke = Resources.Load("smoke");
        }

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(tuning.sunPitch, tuning.sunYaw, 0f);
        Light light = sun.AddComponent<Light>();
        light.Color = tuning.sunColor;
        light.Ambient = tuning.ambientColor;

        var cameraObject = new GameObject("Main Camera") { Tag = MatchTags.MainCamera };
        cameraObject.Transform.Position = new Vector3(0f, 13f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = ladder.cameraField.Count > 0 ? ladder.cameraField[0] : 60f;
        camera.Background = tuning.skyColor;
        camera.FarClip = 600f;
        cameraObject.AddComponent<CameraFollow>();
        cameraObject.AddComponent<cameraRay>();

        var minimapObject = new GameObject("Minimap Camera");
        Camera minimap = minimapObject.AddComponent<Camera>();
        minimap.Orthographic = true;
        minimap.OrthographicSize = MinimapCamera.cameraSize;
        minimap.Depth = 1;
        minimap.Background = tuning.groundColor;
        minimap.FarClip = 400f;
        minimapObject.AddComponent<MinimapCamera>().camera = minimap;
        minimapObject.AddComponent<HudObstacle>();

        Hud hud = BuildHud(match);

        // the minimap fills its place in the HUD's layout
        MinimapViewport minimapPlace = minimapObject.AddComponent<MinimapViewport>();
        minimapPlace.camera = minimap;
        minimapPlace.frame = hud.MinimapFrame;
        minimapPlace.Apply();

        // below the player's dinosaur, which stands in the middle of the screen, so the count never hides it
        Text countdownText = UiKit.Label(hud.Canvas, "Countdown", "3", new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(300f, 160f), 120f, new Color(1f, 0.86f, 0.3f));
        Countdown_timer countdown = new GameObject("Countdown").AddComponent<Countdown_timer>();
        countdown.coutdownTime = ladder.coutdownTime;
        countdown.coutdownDisplay = countdownText;
        new GameObject("FoodGuide").AddComponent<FoodGuide>();

        MatchPieces pieces = BuildMatch(match);
        foreach (LeaderBoard board in new LeaderBoard[] { pieces.ClassicBoard, pieces.BattleBoard })
        {
            board.firstPlayer = hud.Rows[0];
            board.secondPlayer = hud.Rows[1];
            board.thirdPlayer = hud.Rows[2];
            board.humanPlayer = hud.OwnRow;
        }

        foreach (MatchManager m in new MatchManager[] { pieces.Classic, pieces.Battle })
        {
            m.scoreText = hud.Kills;
            m.timeShowText = hud.Clock;
            m.gameOverUI = hud.EndPanel.Root;
            m.levelBar = hud.LevelBar;
        }

        pieces.Classic.timeLastUI = hud.LastSeconds;
        Achievements.AchievementScreens.AddToMatch();
    }

    /// <summary>
    /// What plays a match, whatever the scene around it: both leaderboards and both managers (on the
    /// object tagged "gameManage", with the match's sound player and best score), each handed the
    /// match, and the scene's prop holder joined to it. Nothing of it wakes before the scene is built,
    /// so the caller may still hand them the HUD.
    /// </summary>
    public static MatchPieces BuildMatch(MatchContext match)
    {
        if (GameObject.Find(ObjHolder.ObjectName)?.GetComponent<ObjHolder>() is { } holder)
        {
            match.Join(holder);
        }

        LeaderBoardController classicBoard = new GameObject("LeaderBoard").AddComponent<LeaderBoardController>();
        LeaderBoardControllerBattle battleBoard = new GameObject("LeaderBoardBattle").AddComponent<LeaderBoardControllerBattle>();
        classicBoard.Match = match;
        battleBoard.Match = match;

        var managerObject = new GameObject("gameManage") { Tag = MatchTags.Manager };
        managerObject.AddComponent<AudioSource>();
        managerObject.AddComponent<soundResources>();
        managerObject.AddComponent<bestScore>();
        gameManage classic = managerObject.AddComponent<gameManage>();
        battleManage battle = managerObject.AddComponent<battleManage>();
        classic.Match = match;
        battle.Match = match;
        battleBoard.manager = battle;
        return new MatchPieces(classic, battle, classicBoard, battleBoard);
    }

    /// <summary>The pieces <see cref="BuildMatch"/> made.</summary>
    public sealed record MatchPieces(gameManage Classic, battleManage Battle, LeaderBoardController ClassicBoard, LeaderBoardControllerBattle BattleBoard);

    public static MatchLadder ToLadder(MapTuning t) => new()
    {
        scoreLevelCount = t.scoreLevelCount,
        scoreAddCount = t.scoreAddCount,
        scoreAddEnemyCount = t.scoreAddEnemyCount,
        scaleNum = t.scaleNum,
        cameraField = t.cameraField,
        GodModeTime = t.GodModeTime,
        beginnerEnemySpeedCut = t.beginnerEnemySpeedCut,
        enemyCount = t.enemyCount,
        createEnemyAgainCD = t.createEnemyAgainCD,
        coutdownTime = t.coutdownTime,
    };

    private static Hud BuildHud(MatchContext match)
    {
        var hud = new Hud();
        Canvas arrows = UiKit.Canvas("ArrowCanvas", sortOrder: 1);
        arrows.GameObject.Tag = MatchTags.ArrowCanvas;
        arrows.PortraitReferenceResolution = UiKit.PortraitReference;

        // a narrower reference than the HUD's: wide windows scale the same, while a square or 4:3
        // window no longer shrinks the arrows' names and badges below a readable size for width it has
        arrows.ReferenceResolution = new Vector2(1000f, 720f);

        // designed for 1280 x 720, with an upright layout of 720 x 1280 for portrait windows
        Canvas canvas = UiKit.Canvas("HUD", sortOrder: 2);
        canvas.PortraitReferenceResolution = UiKit.PortraitReference;
        hud.Canvas = canvas;
        VirtualJoystick joystick = new GameObject("Joystick").AddComponent<VirtualJoystick>();
        joystick.GameObject.AddComponent<HudObstacle>();
        joystick.Hidden = !Meta.PlayerOptions.ShowJoystick;

        // the stick's play area is the HUD, so its ring scales with the HUD and stays on screen
        UiKit.Stretch(canvas, joystick.GameObject);

        Panel top = UiKit.Panel(canvas, "ClockPanel", new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(250f, 72f));
        top.GameObject.AddComponent<HudObstacle>();
        // the first frame is drawn before the managers wake: it shows this match's own clock (battle shows its count once it knows it)
        string clock = match.Mode == GameMode.battle ? string.Empty : gameManage.ClockText(gameManage.MatchSeconds()).Clock;
        hud.Clock = UiKit.Label(top, "Clock", clock, new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(240f, 44f), 38f, ClockColor);
        Slider bar = UiKit.Add<Slider>(top, "LevelBar", new Vector2(0.5f, 0f), new Vector2(0f, 58f), new Vector2(210f, 10f));
        bar.Interactable = false;
        bar.FillColor = new Color(0.4f, 0.9f, 0.35f);
        hud.LevelBar = bar;

        Panel kills = UiKit.Panel(canvas, "KillsPanel", new Vector2(1f, 0f), new Vector2(-120f, 34f), new Vector2(200f, 48f));
        kills.GameObject.AddComponent<HudObstacle>();
        hud.Kills = UiKit.Label(kills, "Kills", "Kills: 0", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190f, 40f), 28f);

        Panel board = UiKit.Panel(canvas, "LeaderBoardPanel", new Vector2(0f, 0f), new Vector2(170f, 92f), new Vector2(310f, 156f), new Color(0.07f, 0.09f, 0.13f, 0.55f));
        board.GameObject.AddComponent<HudObstacle>();
        for (int i = 0; i < 3; i++)
        {
            Panel rowBack = UiKit.Panel(board, "Row" + (i + 1), new Vector2(0.5f, 0f), new Vector2(0f, 24f + (i * 36f)), new Vector2(296f, 32f), new Color(0f, 0f, 0f, 0.25f), 8f);
            hud.Rows[i] = UiKit.Label(rowBack, "Text", "---", new Vector2(0.5f, 0.5f), new Vector2(6f, 0f), new Vector2(280f, 30f), 21f, null, TextAlignment.Left);

            // a long name is cut at the row's end instead of running over the clock
            hud.Rows[i].Clip = true;
        }

        Panel own = UiKit.Panel(board, "OwnRow", new Vector2(0.5f, 0f), new Vector2(0f, 136f), new Vector2(296f, 32f), new Color(0f, 0f, 0f, 0.25f), 8f);
        hud.OwnRow = UiKit.Label(own, "Text", string.Empty, new Vector2(0.5f, 0.5f), new Vector2(6f, 0f), new Vector2(280f, 30f), 21f, new Color(1f, 0.86f, 0.3f), TextAlignment.Left);
        hud.OwnRow.Clip = true;
        own.GameObject.SetActive(false);

        // upright, the leaderboard goes below the clock; everything else keeps its corner
        UiKit.InPortrait(board, new Vector2(0f, 0f), new Vector2(170f, 180f), new Vector2(310f, 156f));

        // the minimap camera draws into this square (see MinimapViewport)
        var minimapFrame = new GameObject("MinimapFrame");
        minimapFrame.Transform.SetParent(canvas.Transform, false);
        hud.MinimapFrame = minimapFrame.AddComponent<RectTransform>();
        RectPlacement.At(new Vector2(1f, 0f), new Vector2(-135f, 200f), new Vector2(230f, 230f)).ApplyTo(hud.MinimapFrame);

        Panel last = UiKit.Panel(canvas, "timeLastUI", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(150f, 110f), new Color(0.35f, 0.05f, 0.05f, 0.55f), 24f);
        UiKit.Label(last, "timeLastText", "10", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 100f), 84f, WarningColor);
        last.GameObject.SetActive(false);
        hud.LastSeconds = last.GameObject;

        MatchCuesBuilder.Build(canvas, hud.Clock);
        // empty until a bite shows what it gained (the player's dinosaur takes it over once it wakes);
        // beside the player's dinosaur rather than over it, where its name tag is
        Text floating = UiKit.Label(canvas, "ScoreAddText", string.Empty, new Vector2(0.5f, 0.42f), new Vector2(150f, 0f), new Vector2(200f, 60f), 40f, new Color(1f, 0.9f, 0.35f));
        floating.GameObject.Tag = MatchTags.ScoreAddText;

        BuildQuit(canvas, match);
        BuildLoadingOverlay();
        hud.EndPanel = EndPanelBuilder.Build();
        return hud;
    }

    private static void BuildQuit(Canvas canvas, MatchContext match)
    {
        var quitObject = new GameObject("QuitGame");
        quitObject.Transform.SetParent(canvas.Transform, false);
        quitObject.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        QuitGame quit = quitObject.AddComponent<QuitGame>();
        PauseMenu pause = quitObject.AddComponent<PauseMenu>();
        pause.Match = match;
        UiKit.Button(quit, "QuitButton", "Menu", new Vector2(1f, 1f), new Vector2(-80f, -40f), new Vector2(120f, 48f), quit.ShowQuitPanel, new Color(0.85f, 0.88f, 0.95f));
        quit.Transform.Find("QuitButton")?.GameObject.AddComponent<HudObstacle>();

        // the dialogs sit on a canvas of their own, so Tab and the arrows keep to them
        Canvas dialogs = UiKit.DialogCanvas(quit, "PauseCanvas", sortOrder: 5);
        Panel paused = UiKit.Dialog(dialogs, "PausePanel", new Vector2(420f, 300f), out Panel pauseBox);
        UiKit.Label(pauseBox, "Title", "Paused", new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(380f, 60f), 44f);
        pause.resumeButton = UiKit.Button(pauseBox, "Resume", "Resume", new Vector2(0.5f, 0f), new Vector2(0f, 146f), new Vector2(300f, 62f), pause.Resume);
        UiKit.Button(pauseBox, "Leave", "Leave the match", new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(300f, 62f), pause.LeaveMatch, UiKit.QuietButtonColor);
        pause.pausePanel = paused.GameObject;

        Panel question = UiKit.Dialog(dialogs, "QuitPanel", new Vector2(460f, 200f), out Panel questionBox);
        UiKit.Label(questionBox, "Question", "Leave the match?", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(420f, 50f), 34f);
        UiKit.Button(questionBox, "Yes", "Leave", new Vector2(0.5f, 1f), new Vector2(-108f, -50f), new Vector2(190f, 56f), quit.QuiToMenu);
        pause.stayButton = UiKit.Button(questionBox, "No", "Keep playing", new Vector2(0.5f, 1f), new Vector2(108f, -50f), new Vector2(190f, 56f), quit.HideQuitPanel, UiKit.QuietButtonColor);
        quit.quitPanel = question.GameObject;
    }

    private static void BuildLoadingOverlay()
    {
        Canvas canvas = UiKit.Canvas("LoadingCanvas", sortOrder: 20);
        LoadingGameCanvasInGame overlay = canvas.GameObject.AddComponent<LoadingGameCanvasInGame>();
        Panel back = UiKit.Fill<Panel>(canvas, "Loading");
        back.Color = new Color(0.05f, 0.07f, 0.1f, 0.92f);
        Text text = UiKit.Label(canvas, "LoadingText", "Creating Lobby", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 60f), 40f);
        back.GameObject.SetActive(false);
        text.GameObject.SetActive(false);
        overlay.loadingChild = back.GameObject;
        overlay.text = text;
    }

    /// <summary>The HUD pieces the managers and leaderboards write to.</summary>
    private sealed class Hud
    {
        public Canvas Canvas = null!;
        public Text Clock = null!;
        public Text Kills = null!;
        public Slider LevelBar = null!;
        public Text[] Rows = new Text[3];
        public Text OwnRow = null!;
        public GameObject LastSeconds = null!;
        public RectTransform MinimapFrame = null!;
        public EndPanelBuilder.Parts EndPanel = null!;
    }
}
