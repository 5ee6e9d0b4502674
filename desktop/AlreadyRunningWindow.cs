/*
 * Opens a small raylib window, draws a message in it and blocks until the window is closed, a key
 * or the left mouse button is pressed, or the time runs out. Show owns the window from opening to
 * closing, and Wrap splits the message once before the loop.
 */
using Raylib_cs;

namespace Orvanda.Desktop;

/// <summary>The small window a second copy shows instead of the game: it says why and goes.</summary>
public static class AlreadyRunningWindow
{
    private const int Width = 900;
    private const int Height = 160;
    private const double ShownSeconds = 15.0;

    public static void Show(string message, float? quitAfterSeconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Orvanda is already running");
        if (!Raylib.IsWindowReady())
        {
            // no display: the error output already has the message
            return;
        }

        Raylib.SetTargetFPS(30);
        // Raylib's clock starts when the window is initialised, so the limit counts from there. A
        // limit of zero or less ends the loop before the first frame.
        double limit = quitAfterSeconds ?? ShownSeconds;
        string[] lines = Wrap(message, 70);
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() < limit && Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(30, 34, 44, 255));
            for (int i = 0; i < lines.Length; i++)
            {
                // Lines start at 20, 48, 76 and 104; four fit above the hint, which starts at 124.
                Raylib.DrawText(lines[i], 20, 20 + (i * 28), 20, Color.White);
            }

            Raylib.DrawText("Press any key to close.", 20, Height - 36, 18, Color.LightGray);
            Raylib.EndDrawing();
        }

        Raylib.CloseWindow();
    }

    private static string[] Wrap(string text, int width)
    {
        var lines = new List<string>();
        string line = string.Empty;
        foreach (string word in text.Split(' '))
        {
            // The added 1 is the joining space: at width 70, a line of 65 takes a word of 4 but
            // not one of 5. A word longer than the width is not cut; it gets a line of its own.
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = line.Length == 0 ? word : line + " " + word;
            }
        }

        lines.Add(line);
        return lines.ToArray();
    }
}
