/*
 * Checks how DataFolder.Resolve picks the folder for saved data. One test sets real environment
 * variables and calls the overload that takes just the override; the other passes in the platform,
 * a variable lookup, the home folder and the app data folder, so all three platforms can be tested
 * on one machine. Environment variables belong to the whole process, so the class joins the shared
 * state collection and puts the old values back in Dispose.
 */
using Kestova.Engine.Persistence;
using Orvanda.Tests.Support;
using Xunit;

namespace Orvanda.Tests.Engine.Persistence;

[Collection(SharedStateCollection.Name)]
public sealed class DataFolderTests : IDisposable
{
    private const string XdgVariable = "XDG_DATA_HOME";

    /// <summary>
    /// xUnit makes a new instance for each case, so both values are read before the test body
    /// changes them. Null means not set, and writing null back removes the variable.
    /// </summary>
    private readonly string? savedOrvanda = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
    private readonly string? savedXdg = Environment.GetEnvironmentVariable(XdgVariable);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, savedOrvanda);
        Environment.SetEnvironmentVariable(XdgVariable, savedXdg);
    }

    /// <summary>
    /// An empty value counts as not given and falls through to the next source. A relative override
    /// is kept, but a relative XDG_DATA_HOME is passed over for the default under the home folder.
    /// </summary>
    [Theory]
    // --data-dir, ORVANDA_DATA_DIR, XDG_DATA_HOME → folder ("~" is the home folder, relative means under the working folder)
    [InlineData("/games/orv", "/env/orv", "/xdg", "/games/orv")]
    [InlineData("saves", "/env/orv", "/xdg", "saves")]
    [InlineData(null, "/env/orv", "/xdg", "/env/orv")]
    [InlineData("", "/env/orv", "/xdg", "/env/orv")]
    [InlineData(null, "", "/xdg", "/xdg/orvanda")]
    [InlineData(null, null, "/xdg/", "/xdg/orvanda")]
    [InlineData(null, null, "relative/xdg", "~/.local/share/orvanda")]
    [InlineData(null, null, "", "~/.local/share/orvanda")]
    [InlineData(null, null, null, "~/.local/share/orvanda")]
    public void TheFirstGivenSourceWins(string? overrideDir, string? orvandaVariable, string? xdgVariable, string expected)
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, orvandaVariable);
        Environment.SetEnvironmentVariable(XdgVariable, xdgVariable);

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Path.Combine returns an absolute second part unchanged, so "/env/orv" stays as it is
        // while "saves" goes under the working folder.
        string expectedFull = expected.StartsWith("~/", StringComparison.Ordinal)
            ? Path.Combine(home, expected[2..])
            : Path.Combine(Environment.CurrentDirectory, expected);

        Assert.Equal(expectedFull, DataFolder.Resolve(overrideDir));
    }

    /// <summary>
    /// XDG_DATA_HOME counts on Linux but not on Windows or macOS, and the app data folder counts on
    /// Windows alone; when that is empty, Windows builds the path from the home folder.
    /// </summary>
    [Theory]
    // platform, ORVANDA_DATA_DIR, XDG_DATA_HOME, %APPDATA% → folder; --data-dir is the same on every platform (above)
    [InlineData(DataFolderPlatform.Windows, null, "/xdg", "/users/ana/AppData/Roaming", "/users/ana/AppData/Roaming/Orvanda")]
    [InlineData(DataFolderPlatform.Windows, null, null, "", "/users/ana/AppData/Roaming/Orvanda")]
    [InlineData(DataFolderPlatform.Windows, "/env/orv", null, "/users/ana/AppData/Roaming", "/env/orv")]
    [InlineData(DataFolderPlatform.MacOS, null, "/xdg", "/users/ana/.config", "/users/ana/Library/Application Support/Orvanda")]
    [InlineData(DataFolderPlatform.MacOS, "/env/orv", null, "", "/env/orv")]
    [InlineData(DataFolderPlatform.Linux, null, "/xdg", "/users/ana/AppData/Roaming", "/xdg/orvanda")]
    [InlineData(DataFolderPlatform.Linux, null, null, "/users/ana/AppData/Roaming", "/users/ana/.local/share/orvanda")]
    public void EachPlatformKeepsTheDataWhereItsCustomSays(DataFolderPlatform platform, string? orvandaVariable, string? xdgVariable, string appData, string expected)
    {
        var variables = new Dictionary<string, string?> { [DataFolder.EnvironmentVariable] = orvandaVariable, [XdgVariable] = xdgVariable };

        string folder = DataFolder.Resolve(null, platform, name => variables.GetValueOrDefault(name), "/users/ana", appData);

        Assert.Equal(expected, folder);
        Assert.Equal("/games/orv", DataFolder.Resolve("/games/orv", platform, name => variables.GetValueOrDefault(name), "/users/ana", appData));
    }
}
