using System.Collections;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Match;

namespace Kestova.Game.Scenes;

/// <summary>
/// The menu's answer to the play button: in classic mode the offer of an extra minute first
/// (when the settings ask for it), then the loading screen for the fake loading time, then the
/// chosen map (or a random one when play-testing asks for it). Back from a good match, it asks
/// the rating question once.
/// </summary>
public sealed class MenuFlow : Component
{
    public MenuDialogs? dialogs;

    /// <summary>Play was pressed and the match is on its way (offer or loading showing).</summary>
    public bool Starting { get; private set; }

    protected override void OnEnable() => GameStateManager.OnLevelLoading += LoadMatch;

    protected override void OnDisable() => GameStateManager.OnLevelLoading -= LoadMatch;

    protected override void Start()
    {
        // back from watching a replay is no return from a match: nothing is asked
        if (!Replay.ReplayViewer.TakeCameBack())
        {
            dialogs?.Rating.AskIfDue();
        }
    }

    private void LoadMatch()
    {
        if (SceneManager.GetActiveScene().Name != SceneNames.Main || Starting)
        {
            return;
        }

        Starting = true;
        dialogs?.Rating.Close();
        // an offer the balance cannot take is only in the way, most of all on a newcomer's first Play
        bool offer = GameState.currentMode == GameMode.normal && (GameSettings.instance?.GameAskForAdditionalTime ?? true) && ExtraMinuteOffer.Affordable;
        if (offer && dialogs is not null)
        {
            dialogs.Offer.Ask(ShowLoading);
            return;
        }

        // no offer made: the next classic match runs its plain length
        PlayerPrefs.SetInt(gameManage.AdditionalMinuteKey, 0);
        ShowLoading();
    }

    private void ShowLoading()
    {
        float seconds = GameSettings.instance?.GameFakeLoadingTime ?? 3f;
        dialogs?.Loading.Show(GameState.currentMap, seconds);
        StartCoroutine(LoadMapAfter(seconds));
    }

    // real time: the menu may still run at the doubled game speed a match left behind
    private static IEnumerator LoadMapAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        bool random = TestSettings.instance?.RandomMapOnEachPlay ?? false;
        SceneManager.LoadScene(random ? GameState.GetRandomMapName() : GameState.GetMapName());
    }
}
