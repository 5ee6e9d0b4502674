using Kestova.Advertising.House;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Ads;

/// <summary>The words and colours the house ads share on cards and banners.</summary>
public static class AdText
{
    public const string Badge = "HOUSE AD";
    public const string Honesty = "Orvanda's own ad, made on this computer. Nothing leaves it.";

    /// <summary>The line above a card's title: what kind of thing it shows.</summary>
    public static string KindCaption(HouseAdKind kind) => kind switch
    {
        HouseAdKind.Species => "A DINOSAUR TO TRY",
        HouseAdKind.Map => "A MAP TO TRY",
        HouseAdKind.Mode => "A MODE TO TRY",
        _ => "PLAY WITHOUT ADS",
    };

    /// <summary>The card's accent colour by kind.</summary>
    public static Color Accent(HouseAdKind kind) => kind switch
    {
        HouseAdKind.Species => new Color(0.36f, 0.78f, 0.38f),
        HouseAdKind.Map => new Color(0.93f, 0.69f, 0.33f),
        HouseAdKind.Mode => new Color(0.92f, 0.38f, 0.33f),
        _ => new Color(0.38f, 0.62f, 0.95f),
    };

    /// <summary>Splits <paramref name="text"/> into lines of at most <paramref name="maxChars"/> characters at spaces (a longer word gets a line of its own).</summary>
    public static List<string> Wrap(string text, int maxChars)
    {
        var lines = new List<string>();
        string line = string.Empty;
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > maxChars)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = line.Length == 0 ? word : line + " " + word;
            }
        }

        if (line.Length > 0)
        {
            lines.Add(line);
        }

        return lines;
    }
}
