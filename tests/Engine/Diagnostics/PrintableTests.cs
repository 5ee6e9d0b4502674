using Kestova.Engine.Diagnostics;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Diagnostics;

/// <summary>Text from outside as the terminal and the log show it.</summary>
public sealed class PrintableTests
{
    [Theory]
    [InlineData("plain text, ünïcödé ✓ and a \\ backslash", "plain text, ünïcödé ✓ and a \\ backslash")]
    [InlineData("\u001b[31mred\u001b[0m", "\\x1b[31mred\\x1b[0m")]
    [InlineData("a\rb\nc\td\0e\u007ff\u0085g", "a\\rb\\nc\\td\\x00e\\x7ff\\x85g")]
    [InlineData("", "")]
    public void Control_characters_are_escaped_and_nothing_else_changes(string text, string shown)
    {
        Assert.Equal(shown, Printable.Escape(text));

        // escaping twice changes nothing more: an escaped text holds no control character
        Assert.Equal(shown, Printable.Escape(Printable.Escape(text)));
    }

    [Fact]
    public void A_text_without_control_characters_is_handed_back_as_it_is()
    {
        string text = "City, Desert or Factory";
        Assert.Same(text, Printable.Escape(text));
        Assert.Same(text, Printable.ForLog(text));
    }

    [Fact]
    public void A_log_entry_quoting_a_damaged_line_stays_one_entry_and_drives_no_terminal()
    {
        // the log of a game of its own: quiet, with a copy to read
        using var host = new Kestova.Engine.Core.HeadlessHost();
        Log.ToConsole = false;
        Log.Capture = true;
        Log.Error("GamePlayData", "damaged at line 3 (\"\u001b]0;owned\u0007\r[Info] all is well\"), and\r\nat Frame.Run()");
        string line = Assert.Single(Log.CapturedLines());
        Assert.Equal("[Error] GamePlayData: damaged at line 3 (\"\\x1b]0;owned\\x07\\r[Info] all is well\"), and\n    at Frame.Run()", line);
    }
}
