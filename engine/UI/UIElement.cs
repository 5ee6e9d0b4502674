using Kestova.Engine.Core;

namespace Kestova.Engine.UI;

/// <summary>
/// Base of everything on a canvas: it sits on an object with a <see cref="UI.RectTransform"/>
/// (added when missing). Show or hide an element with its object's SetActive: an element
/// whose object is inactive, or which is disabled, neither draws nor takes the pointer.
/// </summary>
public abstract class UIElement : Component
{
    private RectTransform? rectTransform;

    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform is null || rectTransform.IsDestroyed)
            {
                rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            }

            return rectTransform;
        }
    }

    /// <summary>The element's rectangle in real pixels.</summary>
    public ScreenRect ScreenRect => RectTransform.ScreenRect;

    /// <summary>Where the element takes the pointer, in real pixels: its rectangle, or more where it draws past it (a slider's knob).</summary>
    public virtual ScreenRect HitRect => ScreenRect;

    /// <summary>Real pixels per reference pixel of the element's canvas.</summary>
    public float Scale => RectTransform.Scale;

    /// <summary>Whether the element stops the pointer (blocks what is under it, including the joystick).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Drawn this frame: enabled and its object active in the hierarchy.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>Whether a pointer at this element lands on it rather than passing through.</summary>
    internal virtual bool TakesPointer => RaycastTarget;

    protected override void Awake() => _ = RectTransform;
}
