using Kestova.Engine.Core;
using Kestova.Engine.UI;

namespace Kestova.Game.Scenes;

/// <summary>
/// A menu dialog on a dialog canvas: opening shows it and gives the keyboard its first
/// control; Esc closes the one opened last (the quit question asks it first).
/// </summary>
public abstract class MenuDialog : Component
{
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
            List<MenuDialog> opened = MenuState.Shown().Opened;
            opened.RemoveAll(d => d.IsDestroyed || !d.Shown);
            return opened.Count > 0;
        }
    }

    /// <summary>Esc: closes the dialog shown last; false when none was showing.</summary>
    public static bool EscapeTop()
    {
        if (!AnyShown)
        {
            return false;
        }

        MenuState.Owned().Opened[^1].OnEscape();
        return true;
    }

    public void Open()
    {
        Refresh();
        panel?.SetActive(true);
        List<MenuDialog> opened = MenuState.Owned().Opened;
        opened.Remove(this);
        opened.Add(this);
        UISystem.Of(GameHost.Require()).SetFocus(firstControl);
    }

    public virtual void Close()
    {
        panel?.SetActive(false);
        MenuState.Shown().Opened.Remove(this);
    }

    /// <summary>Fills the dialog from what is stored, just before it shows.</summary>
    protected virtual void Refresh()
    {
    }

    /// <summary>What Esc does; closing unless the dialog asks a question.</summary>
    protected virtual void OnEscape() => Close();

    protected override void OnDestroy() => MenuState.Shown().Opened.Remove(this);
}
