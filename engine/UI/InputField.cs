using System.Text;
using Kestova.Engine.Rendering;

namespace Kestova.Engine.UI;

/// <summary>
/// A one-line text box (the player's name). Clicking it or reaching it with Tab gives it the
/// focus; typed characters then go to it and backspace removes the last one. Control
/// characters (newlines, tabs) are refused, and so are characters outside the basic plane
/// (emoji) and any the screen font has no glyph for (<see cref="FontGlyphs"/>), also in text
/// set from code (a stored name keeps the letters that can be drawn). Enter, Escape, Tab or a
/// click elsewhere ends the edit and calls <see cref="OnEndEdit"/>. The renderer keeps the
/// text inside the box: a text wider than the box scrolls so that its end (the caret) shows.
/// </summary>
public sealed class InputField : Selectable
{
    /// <summary>The character that stands for one backspace in the typed-text stream.</summary>
    public const char Backspace = '\b';

    private string text = string.Empty;
    private int characterLimit;

    public UIEvent<string> OnValueChanged { get; } = new();

    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>The content; refused characters are dropped and the limit applied when set from code too.</summary>
    public string Text
    {
        get => text;
        set => Change(Sanitize(value ?? string.Empty));
    }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            Change(Limit(text));
        }
    }

    /// <summary>Shown greyed while the field is empty.</summary>
    public string Placeholder { get; set; } = string.Empty;

    /// <summary>Letter height in reference pixels.</summary>
    public float FontSize { get; set; } = 28f;

    public Color TextColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    public Color PlaceholderColor { get; set; } = new(0.45f, 0.45f, 0.5f);

    public Color BackgroundColor { get; set; } = Color.White;

    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius { get; set; } = 8f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    public bool ShowsPlaceholder => text.Length == 0;

    /// <summary>What the renderer writes: the text, or the placeholder while empty.</summary>
    public string DisplayText => text.Length == 0 ? Placeholder : text;

    public Color DisplayColor => text.Length == 0 ? PlaceholderColor : TextColor;

    /// <summary>A caret after the last character while editing (the renderer blinks it).</summary>
    public bool ShowsCaret => IsFocused;

    public Color DrawTint => CurrentTint;

    /// <summary>Whether a typed character may go into a field: printable, in the basic plane and drawable by the font.</summary>
    public static bool Accepts(char c) => !char.IsControl(c) && !char.IsSurrogate(c) && FontGlyphs.Contains(c);

    /// <summary>Applies a frame's typed characters in order: accepted ones are appended up to the limit, backspaces remove.</summary>
    internal void ReceiveTyped(ReadOnlySpan<char> typed)
    {
        if (typed.IsEmpty)
        {
            return;
        }

        var edited = new StringBuilder(text, text.Length + typed.Length);
        foreach (char c in typed)
        {
            if (c == Backspace)
            {
                if (edited.Length > 0)
                {
                    edited.Length--;
                }
            }
            else if (Accepts(c) && (characterLimit == 0 || edited.Length < characterLimit))
            {
                edited.Append(c);
            }
        }

        Change(edited.ToString());
    }

    internal override void OnFocusChanged(bool focused)
    {
        if (!focused)
        {
            OnEndEdit.Invoke(text);
        }
    }

    private string Sanitize(string value)
    {
        bool clean = true;
        foreach (char c in value)
        {
            clean &= Accepts(c);
        }

        if (!clean)
        {
            var kept = new StringBuilder(value.Length);
            foreach (char c in value)
            {
                if (Accepts(c))
                {
                    kept.Append(c);
                }
            }

            value = kept.ToString();
        }

        return Limit(value);
    }

    private string Limit(string value) => characterLimit > 0 && value.Length > characterLimit ? value[..characterLimit] : value;

    private void Change(string next)
    {
        if (next == text)
        {
            return;
        }

        text = next;
        OnValueChanged.Invoke(text);
    }
}
