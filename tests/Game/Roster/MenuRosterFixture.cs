/*
 * Sets up and tears down menu tests whose stored files go to a temporary folder. The constructor
 * redirects storage and clears the play data before a test body runs. LoadMenu must come before
 * Roster, Wallet or Select, because those unwrap singletons that are null until something has
 * created them.
 */
using Kestova.Engine.Core;
using Kestova.Engine.UI;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;
using Kestova.Storage;
using Orvanda.Tests.Game.Match;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Roster;

/// <summary>The real menu scene with its species panel, skin chooser and shop, and the store's file in a folder of its own.</summary>
public abstract class MenuRosterFixture : MatchFixture
{
    private readonly TempFolder folder = new();

    protected MenuRosterFixture()
    {
        FileStorage.UseRoot(folder.Path);
        GamePlayDataCollector.ResetForTests();
    }

    public override void Dispose()
    {
        base.Dispose();
        GamePlayDataCollector.ResetForTests();
        folder.Dispose();
    }

    protected static CharacterSelector Roster => CharacterSelector.Instance!;

    protected static CurrencyController Wallet => CurrencyController.Instance!;

    protected void LoadMenu()
    {
        GameScenes.RegisterAll(Host.Scenes);
        Host.LoadFirstScene(SceneNames.Main);
        Headless.Run(2);
    }

    protected void Select(Kestova.Game.Common.DinoType species)
    {
        // The loop has no other way out, so the species must be one that NextDino reaches.
        while (Roster.selectedDinosaur != species)
        {
            Kestova.Game.Roster.MenuButtons.Instance!.NextDino();
        }

        Headless.Step();
    }

    protected static T Named<T>(string name)
        where T : Component => UiLookup.Named<T>(name);
}
