using System.Diagnostics;
using System.Globalization;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Orvanda.Tests.Support;
using Xunit;

namespace Orvanda.Tests.Engine.Persistence;

public sealed class PreferenceStoreCrashTests : IDisposable
{
    private const int KeyCount = 200;
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(60);

    private readonly TempFolder folder = new();

    // the log these stores write to is this host's: quiet, with a copy for the test to read
    private readonly Kestova.Engine.Core.HeadlessHost host = new();

    public PreferenceStoreCrashTests()
    {
        Log.ToConsole = false;
        Log.Capture = true;
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData(3)]
    [InlineData(30)]
    [InlineData(120)]
    public async Task AKilledWriterLeavesWholeFramesUpToTheOneBeforeTheLastItReported(int killAfterFrame)
    {
        int lastPrinted;
        using (Process child = ChildProcess.StartCrashChild("prefs", folder.Path, KeyCount.ToString(CultureInfo.InvariantCulture)))
        {
            try
            {
                lastPrinted = await ReadUntilFrame(child, killAfterFrame);
            }
            finally
            {
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }

            // frames printed between our last read and the kill were reported too
            foreach (string line in (await child.StandardOutput.ReadToEndAsync()).Split('\n'))
            {
                if (TryParseFrame(line, out int frame))
                {
                    lastPrinted = frame;
                }
            }
        }

        using PreferenceStore store = PreferenceStore.Open(Path.Combine(folder.Path, DataFolder.PreferencesFileName));
        Assert.DoesNotContain(Log.CapturedLines(), l => l.StartsWith("[Warning]", StringComparison.Ordinal));

        // "frame f" is printed once frame f was handed off, which waits for f - 1 to be committed;
        // the frame after the last printed one may have been handed off but not reported
        int onDisk = store.GetInt("k0", defaultValue: -1);
        Assert.InRange(onDisk, lastPrinted - 1, lastPrinted + 1);

        // one frame is all or nothing: every key holds the same frame
        for (int k = 0; k < KeyCount; k++)
        {
            Assert.Equal(onDisk, store.GetInt("k" + k, defaultValue: -1));
        }

        Assert.Equal(onDisk * 0.5f, store.GetFloat("half", defaultValue: -1f));
        Assert.Equal("frame " + onDisk, store.GetString("name"));
        Assert.Equal(onDisk % 2 == 1, store.HasKey("odd"));
    }

    private static async Task<int> ReadUntilFrame(Process child, int wanted)
    {
        using var timeout = new CancellationTokenSource(ChildTimeout);
        int last = 0;
        while (last < wanted)
        {
            string? line = await child.StandardOutput.ReadLineAsync(timeout.Token);
            if (line is null)
            {
                string errors = await child.StandardError.ReadToEndAsync();
                Assert.Fail($"the crash child stopped after frame {last}: {errors}");
            }

            if (TryParseFrame(line, out int frame))
            {
                Assert.Equal(last + 1, frame);
                last = frame;
            }
        }

        return last;
    }

    private static bool TryParseFrame(string line, out int frame)
    {
        frame = 0;
        return line.StartsWith("frame ", StringComparison.Ordinal)
            && int.TryParse(line.AsSpan(6).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out frame);
    }
}
