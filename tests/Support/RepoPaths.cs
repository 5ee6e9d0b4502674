namespace Orvanda.Tests.Support;

/// <summary>Finds the checkout and the build outputs of sibling programs the tests start.</summary>
public static class RepoPaths
{
    /// <summary>The folder that holds Orvanda.slnx.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>Debug or Release: the configuration this test assembly was built in.</summary>
    public static string Configuration { get; } =
        new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;

    /// <summary>Path of a sibling program's main assembly, built in the same configuration.</summary>
    public static string ProgramDll(string projectFolder, string assemblyName)
    {
        string path = Path.Combine(Root, projectFolder, "bin", Configuration, "net10.0", assemblyName + ".dll");
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"{assemblyName} is not built at {path}; run dotnet build first", path);
        }

        return path;
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Orvanda.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Orvanda.slnx not found above " + AppContext.BaseDirectory);
    }
}
