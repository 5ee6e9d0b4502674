using Kestova.Storage;

namespace Orvanda.CrashChild;

/// <summary>
/// Rewrites one big file through FileStorage as fast as it can, until killed. Generation i is
/// the line "gen i" followed by the letter for i repeated; the test checks that whatever
/// survives the kill is one whole generation.
/// </summary>
public static class StorageCrashWriter
{
    public const string FileName = "data.txt";
    private const int DefaultBodyLength = 2 * 1024 * 1024;

    /// <summary>args: data folder, optional body length in characters.</summary>
    public static int Run(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Orvanda.CrashChild storage <folder> [bodyLength]");
            return 2;
        }

        int bodyLength = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : DefaultBodyLength;
        // the data folder and the services are a running game's; this one runs until killed
        _ = new Kestova.Engine.Core.HeadlessHost();
        FileStorage.UseRoot(args[0]);
        FileStorage.Init();

        for (int generation = 1; ; generation++)
        {
            FileStorage.Save(FileName, Content(generation, bodyLength), overrideExisting: true);
            Console.Out.WriteLine("saved " + generation);
            Console.Out.Flush();
        }
    }

    private static string Content(int generation, int bodyLength) =>
        "gen " + generation + "\n" + new string((char)('a' + (generation % 26)), bodyLength);
}
