using System.Globalization;
using System.Text;

namespace Kestova.Engine.Diagnostics;

/// <summary>
/// Text from outside (a path, an option's value, a line of a damaged file) as it may be shown on
/// a terminal or written to the log: control characters appear as escapes ("\x1b", "\r"), so
/// they can neither drive the terminal nor make up a log line of their own.
/// </summary>
public static class Printable
{
    /// <summary>The text with every control character escaped; the same instance when it holds none.</summary>
    public static string Escape(string text) => Escape(text, keepNewlines: false);

    /// <summary>
    /// As <see cref="Escape(string)"/>, but a line break stays one, indented, so a multi-line
    /// message (an exception with its stack) reads as before and no line of it looks like a new entry.
    /// </summary>
    public static string ForLog(string text) => Escape(text, keepNewlines: true);

    private static string Escape(string text, bool keepNewlines)
    {
        int first = 0;
        while (first < text.Length && !char.IsControl(text[first]))
        {
            first++;
        }

        if (first == text.Length)
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 8);
        escaped.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsControl(c))
            {
                escaped.Append(c);
                continue;
            }

            switch (c)
            {
                case '\n' when keepNewlines:
                    escaped.Append("\n    ");
                    break;
                case '\r' when keepNewlines && i + 1 < text.Length && text[i + 1] == '\n':
                    // a Windows line end is a line end
                    break;
                case '\n':
                    escaped.Append("\\n");
                    break;
                case '\r':
                    escaped.Append("\\r");
                    break;
                case '\t':
                    escaped.Append("\\t");
                    break;
                default:
                    escaped.Append("\\x").Append(((int)c).ToString(c <= 0xFF ? "x2" : "x4", CultureInfo.InvariantCulture));
                    break;
            }
        }

        return escaped.ToString();
    }
}
