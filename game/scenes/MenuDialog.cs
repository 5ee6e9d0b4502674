using Kestova.Engine.Core;
using Kestova.Engine.UI;

namespace Kestova.Game.Scenes;

/// <summary>
/// A menu dialog on a dialog canvas: opening shows it and gives the keyboard its first
/// control; Esc closes the one opened last (the quit question asks it first).
/// </summary>
public abstract class MenuDialog : Component
{
    private static readonly List<MenuDialog> Opened = new();

    /// <summary>The dim layer that shows and hides the dialog.</summary>
    public GameObject? panel;

    /// <summary>The control that takes the focus when the dialog opens.</summary>
    public Selectable? firstControl;

    public bool Shown => panel is not null && panel.ActiveSelf;

    /// <summary>Whether any menu dialog is showing.</summary>
    public static bool AnyShown
    {
        get
        {
            Opened.RemoveAll(d => d.IsDestroyed || !d.Shown);
            return Opened.Count > 0;
        }
    }

    /// <summary>Esc: closes the dialog shown last; false when none was showing.</summary>
    public static bool EscapeTop()
    {
        if (!AnyShown)
        {
            return false;
        }

        Opened[^1].OnEscape();
        return true;
    }

    public void Open()
    {
        Refresh();
        panel?.SetActive(true);
        Opened.Remove(this);
        Opened.Add(this);
        UISystem.Of(GameHost.Require()).SetFocus(firstControl);
    }

    public virtual void Close()
    {
        panel?.SetActive(false);
        Opened.Remove(this);
    }

    /// <summary>Fills the dialog from what is stored, just before it shows.</summary>
    protected virtual void Refresh()
    {
    }

    /// <summary>What Esc does; closing unless the dialog asks a question.</summary>
    protected virtual void OnEscape() => Close();

    protected override void OnDestroy() => Opened.Remove(this);
}
