namespace Kestova.Game.Scenes;

/// <summary>The scenes in build order; the start-up chain walks the first five.</summary>
public static class SceneNames
{
    public const string Loader = "Loader";
    public const string Init = "Init";
    public const string Consent = "Consent";
    public const string Splash = "splash";
    public const string Main = "main";
}
