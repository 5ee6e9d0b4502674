using Kestova.Engine.Core;
using Kestova.Game.Match;

namespace Kestova.Game.Scenes;

/// <summary>The menu's answer to the play button: load the chosen map (or a random one when play-testing asks for it).</summary>
public sealed class MenuFlow : Component
{
    protected override void OnEnable() => GameStateManager.OnLevelLoading += LoadMatch;

    protected override void OnDisable() => GameStateManager.OnLevelLoading -= LoadMatch;

    private void LoadMatch()
    {
        if (SceneManager.GetActiveScene().Name != SceneNames.Main)
        {
            return;
        }

        bool random = TestSettings.instance?.RandomMapOnEachPlay ?? false;
        SceneManager.LoadScene(random ? GameState.GetRandomMapName() : GameState.GetMapName());
    }
}
