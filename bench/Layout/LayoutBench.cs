using System.Globalization;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;
using Kestova.Game.Texts;
using Orvanda.Desktop;

namespace Orvanda.Bench.Layout;

/// <summary>
/// Every screen at every window size, headless: brings each screen up as the player would and
/// checks each visible element (<see cref="LayoutChecks"/>); prints layout_screens,
/// layout_sizes and layout_faults, and one line per fault naming the rule it broke.
/// --shots DIR also saves a picture of each screen and size through the real renderer (needs a
/// display large enough for the biggest size); --sizes WxH,WxH and --screens a,b narrow the run.
/// The whole run repeats in each language and at the interface sizes 100, 75 and 150 %
/// (--languages en,ru and --scales 100,150 narrow it), with faults counted per language and size.
/// </summary>
public static class LayoutBench
{
    public static readonly (int Width, int Height)[] Sizes =
    {
        (1280, 720), (1920, 1080), (960, 540), (720, 1280), (1080, 1920), (800, 800),
    };

    public static int Run(string[] options)
    {
        string? shots = BenchOptions.Text(options, "--shots");
        (int Width, int Height)[] sizes = SizesFrom(BenchOptions.Text(options, "--sizes")) ?? Sizes;
        string[]? only = BenchOptions.Text(options, "--screens")?.Split(',', StringSplitOptions.RemoveEmptyEntries);

        // every language at the designed size and at the smallest and largest interface sizes
        Language[] languages = BenchOptions.Text(options, "--languages")?.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(c => Languages.FromCode(c) ?? throw new ArgumentException($"not a language: {c}")).ToArray() ?? Languages.All;
        int[] scales = BenchOptions.Text(options, "--scales")?.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray() ?? new[] { 100, 75, 150 };
        List<LayoutScreen> screens = LayoutScreens.All.Where(s => only is null || only.Contains(s.Name)).ToList();
        if (screens.Count == 0)
        {
            Console.Error.WriteLine("no such screen; screens: " + string.Join(", ", LayoutScreens.All.Select(s => s.Name)));
            return 2;
        }

        if (shots is not null)
        {
            Directory.CreateDirectory(shots);
        }

        Log.MinimumLevel = LogLevel.Error;
        TextWidths widths = TextWidths.ForUi();
        if (widths.Face is null)
        {
            Console.Error.WriteLine("no UI font found: text widths are guessed");
        }

        var checks = new LayoutChecks(widths, LayoutScreens.Notices);
        var faults = new List<LayoutFault>();
        int unreached = 0, shotsMissing = 0;
        using var session = new BenchSession("layout", 1);
        GameHost host = session.Host;
        PlayerPrefs.SetInt(ConsentScreen.TermsAcceptedKey, 1);
        host.LoadFirstScene();
        LayoutStage.StepUntil(host, () => host.Scenes.ActiveScene.Name == SceneNames.Main, 1200);

        foreach (Language language in languages)
        {
            foreach (int scale in scales)
            {
                GameLanguage.Set(language);
                AccessOptions.InterfaceScalePercent = scale;
                string setting = Languages.Code(language) + " " + scale.ToString(CultureInfo.InvariantCulture) + "% ";
                int before = faults.Count;
                foreach ((int w, int h) in sizes)
                {
                    Screen.Set(w, h);
                    foreach (LayoutScreen screen in screens)
                    {
                        string size = setting + w.ToString(CultureInfo.InvariantCulture) + "x" + h.ToString(CultureInfo.InvariantCulture);
                        if (!screen.Show(host))
                        {
                            Console.WriteLine($"not reached: {size} {screen.Name}");
                            unreached++;
                            LayoutScreens.Clear(host);
                            continue;
                        }

                        List<LayoutFault> found = checks.Check(host, screen.Name, w, h);
                        foreach (LayoutFault f in found)
                        {
                            Console.WriteLine("fault: " + setting + f);
                        }

                        faults.AddRange(found);
                        if (shots is not null)
                        {
                            try
                            {
                                RenderBenchmark.Run(host, 0f, w, h, Path.Combine(shots, $"{screen.Name}-{size.Replace(' ', '-').Replace("%", string.Empty, StringComparison.Ordinal)}.png"), warmupSeconds: 0f, fixedFrames: screen.FirstFrame ? 1 : 2, stepFirst: !screen.FirstFrame);
                            }
                            catch (Exception e) when (e is NullReferenceException or InvalidOperationException)
                            {
                                // a window the display refused (a busy virtual display): the checks stand, the picture is missing
                                Console.WriteLine($"no picture: {size} {screen.Name} ({e.GetType().Name})");
                                shotsMissing++;
                            }

                            Screen.Set(w, h);
                        }

                        LayoutScreens.Clear(host);
                    }
                }

                Figures.Print("layout_faults_" + Languages.Code(language) + "_" + scale.ToString(CultureInfo.InvariantCulture), faults.Count - before, "faults");
            }
        }

        GameLanguage.Set(Language.English);
        AccessOptions.InterfaceScalePercent = 100;
        foreach (IGrouping<string, LayoutFault> rule in faults.GroupBy(f => f.Rule).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            Figures.Print("layout_faults_" + rule.Key.Replace('-', '_'), rule.Count(), "faults");
        }

        Figures.Print("layout_screens", screens.Count, "screens");
        Figures.Print("layout_sizes", sizes.Length, "sizes");
        Figures.Print("layout_languages", languages.Length, "languages");
        Figures.Print("layout_scales", scales.Length, "scales");
        Figures.Print("layout_unreached", unreached, "screens");
        Figures.Print("layout_faults", faults.Count, "faults");
        if (shots is not null)
        {
            Figures.Print("layout_shots_missing", shotsMissing, "pictures");
        }
        return 0;
    }

    private static (int Width, int Height)[]? SizesFrom(string? text) =>
        text?.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => CommandLine.ParseSize(s) ?? throw new ArgumentException($"not a size: {s}")).ToArray();
}
