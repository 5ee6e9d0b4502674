using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Match;

/// <summary>
/// A small real match: the game's templates and services, and the match scene's own match pieces
/// (context, both managers, both leaderboards) on an open square with a few props and spawn
/// points, run by the headless host one physics step per frame.
/// </summary>
public abstract class MatchFixture : EngineTest
{
    public static readonly MatchLadder Ladder = new()
    {
        scoreLevelCount = new[] { 10, 30 },
        scoreAddCount = new[] { 1, 5 },
        scoreAddEnemyCount = new[] { 50, 80 },
        scaleNum = new[] { 1f, 2f, 3f },
        cameraField = new[] { 55f, 65f },
        GodModeTime = 3f,
        enemyCount = 0,
        createEnemyAgainCD = 1000f,
        coutdownTime = 0f,
    };

    protected MatchFixture()
        : base(frameTime: GameTime.FixedStep)
    {
        Kestova.Engine.Physics.Physics.ResetSettings();
        ResetMatchStatics();
        GameSettings settings = new() { name = "GameSettings" };
        settings.Init();
        new TestSettings { name = "TestSettings" }.Init();
        MatchTemplates.RegisterAll();
    }

    public override void Dispose()
    {
        base.Dispose();
        ResetMatchStatics();
        Kestova.Engine.Physics.Physics.ResetSettings();
    }

    protected gameManage Classic => gameManage.Instance!;

    /// <summary>The match being played.</summary>
    protected static MatchContext Match => MatchContext.Current!;

    protected playerControl PlayerDino => GameObject.FindWithTag(MatchTags.Player)!.GetComponent<playerControl>()!;

    /// <summary>Registers and loads a match scene; <paramref name="extra"/> adds to it (props, points).</summary>
    protected void StartMatch(MatchLadder ladder, int spawnPoints = 4, Action? extra = null, GameMode mode = GameMode.normal)
    {
        GameState.currentMode = mode;
        Host.Scenes.Register("TestMap", _ =>
        {
            // as the match scene does: the context first, so whatever the scene adds finds its match;
            // the test map stands for the map chosen
            MatchContext match = MatchContext.Begin(mode, GameState.currentMap, ladder);
            new GameObject("Roster").AddComponent<CharacterSelector>();
            new GameObject("Currency").AddComponent<CurrencyController>();
            new GameObject(ObjHolder.ObjectName).AddComponent<ObjHolder>().smoke = Resources.Load("smoke");
            for (int i = 0; i < spawnPoints; i++)
            {
                var p = new GameObject("Spawn" + i) { Tag = MatchTags.SpawnPoint };
                p.Transform.Position = new Vector3(i * 40f, 0f, 0f);
            }

            new GameObject("Joystick").AddComponent<Kestova.Engine.Input.VirtualJoystick>();
            extra?.Invoke();
            var cam = new GameObject("Main Camera") { Tag = MatchTags.MainCamera };
            cam.AddComponent<Camera>();
            new GameObject("Countdown").AddComponent<Countdown_timer>().coutdownTime = ladder.coutdownTime;
            MatchScene.BuildMatch(match);
        });
        Host.LoadFirstScene("TestMap");
        Headless.Step();
    }

    /// <summary>A prop of <paramref name="level"/> at <paramref name="position"/>, sized like the maps' props.</summary>
    protected static objScore Prop(Vector3 position, int level, ObjectType type = ObjectType.People, float size = 0.4f)
    {
        var o = new GameObject("Prop");
        o.Transform.Position = position + new Vector3(0f, size / 2f, 0f);
        o.Transform.LocalScale = new Vector3(size, size, size);
        o.AddComponent<MeshRenderer>();
        o.AddComponent<BoxCollider>();
        o.AddComponent<Rigidbody>();
        objScore s = o.AddComponent<objScore>();
        s.objLevel = level;
        s.objectType = type;
        return s;
    }

    /// <summary>Enemy template <paramref name="k"/> spawned into the match by its manager at a position, with a level.</summary>
    protected static enemy Enemy(int k, Vector3 position, int level = 0, string nickname = "Rex")
    {
        enemy e = Match.Manager!.SpawnEnemy(position, k, nickname)!;
        e.scoreLevel = level;
        return e;
    }

    private static void ResetMatchStatics()
    {
        LeaderBoardController.ResetForTests();
        LeaderBoardControllerBattle.ResetForTests();
        CurrencyController.ResetForTests();
        GamePlayDataCollector.ResetForTests();
        GameStateManager.instance = null;
        GameStateManager.OnLevelCompleted = null;
        GameStateManager.OnLevelFailed = null;
        GameStateManager.OnLevelLoading = null;
        GameStateManager.OnRestart = null;
        GameStateManager.OnQuitToMenu = null;
        Countdown_timer.pause = false;
        MinimapCamera.player = null;
        MinimapCamera.cameraSize = MinimapCamera.StartSize;
        name.LastColorID = 0;
        GameState.gameEndType = GameEndType.Failed;
    }
}
