using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Events;
using Kestova.Game.Match;
using Kestova.Initialization;
using Kestova.Settings;
using Kestova.Storage;
using Kestova.Threading;

namespace Orvanda.Tests.Support;

/// <summary>Puts every static service of the game back to its first-start state.</summary>
public static class StaticState
{
    public static void ResetAll()
    {
        Resources.Clear();
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        PlayerPrefs.Reset();
        EventSystem.ResetForTests();
        SettingsManager.ResetForTests();
        FileStorage.ResetForTests();
        InitializationManager.ResetForTests();
        AdditionalReferencesHolder.ResetForTests();
        MainThreadQueue.ResetForTests();
        Kestova.Engine.UI.Screen.Reset();
        GameSettings.instance = null;
        TestSettings.instance = null;
        Kestova.Game.Meta.CharacterSelector.ResetForTests();
        Kestova.Game.Shop.IAPManager.ResetForTests();
        Kestova.Game.Roster.MenuButtons.ResetForTests();
        Kestova.Game.Replay.ReplayPlayback.ResetForTests();
        Kestova.Engine.UI.Canvas.InterfaceScale = 1f;
        Kestova.Engine.Input.KeyBindings.ResetForTests();
    }
}
