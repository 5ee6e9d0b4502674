using Kestova.Engine.Persistence;
using Kestova.Storage;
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
        string? storeProblem = storeUnavailable ? "the preference store could not be opened" : store.SaveProblem;
        string? problem = storeProblem ?? FileStorage.WriteProblem;
        if (problem is null)
        {
            return;
        }

        if (!ReferenceEquals(problem, shownProblem))
        {
            shownProblem = problem;

            // a file is named for the player, in few words: the path and the reason are in the log
            text = "Progress cannot be saved: " + (storeProblem ?? WhatFailed(FileStorage.WriteProblemPath) + " could not be written");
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

    /// <summary>The side file or replay a failed write was for, as the player knows it.</summary>
    public static string WhatFailed(string? path)
    {
        string top = path?.Split('/', '\\')[0] ?? string.Empty;
        return top switch
        {
            "replays" => "the replay of a match",
            "AchievementsAndLeaderboards" => "the achievements and leaderboards",
            "GameServices" => "the game services' record",
            "Store" => "the purchases",
            _ => path is null ? "a file" : Path.GetFileName(path),
        };
    }
}
