using Kestova.Engine.Core;

namespace Kestova.Engine.UI;

/// <summary>
/// Where the labels get their words in the player's language: the game hands over its
/// translator (a text in the game's own English to the same text in the language in use).
/// Texts without a letter (numbers, clocks, signs) are shown as they are and never looked up,
/// so a clock written every frame costs nothing.
/// </summary>
public static class TextTranslation
{
    /// <summary>The running game's translator; null shows every text as it was set.</summary>
    public static Func<string, string>? Translator
    {
        get => GameHost.Current?.Own<InterfaceState>().Translator;
        set
        {
            if (value is null && GameHost.Current is null)
            {
                return;
            }

            GameHost.Require().Own<InterfaceState>().Translator = value;
        }
    }

    /// <summary><paramref name="text"/> in the language in use.</summary>
    public static string Apply(string text)
    {
        if (Translator is not { } translate || !HasLetter(text))
        {
            return text;
        }

        return translate(text);
    }

    /// <summary>Puts every label of the loaded scenes, shown or hidden, into the language in use now.</summary>
    public static void RetranslateAll(GameHost host)
    {
        var texts = new List<Text>();
        var lines = new List<ScreenText>();
        foreach (Scene scene in host.Scenes.LoadedScenes())
        {
            foreach (GameObject root in scene.RootObjects)
            {
                texts.Clear();
                root.GetComponentsInChildren(texts, includeInactive: true);
                foreach (Text t in texts)
                {
                    t.Retranslate();
                }

                lines.Clear();
                root.GetComponentsInChildren(lines, includeInactive: true);
                foreach (ScreenText l in lines)
                {
                    l.Retranslate();
                }
            }
        }
    }

    private static bool HasLetter(string text)
    {
        foreach (char c in text)
        {
            if (char.IsLetter(c))
            {
                return true;
            }
        }

        return false;
    }
}
