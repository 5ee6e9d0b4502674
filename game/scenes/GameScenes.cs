using Kestova.Engine.Core;

namespace Kestova.Game.Scenes;

/// <summary>Registers every scene of the game in build order.</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneRegistry scenes)
    {
        scenes.Register(SceneNames.Loader, StartupScenes.BuildLoader);
        scenes.Register(SceneNames.Init, StartupScenes.BuildInit);
        scenes.Register(SceneNames.Consent, StartupScenes.BuildConsent);
        scenes.Register(SceneNames.Splash, StartupScenes.BuildSplash);
        scenes.Register(SceneNames.Main, MainMenuPlaceholder.Build);
    }
}
