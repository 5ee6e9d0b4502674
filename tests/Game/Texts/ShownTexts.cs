using Kestova.Engine.Core;
using Kestova.Engine.UI;
using Kestova.Game.Texts;

namespace Orvanda.Tests.Game.Texts;

/// <summary>What may show on a screen in a language: its bank texts, values without words, names.</summary>
internal sealed class ShownTexts
{
    private readonly Language language;
    private readonly HashSet<string> names;

    public ShownTexts(Language language)
    {
        this.language = language;
        names = new HashSet<string>(File.ReadAllLines(Path.Combine(Resources.ContentRoot, "nicknames.txt")).Select(n => n.Trim()).Where(n => n.Length > 0), StringComparer.Ordinal)
        {
            "Orvanda", "ORVANDA", Kestova.Game.Scenes.gameManageMain.DefaultName,
        };
    }

    /// <summary>The visible texts of the loaded scenes that are none of these.</summary>
    public IEnumerable<string> Outside(GameHost host)
    {
        var texts = new List<Text>();
        foreach (GameObject root in host.Scenes.ActiveScene.RootObjects.Concat(KeptRoots(host)))
        {
            texts.Clear();
            root.GetComponentsInChildren(texts, includeInactive: false);
            foreach (Text t in texts)
            {
                if (t.IsActiveAndEnabled && !Allowed(t.Value))
                {
                    yield return t.Value;
                }
            }
        }
    }

    public bool Allowed(string text)
    {
        if (text.Contains('\n', StringComparison.Ordinal) && !TextBank.IsBankText(text, language))
        {
            return text.Split('\n').All(Allowed);
        }

        string trimmed = text.Trim();
        if (!trimmed.Any(char.IsLetter) || names.Contains(trimmed) || trimmed.StartsWith("Orvanda ", StringComparison.Ordinal) && trimmed.Contains('(', StringComparison.Ordinal))
        {
            return true;
        }

        // a key as printed on it ("W", "J") is its own name in every language
        if (trimmed.Length == 1)
        {
            return true;
        }

        // sizes, speeds and counts: "1280 x 720", "0.5x  [1]", "x3"
        if (System.Text.RegularExpressions.Regex.IsMatch(trimmed, @"^\d+ x \d+$|^[\d.]+x(\s+\[\d\])?$|^x\d+$"))
        {
            return true;
        }

        // a name with a value beside it: "Chomper +3"
        foreach (string n in names)
        {
            if (trimmed.StartsWith(n, StringComparison.Ordinal) && !trimmed[n.Length..].Any(char.IsLetter))
            {
                return true;
            }
        }

        return TextBank.IsBankText(text, language) || TextBank.IsBankText(trimmed, language) || names.Any(n => trimmed.Contains(n, StringComparison.Ordinal) && TextBank.IsBankText(trimmed.Replace(n, "Rex", StringComparison.Ordinal), language));
    }

    private static IEnumerable<GameObject> KeptRoots(GameHost host)
    {
        // the objects kept across scene loads hang under one root the registry keeps apart
        return EngineObject.FindObjectOfType<Kestova.Game.Ads.HouseAdScreens>() is { } screens ? new[] { screens.GameObject } : Array.Empty<GameObject>();
    }
}
