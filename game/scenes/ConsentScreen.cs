using System.Collections;
using Kestova.Engine.Core;

namespace Kestova.Game.Scenes;

/// <summary>Shows the ads notice for a moment and moves on to the splash.</summary>
public sealed class ConsentScreen : Component
{
    public const float Seconds = 0.3f;

    protected override void Start() => StartCoroutine(Continue());

    private static IEnumerator Continue()
    {
        yield return new WaitForSecondsRealtime(Seconds);
        SceneManager.LoadScene(SceneNames.Splash);
    }
}
