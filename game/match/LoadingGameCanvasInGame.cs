using Kestova.Engine.Core;
using Kestova.Engine.UI;

namespace Kestova.Game.Match;

/// <summary>The in-match loading overlay shown while a restart "finds a lobby".</summary>
public sealed class LoadingGameCanvasInGame : Component
{
    public GameObject? loadingChild;
    public Text? text;

    public void Show()
    {
        loadingChild?.SetActive(true);
        text?.GameObject.SetActive(true);
    }

    public void SetText(string msg)
    {
        if (text is not null)
        {
            text.Value = msg;
        }
    }
}
