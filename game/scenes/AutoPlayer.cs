using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Input;
using Kestova.Engine.Mathematics;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;

namespace Kestova.Game.Scenes;

/// <summary>
/// A built-in player for demos, smoke tests and benchmarks: on the menu it makes the chosen
/// picks and presses play; in a match it steers the joystick towards food it can eat and away
/// from bigger dinosaurs; on the end panel it restarts or now and then goes back to the menu, and
/// after its last match it asks to quit. It meets the ads as a player would (see <see cref="AutoPlayerAds"/>).
/// </summary>
public sealed class AutoPlayer : Component
{
    public const float RethinkSeconds = 0.25f;

    private ScriptedInput? input;
    private float waited;
    private float rethink;
    private float stuckFor;
    private float wanderFor;
    private Vector3 lastPosition;
    private Vector2 steer;
    private Vector2 wander;
    private bool recorded;
    private float matchStartedAt;
    private int played;
    private playerControl? mine;
    private NovicePolicy? novice;
    private AutoPlayerAds ads = null!;

    // its own source: a replay plays without the built-in player, so the game's must not feel it
    private AutoPlayerRandom random = null!;

    public AutoPlayerOptions Options { get; set; } = new();

    /// <summary>Raised when a match the built-in player played has ended.</summary>
    public event Action<MatchRecord>? MatchEnded;

    /// <summary>Raised when the last asked-for match has ended and its panel was seen.</summary>
    public event Action? Finished;

    public int MatchesPlayed => played;

    /// <summary>Starts the built-in player on the current host; it lives across scene loads.</summary>
    public static AutoPlayer Start(AutoPlayerOptions options)
    {
        var o = new GameObject("AutoPlayer");
        DontDestroyOnLoad(o);
        AutoPlayer player = o.AddComponent<AutoPlayer>();
        player.Options = options;
        return player;
    }

    protected override void Awake()
    {
        input = new ScriptedInput(GameHost.Require());
        ads = new AutoPlayerAds(GameHost.Require().Seed);
        random = new AutoPlayerRandom(GameHost.Require().Seed);
    }

    protected override void Update()
    {
        string scene = SceneManager.GetActiveScene().Name;
        if (ads.OnNotice(scene, Time.UnscaledDeltaTime) || ads.WatchingAd())
        {
            input?.SetAxes(0f, 0f);
            return;
        }

        if (scene == SceneNames.Main)
        {
            InMenu();
            return;
        }

        MatchManager? manager = gameManage.Instance is { } g && g.Enabled ? g : battleManage.Instance is { } b && b.Enabled ? b : null;
        if (manager is null)
        {
            input?.SetAxes(0f, 0f);
            return;
        }

        if (manager.gameOverDO)
        {
            AfterMatch(manager);
            return;
        }

        recorded = false;
        waited = 0f;
        if (matchStartedAt <= 0f)
        {
            matchStartedAt = Time.UnscaledElapsed;
        }

        Steer();
    }

    private void InMenu()
    {
        input?.SetAxes(0f, 0f);

        // the built-in player plays the plain match length: it says no to the extra minute
        if (FindObjectOfType<ExtraMinuteOffer>() is { Shown: true } offer)
        {
            offer.Decline();
        }

        waited += Time.UnscaledDeltaTime;
        if (waited < Options.PauseSeconds)
        {
            return;
        }

        waited = float.NegativeInfinity;
        MenuPresets.Apply(Options.Mode, Options.Map, Options.Species);

        // the bot is a test tool: it plays the species it was given, even one a player would buy
        // first, but the species stays locked for the player
        if (CharacterSelector.Instance?.SelectedDinosaur() is { unlocked: false })
        {
            Roster.MenuButtons.StartLockedOnce();
        }

        FindObjectOfType<gameManageMain>()?.btnStart();
    }

    private void AfterMatch(MatchManager manager)
    {
        input?.SetAxes(0f, 0f);
        if (!recorded)
        {
            recorded = true;
            played++;
            playerControl? pc = manager.player?.GetComponent<playerControl>();
            var record = new MatchRecord(
                GameState.currentMode,
                GameState.currentMap,
                CharacterSelector.Instance?.selectedDinosaur ?? DinoType.Velociraptor,
                GameState.gameEndType,
                pc?.score ?? 0,
                pc?.scoreLevel ?? 0,
                Time.UnscaledElapsed - matchStartedAt);
            matchStartedAt = 0f;
            Log.Info("AutoPlayer", $"match {played}: {record}");
            MatchEnded?.Invoke(record);
        }

        if (ads.MaybeDoubleUp(played))
        {
            return;
        }

        waited += Time.UnscaledDeltaTime;
        if (waited < Options.PauseSeconds)
        {
            return;
        }

        waited = float.NegativeInfinity;
        if (Options.Matches > 0 && played >= Options.Matches)
        {
            Finished?.Invoke();
            return;
        }

        GameOverPanel? panel = FindObjectOfType<GameOverPanel>();
        if (ads.BackToMenu())
        {
            waited = 0f;
            panel?.OnMenuButton();
            return;
        }

        panel?.OnRestartButton();
    }

    private void Steer()
    {
        if (mine is null || !mine)
        {
            mine = GameObject.FindWithTag(MatchTags.Player)?.GetComponent<playerControl>();
        }

        playerControl? pc = mine;
        if (pc is null || pc.playerDead)
        {
            input?.SetAxes(0f, 0f);
            return;
        }

        float dt = Time.DeltaTime;
        rethink -= dt;
        Vector3 me = pc.Transform.Position;
        if (rethink <= 0f)
        {
            rethink = RethinkSeconds;
            float moved = Vector3.Distance(me, lastPosition);
            stuckFor = moved < 0.05f && steer != Vector2.Zero ? stuckFor + RethinkSeconds : 0f;
            lastPosition = me;
            if (stuckFor > 0.8f)
            {
                // blocked by something too big to eat: walk off sideways for a moment
                float a = random.Range(0f, MathF.PI * 2f);
                wander = new Vector2(MathF.Cos(a), MathF.Sin(a));
                wanderFor = 1.2f;
                stuckFor = 0f;
            }

            steer = Options.Policy == AutoPolicy.Expert ? ExpertPolicy.Steer(pc) : steer;
        }

        Vector2 axes = steer;
        if (Options.Policy == AutoPolicy.Novice)
        {
            novice ??= new NovicePolicy(random);
            axes = steer = novice.Steer(pc, Time.UnscaledDeltaTime);
        }

        if (wanderFor > 0f)
        {
            wanderFor -= dt;
            axes = wander;
        }

        input?.SetAxes(axes.X, axes.Y);
    }
}
