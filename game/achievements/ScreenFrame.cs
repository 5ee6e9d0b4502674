using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Scenes;

namespace Kestova.Game.Achievements;

/// <summary>The frame both game-services screens share: a dim layer over the menu, a box, a heading, a status line and Close.</summary>
internal static class ScreenFrame
{
    public const int SortOrder = 6;
    public static readonly Vector2 BoxSize = new(1200f, 640f);

    /// <summary>Space kept free at the bottom of the screen, where the menu's banner sits.</summary>
    public const float BottomMargin = 72f;

    /// <summary>The smallest letters of both screens: readable where a square window shrinks the frame to its width.</summary>
    public const float SmallText = 19f;
    public static readonly Color Muted = new(0.72f, 0.77f, 0.87f);
    public static readonly Color Gold = new(1f, 0.86f, 0.3f);
    public static readonly Color Track = new(1f, 1f, 1f, 0.12f);
    public static readonly Color Row = new(1f, 1f, 1f, 0.06f);
    public static readonly Color OwnRow = new(0.98f, 0.74f, 0.2f, 0.3f);

    public static Panel Build(Canvas canvas, string heading, Action close, out Panel box, out Text status, out Button closeButton)
    {
        Panel dim = UiKit.Fill<Panel>(canvas, "Dim");
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        // centred, lifted by half the banner's margin: on a wide screen it ends just above the banner
        box = UiKit.Panel(dim, "Box", new Vector2(0.5f, 0.5f), new Vector2(0f, -BottomMargin / 2f), BoxSize, new Color(0.07f, 0.09f, 0.13f, 1f), 20f);
        UiKit.Label(box, "Heading", heading, new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(700f, 46f), 36f);
        status = UiKit.Label(box, "Status", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(1100f, 24f), SmallText, Muted);
        closeButton = UiKit.Button(box, "Close", "Close", new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(200f, 48f), close, UiKit.QuietButtonColor);
        UiKit.Label(box, "Keys", "Esc closes", new Vector2(1f, 1f), new Vector2(-90f, -34f), new Vector2(160f, 24f), SmallText, Muted);
        return dim;
    }

    /// <summary>"signed in" or why reports wait.</summary>
    public static string SignInText() =>
        Kestova.AchievementsAndLeaderboards.Gpg.GameServices.IsSignedIn
            ? "Game services: signed in"
            : "Game services: signed out; progress is sent later";
}
