using System.Collections;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;

namespace Kestova.Initialization;

/// <summary>The very first scene's component: a short pause, then the start-up scene (build index 1).</summary>
public sealed class LoadInit : Component
{
    public const float WaitSeconds = 0.3f;
    public const int InitSceneIndex = 1;

    protected override void Start() => StartCoroutine(LoadInitScene());

    private static IEnumerator LoadInitScene()
    {
        yield return new WaitForSeconds(WaitSeconds);
        Log.Info("LoadInit", "Loading Init scene");
        SceneManager.LoadScene(InitSceneIndex);
    }
}
