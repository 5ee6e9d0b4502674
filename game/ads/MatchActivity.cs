using Kestova.Game.Match;

namespace Kestova.Game.Ads;

/// <summary>Whether a match is being played right now: ads never come up then.</summary>
public static class MatchActivity
{
    /// <summary>A match manager of the loaded map is switched on and its match has not ended (the countdown counts as play).</summary>
    public static bool IsRunning => Running(gameManage.Instance) || Running(battleManage.Instance);

    private static bool Running(MatchManager? manager) => manager is not null && manager && manager.IsActiveAndEnabled && !manager.gameOverDO;
}
