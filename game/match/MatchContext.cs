using Kestova.Engine.Core;
using Kestova.Game.Common;

namespace Kestova.Game.Match;

/// <summary>
/// One match: its mode and map, the ladder, and the leaderboard, manager and prop holder that
/// play it. The match scene makes it before anything in the scene wakes; the managers hand it to
/// every dinosaur they spawn. The mode is read from the preferences once, here, so a menu that
/// changes the choice meanwhile never splits a running match in two. The scene objects' static
/// <c>Instance</c> members are views over <see cref="Current"/>.
/// </summary>
public sealed class MatchContext
{
    private MatchManager? manager;
    private LeaderBoard? board;
    private ObjHolder? holder;

    public MatchContext(GameMode mode, Map map, MatchLadder ladder)
    {
        Mode = mode;
        Map = map;
        Ladder = ladder;
    }

    /// <summary>The match whose scene was built last; its pieces read as gone once its scene is unloaded.</summary>
    public static MatchContext? Current => HostSlot.Get<MatchContext>();

    public GameMode Mode { get; }

    /// <summary>The mode of the match being played, or the one chosen when none is (the end panel counts with this).</summary>
    public static GameMode PlayedMode => Current?.Mode ?? GameState.currentMode;

    /// <summary>The map of the match being played, or the one chosen when none is.</summary>
    public static Map PlayedMap => Current?.Map ?? GameState.currentMap;

    public bool IsBattle => Mode == GameMode.battle;

    public Map Map { get; }

    public MatchLadder Ladder { get; }

    /// <summary>The manager of this match's mode, once it woke; null when it is gone.</summary>
    public MatchManager? Manager => manager ? manager : null;

    /// <summary>The leaderboard of this match's mode, once it woke; null when it is gone.</summary>
    public LeaderBoard? Board => board ? board : null;

    /// <summary>The holder of the props and dinosaurs; null when it is gone.</summary>
    public ObjHolder? Holder => holder ? holder : null;

    /// <summary>The match is paused: its world and clocks stand still (see <see cref="PauseMenu"/>).</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>True once this match has ended: from then on nothing eats or is eaten.</summary>
    public bool IsOver => Manager is { } m && m.gameOverDO;

    /// <summary>Starts a match: from now on it is <see cref="Current"/>.</summary>
    public static MatchContext Begin(GameMode mode, Map map, MatchLadder ladder)
    {
        var match = new MatchContext(mode, map, ladder);
        HostSlot.Set(match);
        return match;
    }

    internal void Join(MatchManager m) => manager = m;

    internal void Join(LeaderBoard b) => board = b;

    internal void Join(ObjHolder h)
    {
        holder = h;
        h.Match = this;
    }

    /// <summary>Forgets a piece that is being destroyed, so the views never hand out a dead one.</summary>
    internal void Leave(Component c)
    {
        if (ReferenceEquals(manager, c))
        {
            manager = null;
        }

        if (ReferenceEquals(board, c))
        {
            board = null;
        }

        if (ReferenceEquals(holder, c))
        {
            holder = null;
        }
    }
}
