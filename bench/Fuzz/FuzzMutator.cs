/*
 * Turns a valid text into a damaged one by applying a few randomly chosen edits in a row, each
 * working on the result of the one before. Mutate picks the edits, and the private methods each
 * make one and return the text unchanged when they find nothing to damage. All share one Random,
 * so adding, removing or reordering a draw changes what a given seed produces.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Orvanda.Bench.Fuzz;

/// <summary>
/// Damages a valid input the ways files get damaged: flipped bits, a cut-off end, lines doubled
/// or lost, numbers made huge, negative or of the wrong type, arrays emptied, junk bytes. Seeded,
/// so a case that breaks something can be replayed from its number.
/// </summary>
public sealed partial class FuzzMutator
{
    private static readonly string[] HugeNumbers =
    [
        "2147483647", "2147483648", "-2147483648", "-2147483649", "99999999999999999999", "1e30", "-1e30",
        "1e308", "1e309", "3.4e38", "0", "-0", "-1", "1000000", "0.000001", "NaN", "Infinity",
    ];

    private static readonly string[] WrongTypes = ["\"text\"", "true", "null", "{}", "[]", "[1,2]", "\"\"", "\"-\"", "abc", ";", "x;y"];

    private readonly Random random;

    public FuzzMutator(int seed) => random = new Random(seed);

    /// <summary>One to four damages of <paramref name="input"/>.</summary>
    public string Mutate(string input)
    {
        string text = input;
        int rounds = 1 + random.Next(4);
        for (int i = 0; i < rounds; i++)
        {
            // Ten equally likely draws; huge numbers own two of them and so come up twice as often
            // as the other edits.
            text = random.Next(10) switch
            {
                0 => FlipBits(text),
                1 => Truncate(text),
                2 => DuplicateLine(text),
                3 => DropLine(text),
                4 or 5 => ReplaceNumber(text, HugeNumbers),
                6 => ReplaceNumber(text, WrongTypes),
                7 => EmptyArray(text),
                8 => Negate(text),
                _ => InsertJunk(text),
            };
        }

        return text;
    }

    private string FlipBits(string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length == 0)
        {
            return text;
        }

        int flips = 1 + random.Next(8);
        for (int i = 0; i < flips; i++)
        {
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        }

        // Flipped bits can break the UTF-8; decoding puts replacement characters there instead of
        // throwing.
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>
    /// The cut lies below the full length, so at least one character goes and the result may be
    /// empty.
    /// </summary>
    private string Truncate(string text) => text.Length == 0 ? text : text[..random.Next(text.Length)];

    private string DuplicateLine(string text)
    {
        List<string> lines = [.. text.Split('\n')];
        int at = random.Next(lines.Count);
        // One time in eight the line is repeated up to 2,000 times, to strain loaders with bulk.
        int copies = random.Next(8) == 0 ? 1 + random.Next(2000) : 1;
        lines.InsertRange(at, Enumerable.Repeat(lines[at], copies));
        return string.Join('\n', lines);
    }

    private string DropLine(string text)
    {
        List<string> lines = [.. text.Split('\n')];
        // Split returns at least one line, so there is one to remove; a single-line text becomes
        // empty.
        lines.RemoveAt(random.Next(lines.Count));
        return string.Join('\n', lines);
    }

    private string ReplaceNumber(string text, string[] choices)
    {
        MatchCollection numbers = Number().Matches(text);
        if (numbers.Count == 0)
        {
            return text;
        }

        Match pick = numbers[random.Next(numbers.Count)];
        return text[..pick.Index] + choices[random.Next(choices.Length)] + text[(pick.Index + pick.Length)..];
    }

    private string Negate(string text)
    {
        MatchCollection numbers = Number().Matches(text);
        if (numbers.Count == 0)
        {
            return text;
        }

        Match pick = numbers[random.Next(numbers.Count)];
        // Toggles the sign: 5 becomes -5, and -5 becomes 5.
        string value = pick.Value.StartsWith('-') ? pick.Value[1..] : "-" + pick.Value;
        return text[..pick.Index] + value + text[(pick.Index + pick.Length)..];
    }

    private string EmptyArray(string text)
    {
        MatchCollection arrays = Array().Matches(text);
        if (arrays.Count == 0)
        {
            return text;
        }

        Match pick = arrays[random.Next(arrays.Count)];
        return text[..pick.Index] + "[]" + text[(pick.Index + pick.Length)..];
    }

    private string InsertJunk(string text)
    {
        var junk = new StringBuilder();
        int length = 1 + random.Next(16);
        for (int i = 0; i < length; i++)
        {
            // The range starts at zero, so control characters are among the junk.
            junk.Append((char)random.Next(0, 0x3000));
        }

        // The extra one lets the junk land after the last character.
        int at = random.Next(text.Length + 1);
        return text[..at] + junk.ToString() + text[at..];
    }

    /// <summary>A case's own seed: the run's seed and the case number, so one case replays alone.</summary>
    public static int CaseSeed(int runSeed, int caseNumber) => HashCode.Combine(runSeed, caseNumber);

    /// <summary>Text of a number for a message.</summary>
    public static string Text(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes sign, fraction and exponent as one match, so replacing -1.5e3 leaves no stray digits.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex Number();

    /// <summary>
    /// Matches only arrays without inner brackets: [[1,2],[3]] can become [[],[3]], but is not
    /// emptied whole.
    /// </summary>
    [GeneratedRegex(@"\[[^\[\]]*\]")]
    private static partial Regex Array();
}
