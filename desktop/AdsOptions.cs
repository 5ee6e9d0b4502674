/*
 * Builds the two ad options for the command line and later writes the parsed choices into static
 * members of the ad layer. Each option carries a validator, so a bad value becomes a parse error
 * and the run does not start. CommandLine adds both options to its root command and calls
 * ParseDebug again to turn the accepted text into a value. Because Apply sets static state, it has
 * to be called before anything reads that state.
 */
using System.CommandLine;
using Kestova.Advertising;
using Kestova.Advertising.House;

namespace Orvanda.Desktop;

/// <summary>The command line's ad options and how a run applies them.</summary>
public static class AdsOptions
{
    public static (Option<string?> Ads, Option<string?> Debug) Build()
    {
        var ads = new Option<string?>("--ads")
        {
            Description = "Where ads come from: house (the game's own house ads, made on this computer; the default), fake (instant, nothing drawn) or none",
        };
        ads.Validators.Add(result =>
        {
            string? text = result.GetValueOrDefault<string?>();
            // A null text means no value was given, and it passes so that the default can apply.
            if (text is not null && AdProviderChoice.Normalize(text) is null)
            {
                result.AddError($"--ads must be none, fake or house, not '{text}'");
            }
        });
        var debug = new Option<string?>("--ads-debug")
        {
            Description = "Make the house ads fail on purpose, to try the game's ad paths: no-fill, load-fail or show-fail",
        };
        debug.Validators.Add(result =>
        {
            string? text = result.GetValueOrDefault<string?>();
            if (text is not null && ParseDebug(text) is null)
            {
                result.AddError($"--ads-debug must be no-fill, load-fail or show-fail, not '{text}'");
            }
        });
        return (ads, debug);
    }

    /// <summary>"no-fill", "load-fail", "show-fail" (and "none"); null for anything else.</summary>
    public static HouseAdsDebug? ParseDebug(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        null => null,
        "none" => HouseAdsDebug.None,
        "no-fill" or "nofill" => HouseAdsDebug.NoFill,
        "load-fail" or "loadfail" => HouseAdsDebug.LoadFail,
        "show-fail" or "showfail" => HouseAdsDebug.ShowFail,
        _ => null,
    };

    /// <summary>Hands the choices to the ad layer before the start-up reads them.</summary>
    public static void Apply(DesktopOptions options)
    {
        // The option holds the text as it was typed, since the validator only checks it; that is
        // why it is normalized again here.
        AdProviderChoice.Override = AdProviderChoice.Normalize(options.Ads);
        HouseAdsSdk.Debug = options.AdsDebug;
    }
}
