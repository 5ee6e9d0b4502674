/*
 * Gives tests a common starting point by resetting preferences, settings, references and menu
 * services in one call and setting two static instances to null, because static state outlives a
 * single test.
 */
using Kestova.Engine.Persistence;
using Kestova.Game.Match;
using Kestova.Initialization;
using Kestova.Settings;

namespace Orvanda.Tests.Support;

/// <summary>Puts every static service of the game back to its first-start state.</summary>
public static class StaticState
{
    public static void ResetAll()
    {
        PlayerPrefs.Reset();
        SettingsManager.ResetForTests();
        AdditionalReferencesHolder.ResetForTests();
        GameSettings.instance = null;
        TestSettings.instance = null;
        Kestova.Game.Meta.CharacterSelector.ResetForTests();
        Kestova.Game.Shop.IAPManager.ResetForTests();
        Kestova.Game.Roster.MenuButtons.ResetForTests();
    }
}
