using Kestova.AchievementsAndLeaderboards;

namespace Orvanda.Bench.Fuzz;

/// <summary>
/// The achievements or the leaderboards file. Promise: reading never fails, every entry has a
/// name, and what was read is written back in a form that reads back the same.
/// </summary>
public sealed class StateFileTarget : FuzzTarget
{
    private readonly bool leaderboards;
    private readonly string[] seeds;

    public StateFileTarget(bool leaderboards)
    {
        this.leaderboards = leaderboards;
        const char s = '\u001F';
        seeds = leaderboards
            ? [$"best_classic_score{s}4201{s}True\nbest_battle_score{s}1337.5{s}False\ndinosaurs_eaten{s}0{s}maybe\n", string.Empty]
            : [$"eat_100_props{s}100{s}True\neat_1000_props{s}37.5{s}False\nplay_10_matches{s}33.3333358764648{s}False\n", string.Empty];
    }

    public override string Name => leaderboards ? "leaderboards" : "achievements";

    public override IReadOnlyList<string> Seeds => seeds;

    public override string? Load(string input)
    {
        List<StateFile.Line> read = StateFile.Parse(input, badFlagIsUnconfirmed: leaderboards);
        if (read.Exists(l => l.Name.Length == 0))
        {
            return "an entry without a name";
        }

        string written = StateFile.Format(read);
        string again = StateFile.Format(StateFile.Parse(written, badFlagIsUnconfirmed: leaderboards));
        return written == again ? null : $"{read.Count} entries do not read back as written";
    }
}
