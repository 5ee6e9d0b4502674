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
/// A small real match: the game's templates, services and both managers on an open square with a
/// few props and spawn points, run by the headless host one physics step per frame.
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

    protected playerControl PlayerDino => GameObject.FindWithTag(MatchTags.Player)!.GetComponent<playerControl>()!;

    /// <summary>Registers and loads a match scene; <paramref name="extra"/> adds to it (props, points).</summary>
    protected void StartMatch(MatchLadder ladder, int spawnPoints = 4, Action? extra = null, GameMode mode = GameMode.normal)
    {
        GameState.currentMode = mode;
        Host.Scenes.Register("TestMap", _ =>
        {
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
            new GameObject("LeaderBoard").AddComponent<LeaderBoardController>();
            new GameObject("LeaderBoardBattle").AddComponent<LeaderBoardControllerBattle>();
            var managers = new GameObject("gameManage") { Tag = MatchTags.Manager };
            managers.AddComponent<soundResources>();
            managers.AddComponent<bestScore>();
            gameManage classic = managers.AddComponent<gameManage>();
            battleManage battle = managers.AddComponent<battleManage>();
            classic.UseLadder(ladder);
            battle.UseLadder(ladder);
            classic.createEnemyAgainCD = ladder.createEnemyAgainCD;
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

    /// <summary>Spawns enemy template <paramref name="k"/> at a position with the ladder and a level.</summary>
    protected static enemy Enemy(int k, Vector3 position, int level = 0, string nickname = "Rex")
    {
        GameObject o = EngineObject.Instantiate(Resources.Load("enemy" + k)!, position, Quaternion.Identity);
        enemy e = o.GetComponent<enemy>()!;
        e.scoreAddCount = Ladder.scoreAddCount;
        e.scoreLevelCount = Ladder.scoreLevelCount;
        e.scaleNum = Ladder.scaleNum;
        e.playerName = nickname;
        e.scoreLevel = level;
        return e;
    }

    private static void ResetMatchStatics()
    {
        gameManage.ResetForTests();
        battleManage.ResetForTests();
        LeaderBoardController.ResetForTests();
        LeaderBoardControllerBattle.ResetForTests();
        ObjHolder.ResetForTests();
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
