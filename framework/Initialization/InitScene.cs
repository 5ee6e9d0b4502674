using Kestova.Engine.Core;
using Kestova.Events;
using EventArgs = Kestova.Events.EventArgs;

namespace Kestova.Initialization;

/// <summary>The start-up scene's component: runs the start-up, then moves on to the next scene in build order.</summary>
public sealed class InitScene : Component
{
    protected override void Start()
    {
        EventSystem.RegisterEventListenerOneTime(InitializationManager.CompletedEvent, OnInitializationCompleted, true);
        InitializationManager.InitializeAll();
    }

    private void OnInitializationCompleted(EventArgs? _) =>
        SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex + 1);
}
