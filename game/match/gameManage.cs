using System.Globalization;
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;
using Kestova.Game.Common;

namespace Kestova.Game.Match;

/// <summary>
/// The classic match: the player and named enemies at random spawn points, a clock that runs
/// down in real time once the countdown is over, eaten enemies replaced now and then; over when
/// the clock reaches zero (completed) or the player is eaten (failed).
/// </summary>
public sealed class gameManage : MatchManager
{
    public const string AdditionalMinuteKey = "AdditionalMinute";
    public const int MaxEnemiesForRespawn = 16;
    public const string TickSound = "tick";

    /// <summary>The last seconds of the clock each sound a tick.</summary>
    public const int LastSecondsTicked = 5;

    public float timeTemp;

    // the clock's text changes once a second; keep it to avoid a new string every frame
    private double shownMinutes = double.NaN;
    private double shownSeconds = double.NaN;
    private string shownSecondsText = string.Empty;

    /// <summary>The classic match's manager while one is played.</summary>
    public static gameManage? Instance => MatchContext.Current?.Manager as gameManage;

    /// <summary>Period of the respawn check, in seconds of game time.</summary>
    public float createEnemyAgainCD => Ladder.createEnemyAgainCD;

    protected override GameMode OwnMode => GameMode.normal;

    /// <summary>The clock's text for a remaining time: floored minutes, rounded seconds (halves to even).</summary>
    /// <summary>How long a classic match about to start runs: the set time, plus the minute if one was bought.</summary>
    public static float MatchSeconds() => (GameSettings.instance?.GameTime ?? 120f) + (60f * PlayerPrefs.GetInt(AdditionalMinuteKey, 0));

    public static (string Clock, string Minutes, string Seconds) ClockText(float remaining)
    {
        (double minutes, double seconds) = ClockParts(remaining);
        string m = minutes < 10 ? "0" + minutes.ToString(CultureInfo.InvariantCulture) : minutes.ToString(CultureInfo.InvariantCulture);
        string s = seconds < 10 ? "0" + seconds.ToString(CultureInfo.InvariantCulture) : seconds.ToString(CultureInfo.InvariantCulture);
        return (m + ":" + s, m, s);
    }

    /// <summary>
    /// Floored minutes and the remainder's seconds rounded half to even (the remainder keeps the
    /// sign of the time). Seconds that round up to a whole minute carry into the minutes, so the
    /// clock reads "02:00" rather than "01:60".
    /// </summary>
    public static (double Minutes, double Seconds) ClockParts(float remaining)
    {
        double minutes = Math.Floor(remaining / 60f);
        double seconds = Math.Round((double)(remaining % 60f), MidpointRounding.ToEven);
        if (seconds >= 60)
        {
            minutes += 1;
            seconds -= 60;
        }

        return (minutes, seconds);
    }

    protected override void Awake()
    {
        if (!SetUp())
        {
            return;
        }

        if (ePoints.Length > 0)
        {
            SpawnPlayer(ePoints[GameRandom.Range(0, ePoints.Length)]);
        }

        UpdateHandicap();
    }

    protected override void Start()
    {
        enemyNameCheck();
        player = GameObject.FindWithTag(MatchTags.Player);
        if (ePoints.Length < enemyCount)
        {
            enemyCount = ePoints.Length;
        }

        // any point may be picked again, but none near the player's own
        GameObject[] safe = Array.FindAll(ePoints, p => IsSafeSpawn(p, PlayerSpawn));
        if (safe.Length == 0 && enemyCount > 0)
        {
            Log.Warning("gameManage", $"no spawn point is {SafeSpawnDistance} units from the player's; no enemies placed");
        }

        for (int i = 0; i < enemyCount && safe.Length > 0; i++)
        {
            GameObject point = safe[GameRandom.Range(0, safe.Length)];
            int k = GameRandom.Range(0, EnemySpecies);
            SpawnEnemy(point.Transform.Position, k, BlockNickname(i, enemyCount));
            point.Tag = MatchTags.Untagged;
        }

        timeTemp = Time.Elapsed + createEnemyAgainCD;
        textTime = MatchSeconds();
    }

    protected override void Update()
    {
        if (gameOverDO)
        {
            return;
        }

        // the clock counts real time once the countdown is over, and stands still while the game is
        // paused; a stalled frame counts no longer than the world moved in it
        if (Countdown_timer.pause && Time.TimeScale > 0f)
        {
            textTime -= MathF.Min(Time.UnscaledDeltaTime, GameTime.MaximumDeltaTime);
        }

        (double minutes, double seconds) = ClockParts(textTime);
        if (textTime <= 0f)
        {
            GameStateManager.Raise(GameStateManager.OnLevelCompleted);
            GameState.gameEndType = GameEndType.Completed;
            QuitGame.Hide();
            Explain(MatchEnd.TimeUp);
            gameOver();
            return;
        }

        if (minutes != shownMinutes || seconds != shownSeconds)
        {
            (string clock, _, string secondsText) = ClockText(textTime);
            shownMinutes = minutes;
            shownSeconds = seconds;
            shownSecondsText = secondsText;
            if (timeShowText is not null)
            {
                timeShowText.Value = clock;
            }

            if (minutes <= 0 && seconds is >= 1 and <= LastSecondsTicked)
            {
                GetComponent<soundResources>()?.play(TickSound);
            }
        }

        if (timeLastUI is not null)
        {
            bool last = minutes <= 0 && seconds < 11;
            timeLastUI.SetActive(last);
            if (last)
            {
                Text? lastText = timeLastUI.Transform.Find("timeLastText")?.GameObject.GetComponent<Text>();
                if (lastText is not null && !ReferenceEquals(lastText.Value, shownSecondsText))
                {
                    lastText.Value = shownSecondsText;
                }
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (gameOverDO || Time.Elapsed <= timeTemp)
        {
            return;
        }

        if (GameObject.FindGameObjectsWithTag(MatchTags.Enemy).Length <= MaxEnemiesForRespawn)
        {
            GameObject? point = PickRespawnPoint();
            if (point is not null)
            {
                enemy? e = SpawnEnemy(point.Transform.Position, GameRandom.Range(0, EnemySpecies), FreeNickname());
                if (e is not null)
                {
                    DinosaurRules.SpawnEffect(DinosaurRules.DeadFxTemplate, e.Transform.Position, null);
                }
            }
        }

        timeTemp = Time.Elapsed + createEnemyAgainCD;
    }

    /// <summary>A free spawn point, drawn uniformly among those far enough from where the player stands now.</summary>
    private GameObject? PickRespawnPoint()
    {
        GameObject[] points = GameObject.FindGameObjectsWithTag(MatchTags.SpawnPoint);
        Vector3 from = player is not null && player ? player.Transform.Position : PlayerSpawn;
        int safe = 0;
        foreach (GameObject p in points)
        {
            if (IsSafeSpawn(p, from))
            {
                safe++;
            }
        }

        if (safe == 0)
        {
            return null;
        }

        int pick = GameRandom.Range(0, safe);
        foreach (GameObject p in points)
        {
            if (IsSafeSpawn(p, from) && pick-- == 0)
            {
                return p;
            }
        }

        return null;
    }
}
