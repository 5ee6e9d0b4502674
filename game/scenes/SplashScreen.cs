using System.Collections;
using Kestova.Engine.Core;

namespace Kestova.Game.Scenes;

/// <summary>Holds the title card briefly, then opens the menu.</summary>
public sealed class SplashScreen : Component
{
    public const float Seconds = 0.8f;

    protected override void Start() => StartCoroutine(Continue());

    private static IEnumerator Continue()
    {
        yield return new WaitForSecondsRealtime(Seconds);
        SceneManager.LoadScene(SceneNames.Main);
    }
}
