using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.UI;
using Kestova.Game.Scenes;
using Orvanda.Tests.Game.Match;

namespace Orvanda.Tests.Game.Scenes;

/// <summary>The real menu scene with every scene of the game registered, and keys to press.</summary>
public abstract class MenuFixture : MatchFixture
{
    private ScriptedInput? keys;

    protected UISystem UI => UISystem.Of(Host);

    protected ScriptedInput Keys => keys ??= new ScriptedInput(Host);

    protected MenuFlow Flow => EngineObject.FindObjectOfType<MenuFlow>()!;

    protected MenuDialogs Dialogs => Flow.dialogs!;

    /// <summary>Loads the menu; <paramref name="extra"/> runs while it is built (to add buttons as other screens do).</summary>
    protected void OpenMenu(Action? extra = null)
    {
        GameScenes.RegisterAll(Host.Scenes);
        string name = SceneNames.Main;
        if (extra is not null)
        {
            // the same menu under another name (a name is registered once); it does not start matches
            name = "MenuWithMore";
            Host.Scenes.Register(name, s =>
            {
                MenuScene.Build(s);
                extra();
            });
        }

        Host.LoadFirstScene(name);
        Headless.Run(2);
    }

    protected void Press(Key key)
    {
        Keys.PressKey(key);
        Headless.Run(Keys.PendingFrames + 1);
    }

    /// <summary>Runs until the active scene is <paramref name="name"/> (a map builds in well under the limit).</summary>
    protected void RunUntilScene(string name, float seconds = 12f) =>
        Assert.True(Headless.RunUntil(() => SceneManager.GetActiveScene().Name == name, seconds), "still in " + SceneManager.GetActiveScene().Name);
}
