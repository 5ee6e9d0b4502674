using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.UI;
using Kestova.Game.Scenes;

namespace Kestova.Game.Achievements;

/// <summary>
/// What the achievements and leaderboards screens share: opening in the common frame over the
/// menu, the status line, Close with the keyboard's focus on it, and Esc.
/// </summary>
public abstract class FramedScreen : Component
{
    private Canvas? canvas;
    private bool? fittedUpright;

    protected Text Status { get; private set; } = null!;

    public Button CloseButton { get; private set; } = null!;

    public void Close() => Destroy(GameObject);

    protected static T Open<T>(string heading, Vector2 portraitBoxSize)
        where T : FramedScreen, new()
    {
        Canvas canvas = UiKit.Canvas(typeof(T).Name, ScreenFrame.SortOrder);
        canvas.PortraitReferenceResolution = UiKit.PortraitReference;
        T screen = canvas.GameObject.AddComponent<T>();
        screen.canvas = canvas;
        screen.FitFrame();
        ScreenFrame.Build(canvas, heading, screen.Close, out Panel box, out Text status, out Button close);
        UiKit.InPortrait(box, new Vector2(0.5f, 0.5f), new Vector2(0f, -ScreenFrame.BottomMargin / 2f), portraitBoxSize);
        screen.Status = status;
        screen.CloseButton = close;
        screen.Fill(box);
        UISystem.Of(GameHost.Require()).SetFocus(close);
        return screen;
    }

    /// <summary>Builds the screen's own rows inside the frame's box.</summary>
    protected abstract void Fill(Panel box);

    /// <summary>
    /// Wide, the canvas scales for the frame rather than the whole screen (a square window shows
    /// it as wide as it can); upright, the frame has its own upright size and the reference holds.
    /// </summary>
    private void FitFrame()
    {
        bool upright = Screen.IsPortrait;
        if (canvas is null || fittedUpright == upright)
        {
            return;
        }

        fittedUpright = upright;
        canvas.FitContent = upright ? null : ScreenFrame.BoxSize + new Vector2(2f * UiKit.DialogMargin, (2f * UiKit.DialogMargin) + ScreenFrame.BottomMargin);
    }

    protected override void LateUpdate()
    {
        FitFrame();

        // late, so the menu's own Esc handling saw the screen still open this frame
        if (Input.GetKeyDown(Key.Escape))
        {
            Close();
        }
    }
}
