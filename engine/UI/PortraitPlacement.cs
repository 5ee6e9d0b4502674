using Kestova.Engine.Core;

namespace Kestova.Engine.UI;

/// <summary>
/// A second place for its object's rectangle while the screen is in portrait (taller than
/// wide): the rectangle as it was when <see cref="Portrait"/> was given is the landscape place.
/// It switches when the screen changes shape, so a window dragged narrow re-lays itself out.
/// </summary>
public sealed class PortraitPlacement : Component
{
    private RectPlacement landscape;
    private RectPlacement portrait;
    private bool placed;
    private int seenScreen = -1;

    /// <summary>Where the rectangle goes in portrait; setting it takes the current place as the landscape one.</summary>
    public RectPlacement Portrait
    {
        get => portrait;
        set
        {
            if (!placed)
            {
                landscape = RectPlacement.Of(Rect);
                placed = true;
            }

            portrait = value;
            Apply();
        }
    }

    private RectTransform Rect => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Puts the rectangle where the current screen shape wants it.</summary>
    public void Apply()
    {
        if (!placed)
        {
            return;
        }

        seenScreen = Screen.Version;
        (Screen.IsPortrait ? portrait : landscape).ApplyTo(Rect);
    }

    protected override void OnEnable() => Apply();

    protected override void Update()
    {
        if (seenScreen != Screen.Version)
        {
            Apply();
        }
    }
}
