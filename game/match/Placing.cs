namespace Kestova.Game.Match;

/// <summary>Words for where the player finished.</summary>
public static class Placing
{
    /// <summary>1st, 2nd, 3rd, 4th ... 11th, 12th, 13th ... 21st, 22nd.</summary>
    public static string Ordinal(int place)
    {
        int lastTwo = place % 100;
        string suffix = lastTwo is >= 11 and <= 13 ? "th" : (place % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
        return place + suffix;
    }

    /// <summary>The line under the end panel's title: the place first, then why the match ended.</summary>
    public static string Summary(int place, int of, MatchEnd end)
    {
        string line = "You placed " + Ordinal(place) + " of " + of;
        string reason = end.Reason;
        return reason.Length == 0 ? line : line + " - " + reason;
    }
}
