/*
 * Registers the match templates and music tracks, then gives the registry a builder for each scene
 * name, in build order.
 */
using Kestova.Engine.Core;
using Kestova.Game.Common;

namespace Kestova.Game.Scenes;

/// <summary>Registers every scene of the game in build order.</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneRegistry scenes)
    {
        MatchTemplates.RegisterAll();
        GameMusic.Register();
        scenes.Register(SceneNames.Loader, StartupScenes.BuildLoader);
        scenes.Register(SceneNames.Init, StartupScenes.BuildInit);
        scenes.Register(SceneNames.Consent, StartupScenes.BuildConsent);
        scenes.Register(SceneNames.Splash, StartupScenes.BuildSplash);
        scenes.Register(SceneNames.Main, MenuScene.Build);
        foreach (Map map in new[] { Map.City, Map.Desert, Map.Factory })
        {
            Map m = map;
            // The scene's name is the map's own ToString, so renaming a Map member also renames
            // the scene that code must ask for.
            scenes.Register(m.ToString(), _ => MatchScene.Build(m));
        }
    }
}
