using System.Numerics;
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Match;

namespace Kestova.Game.Scenes;

/// <summary>
/// Once, back in the menu after a good match (one that ran to the end), the game asks whether
/// the player enjoys it. "Rate Us Displayed" marks that the question was asked; the answer is
/// kept in the preferences on this machine and goes nowhere else.
/// </summary>
public sealed class RatingPrompt : MenuDialog
{
    public const string DisplayedKey = "Rate Us Displayed";
    public const string AnswerKey = "Rate Us Answer";

    public const int Enjoys = 1;
    public const int DoesNotEnjoy = 0;

    public Button? yesButton;

    public static RatingPrompt Build(Canvas dialogs)
    {
        Panel dim = UiKit.Dialog(dialogs, "RatingPrompt", new Vector2(560f, 260f), out Panel box);
        RatingPrompt r = dim.GameObject.AddComponent<RatingPrompt>();
        r.panel = dim.GameObject;
        UiKit.Label(box, "RatingQuestion", "Enjoying Orvanda?", new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(500f, 50f), 36f);
        UiKit.Label(box, "Detail", "Your answer stays on this computer.", new Vector2(0.5f, 0f), new Vector2(0f, 104f), new Vector2(500f, 30f), 20f, new Kestova.Engine.Rendering.Color(0.8f, 0.85f, 0.95f));
        r.yesButton = UiKit.Button(box, "Yes", "Yes, a lot!", new Vector2(0.5f, 1f), new Vector2(-120f, -56f), new Vector2(210f, 60f), () => r.Answer(Enjoys));
        UiKit.Button(box, "No", "Not really", new Vector2(0.5f, 1f), new Vector2(120f, -56f), new Vector2(210f, 60f), () => r.Answer(DoesNotEnjoy), UiKit.QuietButtonColor);
        r.firstControl = r.yesButton;
        return r;
    }

    /// <summary>A good match just ended and the question was never asked.</summary>
    public static bool Due => GameState.gameEndType == GameEndType.Completed && PlayerPrefs.GetInt(DisplayedKey, 0) != 1;

    /// <summary>Asks, when <see cref="Due"/>; true when it did.</summary>
    public bool AskIfDue()
    {
        if (!Due)
        {
            return false;
        }

        PlayerPrefs.SetInt(DisplayedKey, 1);
        Open();
        return true;
    }

    public void Answer(int answer)
    {
        PlayerPrefs.SetInt(AnswerKey, answer);
        Close();
    }
}
