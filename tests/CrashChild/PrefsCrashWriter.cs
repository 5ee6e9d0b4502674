using System.Globalization;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;

namespace Orvanda.CrashChild;

/// <summary>
/// Writes frame after frame into a preference store until the test kills it. Every frame sets
/// the same keys to the frame number, so a reopened store shows whether frames landed whole.
/// </summary>
public static class PrefsCrashWriter
{
    public const int DefaultKeyCount = 200;

    // a frame cap so a test that forgets to kill us does not leave a writer running for ever
    private const int MaxFrames = 100_000;

    // every few frames the frame starts by wiping the store, so a half-applied frame would show
    private const int DeleteAllEvery = 7;

    /// <summary>args: folder [keyCount]. Prints "frame f" after frame f was committed.</summary>
    public static int Run(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Orvanda.CrashChild prefs <folder> [keyCount]");
            return 2;
        }

        int keyCount = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : DefaultKeyCount;

        // stdout carries only the frame lines the test parses
        Log.MinimumLevel = LogLevel.Warning;
        using PreferenceStore store = PreferenceStore.Open(Path.Combine(args[0], DataFolder.PreferencesFileName));
        for (int frame = 1; frame <= MaxFrames; frame++)
        {
            if (frame % DeleteAllEvery == 0)
            {
                store.DeleteAll();
            }

            for (int k = 0; k < keyCount; k++)
            {
                store.SetInt("k" + k.ToString(CultureInfo.InvariantCulture), frame);
            }

            store.SetFloat("half", frame * 0.5f);
            store.SetString("name", "frame " + frame.ToString(CultureInfo.InvariantCulture));
            if (frame % 2 == 1)
            {
                store.SetInt("odd", frame);
            }
            else
            {
                store.DeleteKey("odd");
            }

            store.CommitFrame();
            Console.Out.WriteLine("frame " + frame.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }

        return 0;
    }
}
