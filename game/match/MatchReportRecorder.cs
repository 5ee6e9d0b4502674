using Kestova.Engine.Core;
using Kestova.Events;
using Kestova.Game.Common;
using Kestova.Game.Meta;
using EventArgs = Kestova.Events.EventArgs;

namespace Kestova.Game.Match;

/// <summary>
/// Watches one match for the post-match report: the player's score over time, what the player
/// ate by kind (the statistics of the played species against their values at the start) and
/// the achievements that moved (heard on the event bus while the match runs).
/// </summary>
public sealed class MatchReportRecorder : Component
{
    public const string AchievementUnlockedEvent = "AchievementUnlocked";
    public const string AchievementUpdatedEvent = "AchievementUpdated";
    public const float SampleSeconds = 1f;

    private static readonly ObjectType[] PropKinds = { ObjectType.People, ObjectType.Car, ObjectType.Building, ObjectType.CityProp };

    private readonly int[] propsAtStart = new int[PropKinds.Length];
    private readonly int[] dinosAtStart = new int[MatchManager.EnemySpecies];
    private readonly List<AchievementChange> achievements = new();
    private readonly Action<EventArgs?> onUnlocked;
    private readonly Action<EventArgs?> onUpdated;
    private playerControl? player;
    private bool finished;

    public MatchReportRecorder()
    {
        onUnlocked = OnAchievementUnlocked;
        onUpdated = OnAchievementUpdated;
    }

    public ScoreTimeline Timeline { get; } = new(SampleSeconds);

    /// <summary>The species the player plays in this match.</summary>
    public DinoType Species { get; private set; } = DinoType.Velociraptor;

    /// <summary>Achievements that moved, each once, in the order they first moved.</summary>
    public IReadOnlyList<AchievementChange> Achievements => achievements;

    /// <summary>Seconds the match clock has run (until it ended).</summary>
    public float Duration { get; private set; }

    public int DinosaursEaten
    {
        get
        {
            int total = 0;
            for (int k = 0; k < dinosAtStart.Length; k++)
            {
                total += DinosaursEatenOf((DinoType)k);
            }

            return total;
        }
    }

    /// <summary>The size (from 1) the player reached.</summary>
    public int SizeReached => Player is { } p ? p.scoreLevel + 1 : 0;

    public playerControl? Player
    {
        get
        {
            if (player is null || !player)
            {
                player = MatchManager.Current?.player?.GetComponent<playerControl>();
            }

            return player;
        }
    }

    public int PropsEaten(ObjectType kind)
    {
        int at = Array.IndexOf(PropKinds, kind);
        return at < 0 ? 0 : Record().objectsDestroyed.GetValueOrDefault(kind) - propsAtStart[at];
    }

    public int DinosaursEatenOf(DinoType species)
    {
        int k = (int)species;
        return k < 0 || k >= dinosAtStart.Length ? 0 : Record().enemiesKilledByType.GetValueOrDefault(species) - dinosAtStart[k];
    }

    /// <summary>Takes the final score and stops sampling; the end panel calls this when it comes up.</summary>
    public void Finish()
    {
        if (finished)
        {
            return;
        }

        finished = true;
        Timeline.Finish(Player?.score ?? 0);
    }

    protected override void Start()
    {
        Species = CharacterSelector.Instance?.selectedDinosaur ?? DinoType.Velociraptor;
        GamePlayData.Data record = Record();
        for (int i = 0; i < PropKinds.Length; i++)
        {
            propsAtStart[i] = record.objectsDestroyed.GetValueOrDefault(PropKinds[i]);
        }

        for (int k = 0; k < dinosAtStart.Length; k++)
        {
            dinosAtStart[k] = record.enemiesKilledByType.GetValueOrDefault((DinoType)k);
        }
    }

    protected override void OnEnable()
    {
        EventSystem.RegisterEventListener(AchievementUnlockedEvent, onUnlocked, true);
        EventSystem.RegisterEventListener(AchievementUpdatedEvent, onUpdated, true);
    }

    protected override void OnDisable()
    {
        EventSystem.UnRegisterEventListener(AchievementUnlockedEvent, onUnlocked);
        EventSystem.UnRegisterEventListener(AchievementUpdatedEvent, onUpdated);
    }

    protected override void Update()
    {
        if (finished || MatchManager.IsOver)
        {
            return;
        }

        // the clock starts with the match, not with the countdown before it
        if (!Countdown_timer.pause)
        {
            return;
        }

        // the match clock's own seconds: real time, stopped while the game is paused, and a stalled
        // frame (a suspended laptop, a slow disk) counts no more than the clock lets it
        if (Time.TimeScale > 0f)
        {
            Duration += MathF.Min(Time.UnscaledDeltaTime, GameTime.MaximumDeltaTime);
        }

        Timeline.Sample(Duration, Player?.score ?? 0);
    }

    private GamePlayData.Data Record() => GamePlayDataCollector.data.RecordOf(Species);

    private void OnAchievementUnlocked(EventArgs? payload)
    {
        if (payload is EventArgs<string> { value: { } name })
        {
            Note(name, 100d, unlocked: true);
        }
    }

    private void OnAchievementUpdated(EventArgs? payload)
    {
        if (payload is EventArgs<string, double> { value1: { } name } e)
        {
            Note(name, e.value2, unlocked: false);
        }
    }

    // still heard after the end: the match's own count can move an achievement as the panel comes up
    private void Note(string name, double progress, bool unlocked)
    {
        for (int i = 0; i < achievements.Count; i++)
        {
            if (achievements[i].Name == name)
            {
                achievements[i] = new AchievementChange(name, unlocked ? 100d : progress, unlocked || achievements[i].Unlocked);
                return;
            }
        }

        achievements.Add(new AchievementChange(name, unlocked ? 100d : progress, unlocked));
    }
}
