using System.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Engine.Rendering;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Desktop;

/// <summary>The renderer in the real window: what a match looks like, and the graphics setting of a first start.</summary>
[Collection(DisplayCollection.Name)]
public sealed class RendererWindowTests
{
    // City's sky, the colour the main camera clears to (content/maps/City.json)
    private const uint CitySky = 0x8EC5F0;

    [WindowFact]
    public async Task A_first_start_measures_and_stores_the_setting_and_the_match_ground_is_drawn_through_the_mirror()
    {
        using var folder = new TempFolder();
        string shot = folder.File("match.png");
        string data = folder.File("data");
        using Process game = WindowSmokeTests.StartOnADisplay(
            RepoPaths.ProgramDll("desktop", "Orvanda"), "--data-dir", data, "--seed", "3", "--autoplay", "--map", "City", "--mode", "classic",
            "--screenshot", shot, "--quit-after", "7");
        Task<string> stdout = game.StandardOutput.ReadToEndAsync();
        Task<string> stderr = game.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        await game.WaitForExitAsync(timeout.Token);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{await stdout}\n{await stderr}");

        using (PreferenceStore stored = PreferenceStore.Open(Path.Combine(data, "preferences.db")))
        {
            Assert.NotNull(GraphicsSetting.Parse(stored.GetString(GraphicsSetting.PreferenceKey, string.Empty)));
        }

        Assert.Contains("first start: a probe frame took", File.ReadAllText(Path.Combine(data, "orvanda.log")));

        // the camera looks down on the streets: with the winding taken the wrong way round the
        // ground (one-sided, facing up) and the tops of everything would be culled and the sky show through
        (int width, int height, uint[] pixels) = Png.ReadPixels(shot);
        int sky = 0, counted = 0;
        for (int y = height * 2 / 5; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                counted++;
                if (Near(pixels[(y * width) + x], CitySky))
                {
                    sky++;
                }
            }
        }

        Assert.True(sky < counted / 10, $"{sky} of {counted} pixels of the lower screen are sky");
        Assert.True(new HashSet<uint>(pixels).Count > 200, "the match picture has too few colours to be a lit scene");
    }

    private static bool Near(uint a, uint b)
    {
        for (int shift = 0; shift <= 16; shift += 8)
        {
            if (Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)) > 3)
            {
                return false;
            }
        }

        return true;
    }
}
