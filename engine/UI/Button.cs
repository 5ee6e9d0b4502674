namespace Kestova.Engine.UI;

/// <summary>
/// A click target. It has no look of its own: put a <see cref="Panel"/> on the same object
/// (it gets tinted by the button's state) and a <see cref="Text"/> child for the label. A
/// click is a press and release over the button, or Enter / Space while it has focus; a
/// hidden, disabled or non-interactable button ignores both.
/// </summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    /// <summary>Clicks as the player would: nothing happens unless the button can be selected.</summary>
    public void Click()
    {
        if (CanBeSelected)
        {
            OnClick.Invoke();
        }
    }

    internal override void OnPointerUp(bool over)
    {
        if (over)
        {
            Click();
        }
    }

    internal override void OnSubmit() => Click();
}
