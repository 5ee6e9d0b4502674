using Kestova.Engine.Persistence;
using Raylib_cs;

namespace Orvanda.Desktop;

/// <summary>
/// A box low in the window while the player's progress cannot be saved (the store, a replay, the
/// achievements, leaderboards, game-services or purchases file), so that
/// nobody plays on believing it is kept. The text is remade only when the reason changes.
/// </summary>
public sealed class SaveNotice
{
    private const int FontSize = 20;
    private const int Padding = 8;
    private const int BottomMargin = 14;

    private readonly PreferenceStore store;
    private readonly bool storeUnavailable;
    private string? shownProblem;
    private string text = string.Empty;
    private string? measuredText;
    private int textWidth;

    public SaveNotice(PreferenceStore store, bool storeUnavailable)
    {
        this.store = store;
        this.storeUnavailable = storeUnavailable;
    }

    public void Draw()
    {
        // the store first; then a replay or a side file whose last write failed
        string? problem = storeUnavailable ? "the preference store could not be opened" : store.SaveProblem ?? Kestova.Storage.FileStorage.WriteProblem;
        if (problem is null)
        {
            return;
        }

        if (!ReferenceEquals(problem, shownProblem))
        {
            shownProblem = problem;
            text = "Progress cannot be saved: " + problem;
        }

        // low in the middle: the clock and the leaderboards at the top stay in sight
        if (!ReferenceEquals(text, measuredText))
        {
            measuredText = text;
            textWidth = Raylib.MeasureText(text, FontSize);
        }

        int boxWidth = textWidth + (2 * Padding);
        int boxHeight = FontSize + (2 * Padding);
        int x = (Raylib.GetScreenWidth() - boxWidth) / 2;
        int y = Raylib.GetScreenHeight() - boxHeight - BottomMargin;
        Raylib.DrawRectangle(x, y, boxWidth, boxHeight, new Color(150, 20, 20, 230));
        Raylib.DrawText(text, x + Padding, y + Padding, FontSize, Color.White);
    }
}
