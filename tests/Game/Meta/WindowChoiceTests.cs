/*
 * Checks how WindowChoice.AtStart turns a given size, a full screen flag and the kind of renderer
 * into one window, with the settings held by PlayerOptions underneath. The settings are static
 * state: a test writes them first, asks for the choice, and then reads them back to see what was
 * stored. The last two tests work on the stored size alone, once when it is unusable and once when
 * the monitor is too small for it.
 */
using Kestova.Engine.Persistence;
using Kestova.Game.Meta;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Meta;

/// <summary>How the window opens: the stored settings, the command line's size and full screen for one run, multisampling by renderer.</summary>
public sealed class WindowChoiceTests : EngineTest
{
    [Fact]
    public void A_fresh_install_opens_1280_by_720_in_a_window_with_multisampling_only_on_a_real_graphics_card()
    {
        // With nothing stored, multisampling follows the renderer: true on hardware, false on
        // software.
        Assert.Equal(new WindowChoice(1280, 720, false, true), WindowChoice.AtStart(null, false, softwareRenderer: false));
        Assert.Equal(new WindowChoice(1280, 720, false, false), WindowChoice.AtStart(null, false, softwareRenderer: true));
    }

    [Fact]
    public void The_stored_settings_open_the_window_and_the_command_line_wins_for_its_run_only()
    {
        PlayerOptions.WindowSize = (1600, 900);
        PlayerOptions.Fullscreen = true;
        PlayerOptions.SetMultisampling(true);

        // A stored choice beats the renderer: multisampling stays on although softwareRenderer is
        // true.
        Assert.Equal(new WindowChoice(1600, 900, true, true), WindowChoice.AtStart(null, false, softwareRenderer: true));
        WindowChoice sized = WindowChoice.AtStart((1024, 600), false, false);
        Assert.Equal((1024, 600), (sized.Width, sized.Height));
        Assert.Equal((1600, 900), PlayerOptions.WindowSize);

        PlayerOptions.Fullscreen = false;
        PlayerOptions.SetMultisampling(false);
        // Full screen asked for by argument wins over the stored false, which the last assertion
        // finds untouched.
        Assert.True(WindowChoice.AtStart(null, true, false).Fullscreen);
        Assert.False(WindowChoice.AtStart(null, false, false).Multisampling);
        Assert.False(PlayerOptions.Fullscreen);
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(99999, 720)]
    public void A_stored_size_no_window_can_take_falls_back_to_1280_by_720(int width, int height)
    {
        // Written by key, not through the WindowSize setter, so it is the getter that must reject
        // the size. With 99999 by 720 the good height is dropped too: the pair falls back as a
        // whole.
        PlayerPrefs.SetInt(PlayerOptions.WindowWidthKey, width);
        PlayerPrefs.SetInt(PlayerOptions.WindowHeightKey, height);
        Assert.Equal((1280, 720), PlayerOptions.WindowSize);
    }

    /// <summary>
    /// The columns are monitor, stored size and opened size. A stored size that fits is left alone,
    /// as 1366 by 768 on an equal monitor. Otherwise these rows keep the monitor's width and a 16:9
    /// height: 1600 * 9 / 16 = 900, and 1024 * 9 / 16 = 576.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2560, 1440, 1280, 720)]
    [InlineData(1920, 1080, 2560, 1440, 1920, 1080)]
    [InlineData(1366, 768, 1366, 768, 1366, 768)]
    [InlineData(1600, 1200, 2560, 1440, 1600, 900)]
    [InlineData(1024, 600, 2560, 1440, 1024, 576)]
    public void A_stored_size_too_big_for_the_monitor_is_reduced_at_start_and_stored_so(int monitorW, int monitorH, int storedW, int storedH, int openW, int openH)
    {
        PlayerOptions.WindowSize = (storedW, storedH);

        Assert.Equal((openW, openH), PlayerOptions.ReduceStoredSizeTo((monitorW, monitorH)));
        Assert.Equal((openW, openH), PlayerOptions.WindowSize);
        // OfferedWindowSizes takes no monitor, so this relies on the state the reducing call above
        // left behind.
        Assert.All(PlayerOptions.OfferedWindowSizes(), s => Assert.True(s.Width <= monitorW && s.Height <= monitorH, $"{s} offered on a {monitorW}x{monitorH} monitor"));
        Assert.Contains((openW, openH), PlayerOptions.OfferedWindowSizes());
    }
}
