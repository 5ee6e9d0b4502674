using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.UI;

namespace Kestova.Game.Texts;

/// <summary>
/// Keeps a label in the player's language: it writes its text when it is switched on and
/// again whenever the language or a key binding changes while it shows, so an open screen
/// follows a change in Settings at once.
/// </summary>
public sealed class BankText : Component
{
    private Text? label;

    /// <summary>The text bank's key; used when <see cref="Compose"/> is not set.</summary>
    public string Key { get; set; } = string.Empty;

    /// <summary>Builds the text from the bank (for texts with values or bound keys in them).</summary>
    public Func<string>? Compose { get; set; }

    /// <summary>Puts a bank text on <paramref name="text"/>, written at once and kept up to date.</summary>
    public static BankText On(Text text, string key)
    {
        BankText b = text.GameObject.GetComponent<BankText>() ?? text.GameObject.AddComponent<BankText>();
        b.Key = key;
        b.Compose = null;
        b.Apply();
        return b;
    }

    /// <summary>Puts a composed text on <paramref name="text"/>, written at once and kept up to date.</summary>
    public static BankText On(Text text, Func<string> compose)
    {
        BankText b = text.GameObject.GetComponent<BankText>() ?? text.GameObject.AddComponent<BankText>();
        b.Compose = compose;
        b.Apply();
        return b;
    }

    /// <summary>Writes the text now.</summary>
    public void Apply()
    {
        label ??= GetComponent<Text>();
        if (label is not null)
        {
            label.Value = Compose is { } compose ? compose() : TextBank.Get(Key);
        }
    }

    protected override void OnEnable()
    {
        Apply();
        TextBank.LanguageChanged += Apply;
        KeyBindings.Changed += Apply;
    }

    protected override void OnDisable()
    {
        TextBank.LanguageChanged -= Apply;
        KeyBindings.Changed -= Apply;
    }
}
