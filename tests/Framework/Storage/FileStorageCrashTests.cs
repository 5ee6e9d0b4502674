/*
 * A child process saves the same file over and over, and the test kills it after a given number of
 * reported saves. Each generation has a header with its number and a body of one repeated letter
 * derived from that number, so a torn or mixed file shows up as a wrong length or a foreign
 * letter.
 */
using System.Globalization;
using Orvanda.Tests.Support;
using Xunit;

namespace Orvanda.Tests.Framework.Storage;

/// <summary>Kills a process that keeps rewriting a big file and checks what is left on disk.</summary>
public sealed class FileStorageCrashTests
{
    private const int BodyLength = 2 * 1024 * 1024;
    private static readonly TimeSpan SaveTimeout = TimeSpan.FromSeconds(60);

    [Theory]
    // several kills, each at a different moment of the write loop
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    public void KilledWhileSaving_LeavesExactlyOneWholeGeneration(int savesBeforeKill)
    {
        using var folder = new TempFolder();
        using var child = ChildProcess.StartCrashChild("storage", folder.Path, BodyLength.ToString(CultureInfo.InvariantCulture));
        try
        {
            WaitForSaves(child, savesBeforeKill);
        }
        finally
        {
            // In the finally block so that a failed wait leaves no child running; WaitForExit
            // ensures that nothing writes any more when the file is read.
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }

        string text = File.ReadAllText(folder.File("data.txt"));
        int newline = text.IndexOf('\n');
        Assert.True(newline > 0, "no header line");
        string header = text[..newline];
        Assert.StartsWith("gen ", header);
        int generation = int.Parse(header["gen ".Length..], CultureInfo.InvariantCulture);
        // The file may be newer than the last report counted, since the child goes on saving until
        // the kill lands.
        Assert.True(generation >= savesBeforeKill, $"{header} is older than the last reported save");

        var body = text.AsSpan(newline + 1);
        Assert.Equal(BodyLength, body.Length);
        // The letter repeats every 26 generations: 28 gives 28 % 26 = 2, hence 'c'.
        char expected = (char)('a' + (generation % 26));
        Assert.Equal(-1, body.IndexOfAnyExcept(expected));
    }

    private static void WaitForSaves(System.Diagnostics.Process child, int count)
    {
        // ReadLine blocks without a time limit, so it runs in a task and the wait on that task
        // carries the limit.
        var reading = Task.Run(() =>
        {
            for (int seen = 0; seen < count;)
            {
                string line = child.StandardOutput.ReadLine()
                    ?? throw new InvalidOperationException("crash child ended early: " + child.StandardError.ReadToEnd());
                if (line.StartsWith("saved ", StringComparison.Ordinal))
                {
                    seen++;
                }
            }
        });
        Assert.True(reading.Wait(SaveTimeout), "crash child reported no saves in time");
    }
}
