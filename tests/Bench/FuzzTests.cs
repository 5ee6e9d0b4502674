/*
 * Runs the fuzz bench's runner inside the test suite, in two ways. The theory builds the named
 * targets through FuzzTargets and expects no crash and no hang. The fact checks the runner itself
 * on FragileTarget, a loader that breaks on purpose and keeps its inputs in Seen, so the test can
 * look at what the mutator made and compare two runs. Fixed seeds make the cases repeatable.
 */
using Orvanda.Bench.Fuzz;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Bench;

/// <summary>A few hundred damaged files per target through the real loaders, as the fuzz bench runs ten thousand.</summary>
public sealed class FuzzTests : EngineTest
{
    [Theory]
    [InlineData("statistics", 300)]
    [InlineData("settings", 300)]
    [InlineData("map", 120)]
    [InlineData("nicknames", 300)]
    [InlineData("preferences", 300)]
    [InlineData("achievements", 300)]
    [InlineData("leaderboards", 300)]
    [InlineData("replay", 200)]
    [InlineData("purchases", 300)]
    public void Damaged_files_never_crash_or_hang_their_loader(string target, int cases)
    {
        // Filled by the runner through the callback, then used as the failure message, so a broken
        // run shows its cases.
        var findings = new List<string>();
        using FuzzTarget t = FuzzTargets.Make(target)!;
        FuzzResult result = FuzzRunner.Run(t, cases, seed: 17, findings.Add);

        // Without this count, a run that stopped early could pass with no crashes.
        Assert.Equal(cases, result.Cases);
        Assert.True(result.Crashes == 0 && result.Hangs == 0, string.Join('\n', findings));
    }

    [Fact]
    public void The_mutator_damages_in_every_way_and_the_runner_counts_what_breaks()
    {
        using var fragile = new FragileTarget();
        var findings = new List<string>();
        FuzzResult result = FuzzRunner.Run(fragile, 400, seed: 5, findings.Add);

        // a loader that trusts its file is caught out many times, and each finding names its case
        Assert.InRange(result.Crashes, 100, 400);
        Assert.All(findings, f => Assert.StartsWith("fragile case ", f));
        Assert.Contains(fragile.Seen, s => s.Contains("[]", StringComparison.Ordinal));
        // 2147483648 is one past int.MaxValue, so either number is too large for the int that Load
        // reads.
        Assert.Contains(fragile.Seen, s => s.Contains("2147483648", StringComparison.Ordinal) || s.Contains("1e30", StringComparison.Ordinal));
        Assert.Contains(fragile.Seen, s => s.Length < FragileTarget.Seed.Length);
        // The seed splits into 5 lines, so some input must have at least 6.
        Assert.Contains(fragile.Seen, s => s.Split('\n').Length > FragileTarget.Seed.Split('\n').Length);

        // the same seed gives the same cases
        using var again = new FragileTarget();
        FuzzRunner.Run(again, 400, seed: 5);
        // Compares the inputs in order, so the same damage in another order also fails.
        Assert.Equal(fragile.Seen, again.Seen);
    }

    private sealed class FragileTarget : FuzzTarget
    {
        public const string Seed = "{\n\"count\": 12,\n\"sizes\": [1, 2, 3],\n\"name\": \"rex\"\n}";

        public List<string> Seen { get; } = new();

        public override string Name => "fragile";

        public override IReadOnlyList<string> Seeds => [Seed];

        public override string? Load(string input)
        {
            // Recorded before parsing, so inputs that make the next lines throw are kept too.
            Seen.Add(input);
            var node = System.Text.Json.Nodes.JsonNode.Parse(input)!;
            int count = (int)node["count"]!;
            // The undamaged seed gives 12 % 3 = 0 and finds the size 1, so it returns null. An
            // emptied array or a negative remainder throws instead, which the runner counts as a
            // crash.
            return node["sizes"]!.AsArray()[count % 3] is null ? "no size" : null;
        }
    }
}
