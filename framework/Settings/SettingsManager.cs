using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Initialization;

namespace Kestova.Settings;

/// <summary>
/// Holds every settings record by name, initialises the records in ascending
/// <see cref="BaseSettings.order"/> at start-up, and lets remote configuration overwrite a
/// record's fields from JSON.
/// </summary>
public static class SettingsManager
{
    private const string DuplicateMessage =
        "Duplicate settings file, make sure only one .asset of a given BaseSettings class exists, duplicated settings name: ";

    private static readonly Logger log = new("SettingsManager");

    /// <summary>
    /// Where <see cref="Init()"/> takes its records from: the start-up's list of additional
    /// references (the scene's <see cref="AdditionalReferencesHolder"/>). Anything in it that is
    /// not a settings record is skipped. The running game's choice; a new game takes the holder's.
    /// </summary>
    public static Func<IEnumerable<object?>> AdditionalReferences
    {
        get => Running?.AdditionalReferences ?? FromHolder;
        set => Own.AdditionalReferences = value;
    }

    // the records are the running game's: with none running no name is known
    private static SettingsRecords? Running => GameHost.Current?.Own<SettingsRecords>();

    private static SettingsRecords Own => GameHost.Require().Own<SettingsRecords>();

    /// <summary>Start-up function: registers and initialises the records of <see cref="AdditionalReferences"/>.</summary>
    [Initialize(InitializationOrder.Early)]
    public static void Init() => Init(AdditionalReferences());

    /// <summary>
    /// Registers each settings record among <paramref name="references"/> under its name, then
    /// calls <see cref="BaseSettings.Init"/> on all of them, lowest order first and in list
    /// order within one order.
    /// </summary>
    /// <remarks>
    /// A record whose name is taken already is logged as an error and left out (neither
    /// registered nor initialised); the records after it still load, so one stray data file
    /// never stops the game.
    /// </remarks>
    public static void Init(IEnumerable<object?> references)
    {
        var groups = new SortedDictionary<int, List<BaseSettings>>();
        foreach (var reference in references)
        {
            if (reference is not BaseSettings record)
            {
                continue;
            }

            try
            {
                Register(record);
            }
            catch (InvalidOperationException e)
            {
                log.Error(e.Message);
                continue;
            }

            if (!groups.TryGetValue(record.order, out var group))
            {
                group = new List<BaseSettings>();
                groups.Add(record.order, group);
            }

            group.Add(record);
        }

        foreach (var group in groups.Values)
        {
            foreach (var record in group)
            {
                // one broken record must not leave the others uninitialised
                try
                {
                    record.Init();
                }
                catch (Exception e)
                {
                    log.Error($"settings record '{record.name}' failed to initialise: {e.Message}");
                }
            }
        }
    }

    public static bool HasSettings(string name) => Running?.Named.ContainsKey(name) ?? false;

    /// <summary>The record registered under <paramref name="name"/>, or null.</summary>
    public static BaseSettings? GetSettings(string name) => Running?.Named.GetValueOrDefault(name);

    /// <summary>The record registered under <paramref name="name"/> if it is a <typeparamref name="T"/>, else null.</summary>
    public static T? GetSettings<T>(string name)
        where T : BaseSettings => GetSettings(name) as T;

    /// <summary>
    /// Overwrites the named record's fields from a JSON object (fields the JSON leaves out keep
    /// their values), then tells the record. Unknown names and any failure are ignored: remote
    /// data that does not fit leaves the record as it was.
    /// </summary>
    public static void UpdateSettingsInstance(string name, string json)
    {
        SettingsRecords? records = Running;
        if (records is null || !records.Named.TryGetValue(name, out var record))
        {
            return;
        }

        try
        {
            SettingsOverwriter.Apply(record, json);
            record.OnSettingsUpdated();
        }
        catch
        {
            // remote configuration is best effort: the shipped values stay in force
        }
    }

    /// <summary>
    /// Applies several updates, records of a lower order first and in input order within one
    /// order, so a record that depends on another sees it updated already. Names that are not
    /// registered are skipped.
    /// </summary>
    public static void UpdateSettingsCollectionWithOrder(IEnumerable<(string name, string json)> updates)
    {
        var groups = new SortedDictionary<int, List<(string name, string json)>>();
        SettingsRecords? records = Running;
        foreach (var update in updates)
        {
            if (records is null || !records.Named.TryGetValue(update.name, out var record))
            {
                continue;
            }

            if (!groups.TryGetValue(record.order, out var group))
            {
                group = new List<(string name, string json)>();
                groups.Add(record.order, group);
            }

            group.Add(update);
        }

        foreach (var group in groups.Values)
        {
            foreach (var (name, json) in group)
            {
                UpdateSettingsInstance(name, json);
            }
        }
    }

    /// <summary>Forgets the example record (the only one the manager itself makes static).</summary>
    internal static void ResetForTests() => ExampleSettings.instance = null;

    private static void Register(BaseSettings record)
    {
        SettingsRecords records = Own;
        if (!records.Named.TryAdd(record.name, record))
        {
            throw new InvalidOperationException(DuplicateMessage + record.name);
        }

        records.All.Add(record);
    }

    internal static IEnumerable<object?> FromHolder() =>
        AdditionalReferencesHolder.Instance is { } holder ? holder.GetAdditionalReferences() : Array.Empty<object?>();
}
