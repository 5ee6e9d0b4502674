/*
 * Lays out the widgets of a full-screen house ad and hands back those that change while it is up.
 * AdCardScreen.Open calls Build, keeps the returned parts and attaches the real click handlers, so
 * the buttons made here do nothing on their own. The ad's format picks between two layouts: an
 * interstitial with a close button and a large action, or a rewarded video with a status line, a
 * progress bar and a collect button. No state is kept between calls.
 */
using System.Numerics;
using Kestova.Advertising.House;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Scenes;

namespace Kestova.Game.Ads;

/// <summary>Builds the full-screen card of an interstitial or a rewarded video, on top of everything.</summary>
public static class AdCardBuilder
{
    /// <summary>
    /// BannerStrip also reads this: controls on canvases at this order or above don't count as
    /// obstacles when the strip looks for free room.
    /// </summary>
    public const int SortOrder = 100;
    public static readonly Vector2 BoxSize = new(900f, 540f);

    private const int BodyLineChars = 52;
    private static readonly Color Dim = new(0.02f, 0.03f, 0.05f, 0.9f);
    private static readonly Color BoxColor = new(0.09f, 0.11f, 0.16f, 0.98f);
    private static readonly Color Quiet = new(0.8f, 0.84f, 0.92f);
    private static readonly Color Light = new(0.9f, 0.92f, 0.97f);

    /// <summary>
    /// Progress, Status and CollectButton stay null for an interstitial, and ActionButton and
    /// ActionLabel stay null when the card has no action text, so callers must check them.
    /// </summary>
    public static AdCardParts Build(HouseAdShow show, string rewardCaption)
    {
        HouseAdCard card = show.Card;
        Color accent = AdText.Accent(card.kind);
        var parts = new AdCardParts();
        Canvas canvas = UiKit.Canvas("HouseAdCard", SortOrder);

        // scaled for the card, not the whole screen: an upright window shows it as large as it fits
        canvas.FitContent = BoxSize + new Vector2(2f * UiKit.DialogMargin, 2f * UiKit.DialogMargin);
        parts.Canvas = canvas;

        // the dim layer takes every press: nothing under the ad reacts while it is up
        Panel dim = UiKit.Fill<Panel>(canvas, "Dim");
        dim.Color = Dim;
        Panel box = UiKit.Panel(canvas, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, BoxSize, BoxColor, 24f);
        UiKit.Panel(box, "Band", new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(BoxSize.X - 16f, 52f), accent with { A = 0.9f }, 16f);
        UiKit.Label(box, "Badge", AdText.Badge, new Vector2(0f, 0f), new Vector2(100f, 34f), new Vector2(150f, 36f), 22f, Color.White);
        UiKit.Label(box, "Honesty", AdText.Honesty, new Vector2(0f, 0f), new Vector2(470f, 34f), new Vector2(540f, 30f), 17f, Color.White, TextAlignment.Left);

        bool rewarded = show.Format == HouseAdFormat.RewardedVideo;
        // Shares its corner with the countdown label below; AdCardScreen shows one or the other
        // for an interstitial, and hides the countdown for a rewarded video.
        parts.CloseButton = UiKit.Button(box, "Close", rewarded ? "Skip" : "Close", new Vector2(1f, 0f), new Vector2(-72f, 34f), new Vector2(112f, 42f), () => { }, new Color(0.92f, 0.94f, 0.98f));
        parts.CloseLabel = parts.CloseButton.GameObject.GetComponentInChildren<Text>()!;
        parts.CloseLabel.FontSize = 22f;
        parts.CloseCountdown = UiKit.Label(box, "CloseCountdown", string.Empty, new Vector2(1f, 0f), new Vector2(-80f, 34f), new Vector2(140f, 36f), 18f, Color.White);

        UiKit.Label(box, "Kind", AdText.KindCaption(card.kind), new Vector2(0.5f, 0f), new Vector2(0f, 112f), new Vector2(820f, 30f), 22f, accent);
        UiKit.Label(box, "Title", card.title, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(840f, 70f), 54f, Color.White);
        List<string> lines = AdText.Wrap(card.body, BodyLineChars);
        // Wrapped lines past the third are dropped. The three sit at 240, 278 and 316, which keeps
        // them above a rewarded card's action at 370.
        for (int i = 0; i < lines.Count && i < 3; i++)
        {
            UiKit.Label(box, "Body" + i, lines[i], new Vector2(0.5f, 0f), new Vector2(0f, 240f + (i * 38f)), new Vector2(840f, 36f), 27f, Light);
        }

        if (!string.IsNullOrEmpty(card.action))
        {
            // A rewarded card needs its bottom edge for the status, progress and collect widgets,
            // so its action moves up under the body text and gets smaller.
            Vector2 at = rewarded ? new Vector2(0f, 370f) : new Vector2(0f, -64f);
            Vector2 anchor = rewarded ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 1f);
            parts.ActionButton = UiKit.Button(box, "Action", card.action, anchor, at, rewarded ? new Vector2(360f, 48f) : new Vector2(440f, 68f), () => { }, rewarded ? new Color(0.92f, 0.94f, 0.98f) : null);
            parts.ActionLabel = parts.ActionButton.GameObject.GetComponentInChildren<Text>()!;
            parts.ActionLabel.FontSize = rewarded ? 22f : 28f;
        }

        if (rewarded)
        {
            // The caption passed in shows only until the first video update, which writes the
            // seconds left over it.
            parts.Status = UiKit.Label(box, "Status", rewardCaption, new Vector2(0.5f, 1f), new Vector2(0f, -128f), new Vector2(820f, 34f), 24f, Quiet);
            Slider progress = UiKit.Add<Slider>(box, "Progress", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(700f, 14f));
            progress.Interactable = false;
            progress.FillColor = accent;
            progress.MinValue = 0f;
            progress.MaxValue = 1f;
            progress.SetValueWithoutNotify(0f);
            parts.Progress = progress;
            parts.CollectButton = UiKit.Button(box, "Collect", "Collect the reward", new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(420f, 64f), () => { });
            // Stays hidden until AdCardScreen finds the video watched to its end, when it replaces
            // the skip and action buttons.
            parts.CollectButton.GameObject.SetActive(false);
        }

        return parts;
    }
}
