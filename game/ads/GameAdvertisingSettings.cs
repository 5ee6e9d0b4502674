using Kestova.Engine.Core;
using Kestova.Settings;

namespace Kestova.Game.Ads;

/// <summary>The game's own ad tuning: the double-up offer of the end panel and when interstitials may come up.</summary>
public class GameAdvertisingSettings : BaseSettings
{
    /// <summary>The running game's record (its registry set it); null when it has none or no game runs.</summary>
    public static GameAdvertisingSettings? instance
    {
        get => HostSlot.Get<GameAdvertisingSettings>();
        set => HostSlot.Set(value);
    }

    /// <summary>What watching the offer's video multiplies the match's points by ("Get x3").</summary>
    public int game_reward_multipler = 3;

    /// <summary>Whole seconds the end panel's buttons wait while a rewarded video is on offer.</summary>
    public int delay_button_on_gameover;

    /// <summary>Matches at the start of a run after which no interstitial comes up.</summary>
    public int interstitialFreeMatches = 3;

    /// <summary>Whether the menu shows a banner at its bottom edge.</summary>
    public bool menuBanner = true;

    /// <summary>The registered record, else the running game's built-in values (fresh ones with no game running).</summary>
    public static GameAdvertisingSettings Current =>
        instance ?? GameHost.Current?.Own<BuiltIn>().Values ?? new GameAdvertisingSettings { name = nameof(GameAdvertisingSettings) };

    public override void Init() => instance = this;

    /// <summary>One game's built-in values: one per game, since a record's fields can be written.</summary>
    private sealed class BuiltIn
    {
        public GameAdvertisingSettings Values { get; } = new() { name = nameof(GameAdvertisingSettings) };
    }
}
