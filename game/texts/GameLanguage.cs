using System.Globalization;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;

namespace Kestova.Game.Texts;

/// <summary>
/// The player's language, kept in the preference store. The very first start takes the
/// system's language when it is one the game is written in, else English, and keeps that.
/// </summary>
public static class GameLanguage
{
    public const string LanguageKey = "Language";

    /// <summary>Where the system's language is looked up, in this order (the first one set counts).</summary>
    private static readonly string[] LocaleVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>The system's language code, as the environment or the runtime give it; null when none is known.</summary>
    public static Func<string?> SystemCode
    {
        get => TextBank.State().SystemCode;
        set => TextBank.Owned().SystemCode = value;
    }

    /// <summary>The stored language, or on the first start the system's one (then stored), and shows the game in it.</summary>
    public static Language ApplyAtStart()
    {
        Language chosen;
        if (Languages.FromCode(PlayerPrefs.GetString(LanguageKey, string.Empty)) is { } stored)
        {
            chosen = stored;
        }
        else
        {
            string? system = SystemCode();
            chosen = Languages.FromCode(system) ?? Language.English;
            PlayerPrefs.SetString(LanguageKey, Languages.Code(chosen));
            Log.Info("Text", $"first start: the system's language is {(string.IsNullOrEmpty(system) ? "unknown" : system)}, so the game speaks {chosen}");
        }

        TextBank.Use(chosen);
        return chosen;
    }

    /// <summary>Stores the player's choice and switches to it at once.</summary>
    public static void Set(Language language)
    {
        PlayerPrefs.SetString(LanguageKey, Languages.Code(language));
        TextBank.Use(language);
    }

    /// <summary>The next (or, with a negative step, previous) language of the chooser.</summary>
    public static Language Step(Language from, int step)
    {
        int count = Languages.All.Length;
        int at = Array.IndexOf(Languages.All, from);
        return Languages.All[(((at + step) % count) + count) % count];
    }

    internal static string? ReadSystemCode()
    {
        foreach (string name in LocaleVariables)
        {
            string? value = Environment.GetEnvironmentVariable(name);

            // "C" and "POSIX" say nothing about a language: look further
            if (!string.IsNullOrEmpty(value) && value != "C" && value != "POSIX" && !value.StartsWith("C.", StringComparison.Ordinal))
            {
                return value;
            }
        }

        string ui = CultureInfo.CurrentUICulture.Name;
        return string.IsNullOrEmpty(ui) ? null : ui;
    }
}
