using System.Globalization;
using System.Text;

namespace Kestova.AchievementsAndLeaderboards;

/// <summary>
/// The line layout shared by the achievements and the leaderboards files: name, U+001F, number,
/// U+001F, "True" or "False", LF after every line.
/// </summary>
internal static class StateFile
{
    public const char Separator = '\u001F';
    public const char LineEnd = '\n';

    /// <summary>One line of a table: a name, its number (progress or value) and its confirmation.</summary>
    internal readonly record struct Line(string Name, double Number, bool Confirmed);

    public static string Format(IReadOnlyList<Line> lines)
    {
        var text = new StringBuilder(lines.Count * 48);
        foreach (Line line in lines)
        {
            text.Append(line.Name).Append(Separator)
                .Append(line.Number.ToString("G15", CultureInfo.InvariantCulture)).Append(Separator)
                .Append(line.Confirmed ? "True" : "False").Append(LineEnd);
        }

        return text.ToString();
    }

    /// <summary>
    /// The lines a file holds, in file order, the first of two with one name only. A bad line is
    /// skipped and the reading goes on. <paramref name="badFlagIsUnconfirmed"/> takes a line whose
    /// flag does not read as unconfirmed instead of skipping it (the leaderboards keep their values).
    /// </summary>
    public static List<Line> Parse(string text, bool badFlagIsUnconfirmed)
    {
        var taken = new List<Line>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (string raw in text.Split(LineEnd, StringSplitOptions.RemoveEmptyEntries))
        {
            string[] pieces = raw.Split(Separator, StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length < 3)
            {
                continue;
            }

            // a name of white space alone could not be written back and read again
            string name = pieces[0].Trim();
            if (name.Length == 0)
            {
                continue;
            }

            if (!double.TryParse(pieces[1].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double number))
            {
                continue;
            }

            bool flagRead = bool.TryParse(pieces[2].Trim(), out bool confirmed);
            if (!flagRead && !badFlagIsUnconfirmed)
            {
                continue;
            }

            if (names.Add(name))
            {
                taken.Add(new Line(name, number, flagRead && confirmed));
            }
        }

        return taken;
    }
}
