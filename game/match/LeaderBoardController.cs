using System.Collections;
using Kestova.Game.Common;
using Kestova.Engine.Core;

namespace Kestova.Game.Match;

/// <summary>The classic match's leaderboard.</summary>
public sealed class LeaderBoardController : LeaderBoard
{
    /// <summary>The classic match's board while one is played.</summary>
    public static LeaderBoardController? Instance => MatchContext.Current?.Board as LeaderBoardController;

    /// <summary>Raised by every score gain of any dinosaur of a classic match.</summary>
    public static event GameEvent? OnScore
    {
        add => GameHost.Require().Own<ScoreListeners>().Listeners += value;
        remove
        {
            if (GameHost.Current is { } host)
            {
                host.Own<ScoreListeners>().Listeners -= value;
            }
        }
    }

    /// <summary>Design switch: the player's entry starts with 1000 points, to try the big sizes.</summary>
    public bool testPlayerScale;

    protected override GameMode Mode => GameMode.normal;

    public static void RaiseOnScore() => GameHost.Current?.Own<ScoreListeners>().Listeners?.Invoke();

    internal static void ResetForTests()
    {
        if (GameHost.Current is { } host)
        {
            host.Own<ScoreListeners>().Listeners = null;
        }
    }

    protected override void Awake()
    {
        if (!SetUp())
        {
            return;
        }

        OnScore += Rerank;
    }

    protected override void Start()
    {
        if (testPlayerScale)
        {
            StartCoroutine(GiveTestPoints());
        }
    }

    protected override void OnDestroy()
    {
        OnScore -= Rerank;
        Match?.Leave(this);
    }

    private IEnumerator GiveTestPoints()
    {
        // the board starts before the dinosaurs the managers spawn have added themselves: wait a frame for them
        yield return null;
        for (int i = players.Count - 1; i >= 0; i--)
        {
            if (players[i] is null || !players[i])
            {
                players.RemoveAt(i);
            }
            else if (players[i].isPlayer)
            {
                players[i].score += 1000;
            }
        }
    }

    // the listeners are the running game's: with no game running there is no one to tell
    private sealed class ScoreListeners
    {
        public GameEvent? Listeners { get; set; }
    }
}
