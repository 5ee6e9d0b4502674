using Kestova.Engine.Persistence;
using Raylib_cs;

namespace Orvanda.Desktop;

/// <summary>
/// A strip across the top of the window while the player's progress cannot be saved, so that
/// nobody plays on believing it is kept. The text is remade only when the reason changes.
/// </summary>
public sealed class SaveNotice
{
    private const int FontSize = 20;
    private const int Padding = 8;

    private readonly PreferenceStore store;
    private readonly bool storeUnavailable;
    private string? shownProblem;
    private string text = string.Empty;

    public SaveNotice(PreferenceStore store, bool storeUnavailable)
    {
        this.store = store;
        this.storeUnavailable = storeUnavailable;
    }

    public void Draw()
    {
        string? problem = storeUnavailable ? "the preference store could not be opened" : store.SaveProblem;
        if (problem is null)
        {
            return;
        }

        if (!ReferenceEquals(problem, shownProblem))
        {
            shownProblem = problem;
            text = "Progress cannot be saved: " + problem;
        }

        int width = Raylib.GetScreenWidth();
        Raylib.DrawRectangle(0, 0, width, FontSize + 2 * Padding, new Color(150, 20, 20, 230));
        Raylib.DrawText(text, Padding, Padding, FontSize, Color.White);
    }
}
