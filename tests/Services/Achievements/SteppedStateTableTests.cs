/*
 * Checks that in a stepped run StartLoad does its reading on the spot, so the entries are there as
 * soon as it returns.
 */
using Kestova.AchievementsAndLeaderboards;
using Kestova.Storage;
using Kestova.Threading;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Services.Achievements;

/// <summary>A table's load in a run that steps its services.</summary>
public sealed class SteppedStateTableTests : EngineTest
{
    private readonly TempFolder folder = new();

    public SteppedStateTableTests() => FileStorage.UseRoot(folder.Path);

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_file_is_read_before_the_load_call_returns()
    {
        Directory.CreateDirectory(Path.Combine(folder.Path, "Tables"));
        File.WriteAllText(Path.Combine(folder.Path, "Tables", "Counters.txt"), $"kills{StateFile.Separator}7{StateFile.Separator}true\n");
        // The last function builds the entry from the parsed number and flag, so the stored 7 and
        // true become "7/True".
        var table = new StateTable<string>("TestTable", "Tables", "Tables/Counters.txt", 0, false, v => new StateFile.Line("kills", 7, true), (n, c) => $"{n}/{c}");
        ServiceThreads.StepOnMainThread();

        table.StartLoad();

        // No WaitIdle comes before this on purpose, as it would hide a load that was still
        // running. The lock is the one users of Entries take.
        lock (table.Entries)
        {
            Assert.Equal("7/True", Assert.Single(table.Entries).Value);
        }
    }
}
