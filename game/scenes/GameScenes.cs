using Kestova.Engine.Core;

namespace Kestova.Game.Scenes;

/// <summary>Registers every scene of the game in build order.</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(StartScene.Name, StartScene.Build);
    }
}
