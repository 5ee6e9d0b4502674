/*
 * Tests the static PlayerPrefs calls as a front for the PreferenceStore in use. One test hands
 * over a store on a temporary file with Use and compares what both sides see; the other hands over
 * none and gets a store in memory. Each test has its own host and folder, so values set in one do
 * not show up in the other.
 */
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Orvanda.Tests.Support;
using Xunit;

namespace Orvanda.Tests.Engine.Persistence;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TempFolder folder = new();

    // the store in use is this game's
    private readonly Kestova.Engine.Core.HeadlessHost host = new();

    /// <summary>
    /// Field initializers run before this body, so the host already exists when the log is
    /// silenced.
    /// </summary>
    public PlayerPrefsTests() => Log.ToConsole = false;

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void CallsGoToTheStoreInUseAndSaveWritesThemToItsFile()
    {
        string path = folder.File(DataFolder.PreferencesFileName);
        using (PreferenceStore store = PreferenceStore.Open(path))
        {
            PlayerPrefs.Use(store);
            Assert.Same(store, PlayerPrefs.Store);

            PlayerPrefs.SetInt("coins", 120);
            PlayerPrefs.SetFloat("volume", 0.25f);
            PlayerPrefs.SetString("nickname", "Rex");
            PlayerPrefs.SetInt("doomed", 1);
            PlayerPrefs.DeleteKey("doomed");

            Assert.Equal(120, store.GetInt("coins"));
            Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
            Assert.Equal("Rex", PlayerPrefs.GetString("nickname"));
            Assert.Equal(7, PlayerPrefs.GetInt("doomed", 7));
            Assert.False(PlayerPrefs.HasKey("doomed"));

            // Save has to come before the second open, which reads the file while the first store
            // is still open.
            PlayerPrefs.Save();
            using PreferenceStore sameFile = PreferenceStore.Open(path);
            Assert.Equal(120, sameFile.GetInt("coins"));
            Assert.Equal("Rex", sameFile.GetString("nickname"));

            PlayerPrefs.DeleteAll();
            Assert.False(store.HasKey("coins"));
        }
    }

    [Fact]
    public void WithoutAStoreItFallsBackToMemoryAndResetForgetsTheOldStore()
    {
        PlayerPrefs.SetInt("coins", 5);
        // No Use came before, so PlayerPrefs supplied this store itself; the null FilePath marks
        // it as held in memory.
        PreferenceStore first = PlayerPrefs.Store;
        Assert.Null(first.FilePath);
        Assert.Equal(5, PlayerPrefs.GetInt("coins"));

        PlayerPrefs.Reset();
        Assert.NotSame(first, PlayerPrefs.Store);
        Assert.False(PlayerPrefs.HasKey("coins"));

        // Reset does not dispose: whoever handed the store over still owns it
        Assert.Equal(5, first.GetInt("coins"));
    }
}
