/*
 * Maps case-sensitive names to fuzz targets and builds one on request.
 */
namespace Orvanda.Bench.Fuzz;

/// <summary>Every fuzz target by name; a new file the game reads gets one line here.</summary>
public static class FuzzTargets
{
    /// <summary>
    /// Stores factories rather than instances, because constructing a target may already create
    /// folders or start a host.
    /// </summary>
    private static readonly Dictionary<string, Func<FuzzTarget>> All = new(StringComparer.Ordinal)
    {
        ["statistics"] = () => new StatisticsTarget(),
        ["settings"] = () => new SettingsTarget(),
        ["map"] = () => new MapTarget(),
        ["nicknames"] = () => new NicknameTarget(),
        ["preferences"] = () => new PreferenceValuesTarget(),
        ["achievements"] = () => new StateFileTarget(leaderboards: false),
        ["leaderboards"] = () => new StateFileTarget(leaderboards: true),
        ["replay"] = () => new ReplayTarget(),
        ["purchases"] = () => new PurchasesTarget(),
    };

    public static IEnumerable<string> Names => All.Keys;

    /// <summary>
    /// Gives null for an unknown name, and otherwise a new target that the caller must dispose.
    /// </summary>
    public static FuzzTarget? Make(string name) => All.TryGetValue(name, out Func<FuzzTarget>? make) ? make() : null;
}
