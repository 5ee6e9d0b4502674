namespace Orvanda.Bench.Fuzz;

/// <summary>Scratch folders of the fuzz targets, under the system temp folder.</summary>
public static class FuzzFolder
{
    public static string Make(string name)
    {
        string path = Path.Combine(Path.GetTempPath(), $"orvanda-fuzz-{name}-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>Removes what a case left in the folder (copies of damaged files, a store).</summary>
    public static void Empty(string path)
    {
        foreach (string file in Directory.GetFiles(path))
        {
            File.Delete(file);
        }
    }

    public static void Remove(string path)
    {
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
    }
}
