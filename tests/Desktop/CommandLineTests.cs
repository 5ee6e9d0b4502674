/*
 * Starts the built desktop program as a child process and judges it from outside, by exit code,
 * console output and the files in its data folder. The refused-option tests expect exit code 2 and
 * a readable message on standard error. The console test goes through a shell to take standard
 * output away, so it reads the result from the log. The tests with control characters check that
 * text from the user is escaped on the error output and in the log. RunAsync is the shared way to
 * start the program when only the code and standard error matter.
 */
using System.Diagnostics;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Desktop;

/// <summary>The real program's command line and console: refused options and a console that cannot be written.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Besides plain words, the rows cover number forms that a looser parser would take: an
    /// exponent, hexadecimal, a decimal comma, Infinity, and 2147483648, one past int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("--matches", "abc", "--matches takes a whole number from 0 to 100000, not 'abc'")]
    [InlineData("--matches", "", "--matches takes a whole number from 0 to 100000, not ''")]
    [InlineData("--matches", "1e3", "not '1e3'")]
    [InlineData("--matches", "0x10", "not '0x10'")]
    [InlineData("--matches", "2147483648", "not '2147483648'")]
    [InlineData("--seed", "12.5", "--seed takes a whole number")]
    [InlineData("--quit-after", "abc", "--quit-after must be a positive number of seconds")]
    [InlineData("--quit-after", "Infinity", "not 'Infinity'")]
    [InlineData("--quit-after", "1,5", "not '1,5'")]
    [InlineData("--data-dir", "", "--data-dir must name a folder")]
    [InlineData("--screenshot", "/tmp/never.png", "--screenshot needs the window; it cannot be used with --headless")]
    [InlineData("--no-such-option", "1", "Unrecognized command or argument '--no-such-option'")]
    public async Task A_refused_option_gets_one_clear_message_and_the_usage_exit_code(string option, string value, string message)
    {
        using Process game = ChildProcess.StartDll(RepoPaths.ProgramDll("desktop", "Orvanda"), "--headless", option, value);
        string stderr = await game.StandardError.ReadToEndAsync();
        string stdout = await game.StandardOutput.ReadToEndAsync();
        await game.WaitForExitAsync();

        Assert.Equal(2, game.ExitCode);
        // Only a part of the message is compared, so rows can leave out wording that another row
        // already checks.
        Assert.Contains(message, stderr);
        Assert.DoesNotContain("Unhandled exception", stderr + stdout);
        // Three spaces and "at" begin a line of a .NET stack trace, so this catches a trace
        // printed without the usual heading.
        Assert.DoesNotContain("   at ", stderr);
    }

    [Fact]
    public async Task Help_is_shown_even_beside_an_option_that_would_be_refused()
    {
        using Process game = ChildProcess.StartDll(RepoPaths.ProgramDll("desktop", "Orvanda"), "--help", "--quit-after", "abc");
        string stdout = await game.StandardOutput.ReadToEndAsync();
        await game.WaitForExitAsync();
        // The same "--quit-after abc" gives exit code 2 when help is not asked for.
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("--matches", stdout);
    }

    // each run also starts on a long log from earlier runs, which is moved aside at start
    [Theory]
    [InlineData(">&-")]
    [InlineData(">/dev/full")]
    public async Task A_closed_or_full_standard_output_does_not_stop_the_game_and_a_long_log_starts_afresh(string redirect)
    {
        using var folder = new TempFolder();
        string oldLog = folder.File("orvanda.log");
        using (var old = new StreamWriter(oldLog))
        {
            // 1023 letters and a one-byte line break make 1024 bytes, and 5 * 1024 such lines make
            // exactly 5 MiB, the length checked at the end.
            string line = new('x', 1023);
            for (int i = 0; i < 5 * 1024; i++)
            {
                old.WriteLine(line);
            }
        }

        // ProcessStartInfo can redirect standard output but cannot close it or point it at a
        // device, so a shell does that.
        var info = new ProcessStartInfo("/bin/sh") { RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("-c");
        // After -c and the script, the next two arguments become $0 and $1; quoting them keeps
        // paths with spaces whole. With exec the game replaces the shell, so the exit code read
        // below is the game's own.
        info.ArgumentList.Add($"exec dotnet \"$0\" --headless --matches 1 --seed 2 --map Desert --data-dir \"$1\" {redirect}");
        info.ArgumentList.Add(RepoPaths.ProgramDll("desktop", "Orvanda"));
        info.ArgumentList.Add(folder.Path);
        using Process game = Process.Start(info)!;
        string stderr = await game.StandardError.ReadToEndAsync();
        await game.WaitForExitAsync();

        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {stderr}");
        string log = File.ReadAllText(folder.File("orvanda.log"));
        Assert.Contains("AutoPlayer: match 1: ", log);
        Assert.Contains("quit; preferences flushed", log);

        // The old log must be moved whole to the ".1" file, byte for byte, and the next check
        // shows that the new log did not continue it.
        Assert.Equal(5L * 1024 * 1024, new FileInfo(oldLog + ".1").Length);
        Assert.InRange(new FileInfo(oldLog).Length, 1, 1024 * 1024);
    }

    [Fact]
    public async Task Control_characters_in_a_refused_value_or_a_path_are_shown_escaped_and_never_reach_the_terminal_raw()
    {
        using var folder = new TempFolder();
        (int code, string stderr) = await RunAsync("--headless", "--map", "\u001b[2J\u001b]0;owned\u0007City\r");
        Assert.Equal(2, code);
        // The expected text holds literal backslashes: escape becomes \x1b, bell \x07 and carriage
        // return \r.
        Assert.Contains("--map must be one of City, Desert or Factory, not '\\x1b[2J\\x1b]0;owned\\x07City\\r'", stderr);
        Assert.DoesNotContain(stderr, c => c == '\u001b' || c == '\u0007' || c == '\r');

        // a replay path of the same kind on the error output
        (code, stderr) = await RunAsync("--headless", "--replay", folder.File("no\u001b[31mreplay\n[Error] forged"));
        // A replay that cannot be opened is a failed run, with code 1, and not a usage error with
        // code 2.
        Assert.Equal(1, code);
        Assert.Contains("no\\x1b[31mreplay\\n[Error] forged", stderr);
        Assert.DoesNotContain(stderr, c => c == '\u001b');

        // and a data folder's, in the log: no forged entry after it (a line break in a message only ever continues it, indented)
        string data = folder.File("da\u001b[31mta\n[Error] forged");
        (code, stderr) = await RunAsync("--headless", "--matches", "1", "--map", "Desert", "--data-dir", data);
        Assert.True(code == 0, stderr);
        string log = File.ReadAllText(Path.Combine(data, "orvanda.log"));
        Assert.Contains("[Info] Desktop: data folder: " + folder.File("da\\x1b[31mta\\n[Error] forged"), log);
        Assert.DoesNotContain(log, c => c == '\u001b');
        // Splitting at line breaks shows what a reader of the log would see: the folder name must
        // not be able to start a line that looks like an entry.
        Assert.DoesNotContain(log.Split('\n'), l => l.StartsWith("[Error] forged", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_argument_starting_with_an_at_sign_is_no_response_file()
    {
        using var folder = new TempFolder();
        string responses = folder.File("options.rsp");
        // If the program expanded the file, it would find --help and end with code 0, so code 2
        // below shows that the argument was taken as plain text.
        File.WriteAllText(responses, "--help\n");

        (int code, string stderr) = await RunAsync("--headless", "@" + responses);
        Assert.Equal(2, code);
        Assert.Contains("Unrecognized command or argument '@" + responses + "'", stderr);
    }

    private static async Task<(int Code, string Stderr)> RunAsync(params string[] args)
    {
        using Process game = ChildProcess.StartDll(RepoPaths.ProgramDll("desktop", "Orvanda"), args);
        // Started before standard error is awaited, so both pipes are drained together; a child
        // blocked on a full output pipe would never close its error stream.
        Task<string> stdout = game.StandardOutput.ReadToEndAsync();
        string stderr = await game.StandardError.ReadToEndAsync();
        await stdout;
        await game.WaitForExitAsync();
        return (game.ExitCode, stderr);
    }
}
