namespace Kestova.Engine.Core;

/// <summary>Static access to the running host's scenes, in the words game code uses.</summary>
public static class SceneManager
{
    public static Scene GetActiveScene() => GameHost.Require().Scenes.ActiveScene;

    /// <summary>Loads a scene by name at the end of this frame.</summary>
    public static void LoadScene(string name) => GameHost.Require().Scenes.LoadScene(name);

    /// <summary>Loads a scene by build index at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => GameHost.Require().Scenes.LoadScene(buildIndex);

    public static int SceneCount => GameHost.Require().Scenes.Registered.Count;
}
