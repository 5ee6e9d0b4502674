/*
 * Records each Init and update notification in a static list shared by all instances, which lets a
 * test check the order of calls across several records.
 */
using Kestova.Settings;

namespace Orvanda.Tests.Framework.Settings;

/// <summary>A settings record for the tests; writes what happens to it into <see cref="History"/>.</summary>
internal sealed class TuningRecord : BaseSettings
{
    public static readonly List<string> History = new();

    public int enemyCount = 3;
    public float speed = 1.5f;
    public string title = "classic";
    public int[] ladder = [10, 20];
    public bool throwOnUpdate { get; set; }

    public TuningRecord()
    {
    }

    public TuningRecord(string name, int order = SettingsInitializationOrder.Default)
    {
        this.name = name;
        this.order = order;
    }

    /// <summary>
    /// The private setter keeps this a pure call counter: JSON that names "updates" does not change
    /// it.
    /// </summary>
    public int updates { get; private set; }

    public override void Init() => History.Add("init " + name);

    public override void OnSettingsUpdated()
    {
        // Counted and logged before the throw, so a refused notification still shows up in both.
        updates++;
        History.Add("update " + name);
        if (throwOnUpdate)
        {
            throw new InvalidOperationException("record refused the update");
        }
    }
}
