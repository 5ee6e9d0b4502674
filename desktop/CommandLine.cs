using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Orvanda.Desktop;

/// <summary>The game's command line.</summary>
public static class CommandLine
{
    public static RootCommand Build(Func<DesktopOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for preferences, saves and the log (default: $ORVANDA_DATA_DIR, else $XDG_DATA_HOME/orvanda, else ~/.local/share/orvanda)",
        };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random source, for a repeatable run" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen" };
        var size = new Option<string?>("--size") { Description = "Window size as WIDTHxHEIGHT, e.g. 1600x900 (default 1280x720)" };
        size.Validators.Add(result =>
        {
            string? text = result.GetValueOrDefault<string?>();
            if (text is not null && ParseSize(text) is null)
            {
                result.AddError($"--size must look like 1280x720 (both at least 320x240, at most 7680x4320), not '{text}'");
            }
        });
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Save a PNG of the window to this path (just before quitting with --quit-after, else once the first scene has been shown)",
        };
        var quitAfter = new Option<float?>("--quit-after") { Description = "Quit by itself after this many seconds" };
        quitAfter.Validators.Add(result =>
        {
            float? v = result.GetValueOrDefault<float?>();
            if (v is not null && (v <= 0 || float.IsNaN(v.Value)))
            {
                result.AddError("--quit-after must be a positive number of seconds");
            }
        });

        var autoplay = new Option<string?>("--autoplay")
        {
            Description = "Let the built-in player play (menus, joystick, restarts): expert (the default) or novice (plays like a newcomer)",
            Arity = ArgumentArity.ZeroOrOne,
        };
        autoplay.Validators.Add(result =>
        {
            string? text = result.GetValueOrDefault<string?>();
            if (text is not null && ParsePolicy(text) is null)
            {
                result.AddError($"--autoplay takes expert or novice, not '{text}'");
            }
        });
        var map = new Option<string?>("--map") { Description = "Preset the map: City, Desert or Factory" };
        map.Validators.Add(result => CheckName<Kestova.Game.Match.Map>(result, "--map", "City, Desert or Factory"));
        var mode = new Option<string?>("--mode") { Description = "Preset the mode: classic or battle" };
        mode.Validators.Add(result =>
        {
            string? text = result.GetValueOrDefault<string?>();
            if (text is not null && ParseMode(text) is null)
            {
                result.AddError($"--mode must be classic or battle, not '{text}'");
            }
        });
        var species = new Option<string?>("--species") { Description = "Preset the dinosaur, e.g. TRex, Velociraptor, Triceratops" };
        species.Validators.Add(result => CheckName<Kestova.Game.Match.DinoType>(result, "--species", string.Join(", ", Enum.GetNames<Kestova.Game.Match.DinoType>().Where(n => n != "None"))));
        var headless = new Option<bool>("--headless") { Description = "Play without a window (with the built-in player), as fast as the machine allows" };
        var matches = new Option<int>("--matches") { Description = "Matches to play with --headless (default 1) or --autoplay (default: until closed)" };
        matches.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 0)
            {
                result.AddError("--matches must be 0 or more");
            }
        });

        var graphics = new Option<string?>("--graphics") { Description = "Graphics for this session: low, medium or high (default: the stored setting, measured at the first start)" };
        graphics.Validators.Add(result =>
        {
            string? text = result.GetValueOrDefault<string?>();
            if (text is not null && Kestova.Engine.Rendering.GraphicsSetting.Parse(text) is null)
            {
                result.AddError($"--graphics must be low, medium or high, not '{text}'");
            }
        });

        (Option<string?> ads, Option<string?> adsDebug) = AdsOptions.Build();
        var root = new RootCommand("Orvanda: steer a dinosaur through the city, eat, grow, avoid the bigger ones.")
        {
            dataDir, seed, fullscreen, size, screenshot, quitAfter, autoplay, map, mode, species, headless, matches, ads, adsDebug, graphics,
        };
        root.SetAction(parse =>
        {
            (int w, int h) = ParseSize(parse.GetValue(size) ?? "1280x720") ?? (1280, 720);
            return run(new DesktopOptions
            {
                DataDir = parse.GetValue(dataDir),
                Seed = parse.GetValue(seed),
                Fullscreen = parse.GetValue(fullscreen),
                Width = w,
                Height = h,
                ScreenshotPath = parse.GetValue(screenshot),
                QuitAfterSeconds = parse.GetValue(quitAfter),
                Autoplay = parse.GetResult(autoplay) is not null || parse.GetValue(headless),
                Policy = ParsePolicy(parse.GetValue(autoplay)) ?? Kestova.Game.Scenes.AutoPolicy.Expert,
                Map = ParseName<Kestova.Game.Match.Map>(parse.GetValue(map)),
                Mode = ParseMode(parse.GetValue(mode)),
                Species = ParseName<Kestova.Game.Match.DinoType>(parse.GetValue(species)),
                Headless = parse.GetValue(headless),
                Matches = parse.GetValue(matches) == 0 && parse.GetValue(headless) ? 1 : parse.GetValue(matches),
                Ads = parse.GetValue(ads),
                AdsDebug = AdsOptions.ParseDebug(parse.GetValue(adsDebug)) ?? Kestova.Advertising.House.HouseAdsDebug.None,
                Graphics = Kestova.Engine.Rendering.GraphicsSetting.Parse(parse.GetValue(graphics)),
            });
        });
        return root;
    }

    /// <summary>"expert" and "novice"; null for anything else (and for no value).</summary>
    public static Kestova.Game.Scenes.AutoPolicy? ParsePolicy(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "expert" => Kestova.Game.Scenes.AutoPolicy.Expert,
        "novice" => Kestova.Game.Scenes.AutoPolicy.Novice,
        _ => null,
    };

    /// <summary>"classic" (or "normal") and "battle"; null for anything else.</summary>
    public static Kestova.Game.Match.GameMode? ParseMode(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "classic" or "normal" => Kestova.Game.Match.GameMode.normal,
        "battle" or "battle-royale" => Kestova.Game.Match.GameMode.battle,
        _ => null,
    };

    /// <summary>An enumerator by name, ignoring case; None and numbers are refused.</summary>
    public static T? ParseName<T>(string? text)
        where T : struct, Enum
    {
        if (text is null || int.TryParse(text, out _) || !Enum.TryParse(text.Trim(), ignoreCase: true, out T value) || !Enum.IsDefined(value) || Convert.ToInt32(value) < 0)
        {
            return null;
        }

        return value;
    }

    private static void CheckName<T>(OptionResult result, string option, string allowed)
        where T : struct, Enum
    {
        string? text = result.GetValueOrDefault<string?>();
        if (text is not null && ParseName<T>(text) is null)
        {
            result.AddError($"{option} must be one of {allowed}, not '{text}'");
        }
    }

    /// <summary>Reads "WxH"; null when malformed or out of the sizes a window can take.</summary>
    public static (int Width, int Height)? ParseSize(string text)
    {
        string[] parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w < 320 || h < 240 || w > 7680 || h > 4320)
        {
            return null;
        }

        return (w, h);
    }
}
