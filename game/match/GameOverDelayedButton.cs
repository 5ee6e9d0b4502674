using System.Collections;
using Kestova.Engine.Core;
using Kestova.Engine.UI;
using Kestova.Game.Ads;
using AdFacade = Kestova.Advertising.Advertising;

namespace Kestova.Game.Match;

/// <summary>
/// An end-panel button that holds back while a rewarded video is on offer, so the offer gets a
/// look before the player can leave. Works on the button, the face and the first child (the
/// label) of its own object.
/// </summary>
public sealed class GameOverDelayedButton : Component
{
    private readonly Action release;
    private int pendingDelay;

    public GameOverDelayedButton() => release = () => SetButtons(true);

    /// <summary>Holds the button back for the configured whole seconds when a video is ready; otherwise lets it go at once.</summary>
    public void DelayButtons()
    {
        if (!AdFacade.IsRewardedVideoReady(ignoreTimeLimit: true))
        {
            SetButtons(true);
            return;
        }

        int delay = GameAdvertisingSettings.Current.delay_button_on_gameover;
        SetButtons(delay == 0);
        if (delay >= 1)
        {
            // the panel asks while it is still coming up, before this button is switched on
            if (IsActiveAndEnabled)
            {
                StartCoroutine(DelayCor(delay, release));
            }
            else
            {
                pendingDelay = delay;
            }
        }
    }

    /// <summary>Switches the face and the button together, the button's interactivity with them, and shows or hides the label.</summary>
    public void SetButtons(bool enabled)
    {
        if (GetComponent<Panel>() is { } face)
        {
            face.Enabled = enabled;
        }

        if (GetComponent<Button>() is { } button)
        {
            button.Enabled = enabled;
            button.Interactable = enabled;
        }

        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).GameObject.SetActive(enabled);
        }
    }

    protected override void OnEnable()
    {
        if (pendingDelay > 0)
        {
            int delay = pendingDelay;
            pendingDelay = 0;
            StartCoroutine(DelayCor(delay, release));
        }
    }

    /// <summary>Waits <paramref name="delay"/> seconds of game time (half as long in real time at the match's time scale 2), then runs <paramref name="action"/>.</summary>
    public IEnumerator DelayCor(float delay, Action action)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        action();
    }
}
