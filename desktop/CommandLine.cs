/*
 * Defines the game's options, checks them and turns an accepted command line into a DesktopOptions
 * for the caller's run function. Run is the entry: it builds the root command, parses, and either
 * prints the errors and returns the usage code or invokes the matching action. Single values are
 * checked by validators and custom parsers on their options, and conflicts between options by a
 * validator on the root. The public Parse methods serve both the validators and the action, so
 * text that passes the check also converts.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Orvanda.Desktop;

/// <summary>The game's command line.</summary>
public static class CommandLine
{
    /// <summary>
    /// Only wires things up: the run function is called from the root's action, once a parsed
    /// command line is invoked.
    /// </summary>
    public static RootCommand Build(Func<DesktopOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for preferences, saves and the log (default: $ORVANDA_DATA_DIR, else on Linux $XDG_DATA_HOME/orvanda or ~/.local/share/orvanda, on Windows %APPDATA%\\Orvanda, on macOS ~/Library/Application Support/Orvanda)",
        };
        // An option that was not given yields null and passes; an empty or blank text is refused.
        dataDir.Validators.Add(result =>
        {
            // an empty folder name would quietly mean the real profile
            if (result.GetValueOrDefault<string?>() is { } text && string.IsNullOrWhiteSpace(text))
            {
                result.AddError("--data-dir must name a folder, not an empty text");
            }
        });
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the game's random source, for a repeatable run",
            CustomParser = r => WholeNumber(r, "--seed", int.MinValue, int.MaxValue),
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen" };
        var size = new Option<string?>("--size") { Description = "Window size as WIDTHxHEIGHT, e.g. 1600x900 (default 1280x720)" };
        // Uses the same ParseSize as the action, so the size range is kept in one place.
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
        var quitAfter = new Option<float?>("--quit-after")
        {
            Description = "Quit by itself after this many seconds (a number like 12 or 2.5, at most 1000000)",
            CustomParser = Seconds,
        };

        var autoplay = new Option<string?>("--autoplay")
        {
            Description = "Let the built-in player play (menus, joystick, restarts): expert (the default) or novice (plays like a newcomer)",
            Arity = ArgumentArity.ZeroOrOne,
        };
        // A bare --autoplay has no value, so the text is null and passes. The action then sees
        // that the option is present and falls back to the expert policy.
        autoplay.Validators.Add(result =>
        {
            string? text = result.GetValueOrDefault<string?>();
            if (text is not null && ParsePolicy(text) is null)
            {
                result.AddError($"--autoplay takes expert or novice, not '{text}'");
            }
        });
        var map = new Option<string?>("--map") { Description = "Preset the map: City, Desert or Factory" };
        map.Validators.Add(result => CheckName<Kestova.Game.Common.Map>(result, "--map", "City, Desert or Factory"));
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
        // The allowed names come from the enum itself, so a new enumerator appears in the message
        // without a change here.
        species.Validators.Add(result => CheckName<Kestova.Game.Common.DinoType>(result, "--species", string.Join(", ", Enum.GetNames<Kestova.Game.Common.DinoType>().Where(n => n != "None"))));
        var headless = new Option<bool>("--headless") { Description = "Play without a window (with the built-in player), as fast as the machine allows" };
        // Zero stands for "no number given", which is also what a missing option yields; the
        // action gives it its meaning. On a refused number the parser has already added an error,
        // so the 0 it falls back to does not reach a run.
        var matches = new Option<int>("--matches")
        {
            Description = "Matches to play with --headless (default 1) or --autoplay (default: until closed)",
            CustomParser = r => WholeNumber(r, "--matches", 0, MaxMatches) ?? 0,
        };

        var graphics = new Option<string?>("--graphics") { Description = "Graphics for this session: low, medium or high (default: the stored setting, measured at the first start)" };
        graphics.Validators.Add(result =>
        {
            string? text = result.GetValueOrDefault<string?>();
            if (text is not null && Kestova.Engine.Rendering.GraphicsSetting.Parse(text) is null)
            {
                result.AddError($"--graphics must be low, medium or high, not '{text}'");
            }
        });

        var offline = new Option<bool>("--offline") { Description = "Stay signed out of the game services: achievements and leaderboards are kept here and sent at a later start" };
        var replay = new Option<string?>("--replay")
        {
            Description = "Watch a replay file (with --headless: play it without a window and print its match line)",
        };
        replay.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } text && string.IsNullOrWhiteSpace(text))
            {
                result.AddError("--replay must name a replay file, not an empty text");
            }
        });
        (Option<string?> ads, Option<string?> adsDebug) = AdsOptions.Build();
        var root = new RootCommand("Orvanda: steer a dinosaur through the city, eat, grow, avoid the bigger ones.")
        {
            dataDir, seed, fullscreen, size, screenshot, quitAfter, autoplay, map, mode, species, headless, matches, ads, adsDebug, offline, graphics, replay,
        };
        VersionAction.UseFor(root);
        // Rules that span options sit on the root, because an option's own validator looks only at
        // its own value. GetResult tells whether an option was given, even without a value,
        // whereas GetValue reads what it was set to; so --headless false may go together with
        // --screenshot.
        root.Validators.Add(result =>
        {
            // a headless run has no window to take a picture of
            if (result.GetResult(screenshot) is not null && result.GetValue(headless))
            {
                result.AddError("--screenshot needs the window; it cannot be used with --headless");
            }

            // a replay plays its own match: nobody else steers, and it is one match
            if (result.GetResult(replay) is not null && (result.GetResult(autoplay) is not null || result.GetResult(matches) is not null))
            {
                result.AddError("--replay plays the recorded match; it cannot be used with --autoplay or --matches");
            }
        });
        root.SetAction(parse =>
        {
            (int w, int h) = ParseSize(parse.GetValue(size) ?? "1280x720") ?? (1280, 720);
            // Headless implies autoplay, since there is no window to steer from. For matches,
            // --headless alone turns 0 into 1, while --autoplay alone keeps 0, which means playing
            // until closed. Policy falls back to expert and the ad debug choice to None, so
            // neither is null, whereas map, mode, species, seed and graphics stay null when not
            // given.
            return run(new DesktopOptions
            {
                DataDir = parse.GetValue(dataDir),
                Seed = parse.GetValue(seed),
                Fullscreen = parse.GetValue(fullscreen),
                Width = w,
                Height = h,
                SizeGiven = parse.GetValue(size) is not null,
                ScreenshotPath = parse.GetValue(screenshot),
                QuitAfterSeconds = parse.GetValue(quitAfter),
                Autoplay = parse.GetResult(autoplay) is not null || parse.GetValue(headless),
                Policy = ParsePolicy(parse.GetValue(autoplay)) ?? Kestova.Game.Scenes.AutoPolicy.Expert,
                Map = ParseName<Kestova.Game.Common.Map>(parse.GetValue(map)),
                Mode = ParseMode(parse.GetValue(mode)),
                Species = ParseName<Kestova.Game.Common.DinoType>(parse.GetValue(species)),
                Headless = parse.GetValue(headless),
                Matches = parse.GetValue(matches) == 0 && parse.GetValue(headless) ? 1 : parse.GetValue(matches),
                Ads = parse.GetValue(ads),
                AdsDebug = AdsOptions.ParseDebug(parse.GetValue(adsDebug)) ?? Kestova.Advertising.House.HouseAdsDebug.None,
                Offline = parse.GetValue(offline),
                Graphics = Kestova.Engine.Rendering.GraphicsSetting.Parse(parse.GetValue(graphics)),
                ReplayPath = parse.GetValue(replay),
            });
        });
        return root;
    }

    /// <summary>More matches than anybody would ask of one run; bounds the headless run's frame budget.</summary>
    public const int MaxMatches = 100_000;

    /// <summary>
    /// Parses the command line and runs the game. A refused command line is reported on the
    /// error output, without a stack trace, with the usage exit code; --help always shows the help.
    /// </summary>
    public static int Run(string[] args, Func<DesktopOptions, int> run)
    {
        // "@name" is an argument like any other: the game reads no response files
        ParseResult parsed = Build(run).Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // A request for help goes through in spite of errors elsewhere on the line; anything else
        // with an error stops here, before the run function is called.
        if (parsed.Errors.Count > 0 && parsed.Action is not System.CommandLine.Help.HelpAction)
        {
            foreach (ParseError error in parsed.Errors)
            {
                // a refused value is quoted: its control characters are shown, not obeyed
                Console.Error.WriteLine(Kestova.Engine.Diagnostics.Printable.Escape(error.Message));
            }

            Console.Error.WriteLine("Run with --help to see the options.");
            return ExitCodes.Usage;
        }

        // Runs the action the parser chose, such as the game, the help or the version, and passes
        // on its exit code.
        return parsed.Invoke();
    }

    /// <summary>A whole decimal number in [min, max]; anything else (1e3, 0x10, 1.5, too large) is an error.</summary>
    private static int? WholeNumber(ArgumentResult result, string option, int min, int max)
    {
        // With no token the text is empty, which fails to parse below and is reported like any
        // other bad value.
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        // The style allows a leading sign but no spaces, point or exponent. So -5 is a valid seed,
        // while --matches refuses it through its minimum of 0. Parsing as long lets 3000000000 be
        // read and then fail the range test, and since both bounds are ints, the cast below cannot
        // overflow.
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value) || value < min || value > max)
        {
            result.AddError($"{option} takes a whole number from {min} to {max}, not '{text}'");
            return null;
        }

        return (int)value;
    }

    /// <summary>A positive, finite number of seconds written with a point (1,5 and Infinity are refused).</summary>
    private static float? Seconds(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        // The style allows a point but no sign or exponent, so .5 is read as 0.5 while -5 and 1e3
        // are refused. Writing the test as !(value > 0f) also catches NaN, for which every
        // comparison is false, and the upper bound catches infinity.
        if (!float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float value) || !(value > 0f) || value > 1_000_000f)
        {
            result.AddError($"--quit-after must be a positive number of seconds like 12 or 2.5 (at most 1000000), not '{text}'");
            return null;
        }

        return value;
    }

    /// <summary>"expert" and "novice"; null for anything else (and for no value).</summary>
    public static Kestova.Game.Scenes.AutoPolicy? ParsePolicy(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "expert" => Kestova.Game.Scenes.AutoPolicy.Expert,
        "novice" => Kestova.Game.Scenes.AutoPolicy.Novice,
        _ => null,
    };

    /// <summary>"classic" (or "normal") and "battle"; null for anything else.</summary>
    public static Kestova.Game.Common.GameMode? ParseMode(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "classic" or "normal" => Kestova.Game.Common.GameMode.normal,
        "battle" or "battle-royale" => Kestova.Game.Common.GameMode.battle,
        _ => null,
    };

    /// <summary>An enumerator by name, ignoring case; None and numbers are refused.</summary>
    public static T? ParseName<T>(string? text)
        where T : struct, Enum
    {
        // Numbers are refused first, because Enum.TryParse would take "2" as a value. IsDefined
        // then refuses results that match no enumerator, and the last test refuses enumerators
        // below zero. The text is trimmed and its case ignored, so " city " gives City.
        if (text is null || int.TryParse(text, out _) || !Enum.TryParse(text.Trim(), ignoreCase: true, out T value) || !Enum.IsDefined(value) || Convert.ToInt32(value) < 0)
        {
            return null;
        }

        return value;
    }

    /// <summary>
    /// Shared validator for options that take an enumerator's name. It asks ParseName, as the
    /// action does later, and lets a missing value pass.
    /// </summary>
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
        // Lowercasing first lets 1600X900 through as well. A text with no x, or with two, does not
        // give exactly two parts and is refused.
        string[] parts = text.Trim().ToLowerInvariant().Split('x');
        // NumberStyles.None takes digits only, so "1280 x 720" and "-1280x720" give null. The
        // limits are inclusive: 320x240 and 7680x4320 both pass, while 320x239 does not.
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
