/*
 * Each name is both the suffix of the saved progress key and the id sent to the provider; the
 * end-of-match and start-up sends loop over All.
 */
namespace Kestova.Game.Achievements;

/// <summary>The achievements the gameplay achievements controller reports itself.</summary>
public static class GameplayAchievementNames
{
    public const string WinBattleRoyale = "win_battle_royale";
    public const string WinEveryMap = "win_every_map";
    public const string ReachTopLevel = "reach_top_level";
    public const string PlayEverySpecies = "play_every_species";
    public const string SurviveClassic = "survive_classic";

    public static readonly string[] All = { WinBattleRoyale, WinEveryMap, ReachTopLevel, PlayEverySpecies, SurviveClassic };
}
