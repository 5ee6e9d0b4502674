using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.UI;
using Kestova.Game.Scenes;
using Orvanda.Tests.Game.Match;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Scenes;

/// <summary>Esc in the menu asks before the program ends, and typing a name is never cut short by it.</summary>
public sealed class QuitQuestionTests : MatchFixture
{
    private ScriptedInput? script;

    private ScriptedInput Script => script ??= new ScriptedInput(Host);

    private UISystem UI => UISystem.Of(Host);

    [Fact]
    public void Esc_asks_Quit_Orvanda_with_Cancel_focused_and_Esc_again_takes_it_back()
    {
        QuitQuestion question = LoadMenu();

        Press(Key.Escape);
        Assert.True(question.Shown);
        Assert.Equal("Quit Orvanda?", Named<Text>("Question").Value);
        Assert.Same(Named<Button>("Cancel"), UI.Focused);

        // Enter on the focused answer only cancels; the program goes on
        Press(Key.Enter);
        Assert.False(question.Shown);
        Assert.False(Application.Of(Host).QuitRequested);

        Press(Key.Escape);
        Press(Key.Escape);
        Assert.False(question.Shown);
        Assert.False(Application.Of(Host).QuitRequested);
    }

    [Fact]
    public void Quit_by_keyboard_or_click_asks_the_program_to_end()
    {
        QuitQuestion question = LoadMenu();
        Press(Key.Escape);

        // the menu behind the question is out of the keyboard's reach
        var reached = new HashSet<Selectable?>();
        for (int i = 0; i < 4; i++)
        {
            Press(Key.Tab);
            reached.Add(UI.Focused);
        }

        Assert.Equal(new HashSet<Selectable?> { Named<Button>("Quit"), Named<Button>("Cancel") }, reached);

        Script.Tap(Named<Button>("Quit").ScreenRect.Center);
        Headless.Run(Script.PendingFrames + 1);
        Assert.True(Application.Of(Host).QuitRequested);
        Assert.True(question.Shown);
    }

    [Fact]
    public void Esc_while_typing_the_name_only_ends_the_typing()
    {
        QuitQuestion question = LoadMenu();

        // the name is typed in the settings
        SettingsDialog settings = EngineObject.FindObjectOfType<MenuFlow>()!.dialogs!.Settings;
        settings.Open();
        Headless.Step();
        InputField name = Named<InputField>("Name");
        Script.Tap(name.ScreenRect.Center);
        Script.Type("Rex");
        Headless.Run(Script.PendingFrames + 1);
        Assert.Same(name, UI.Focused);

        Press(Key.Escape);
        Assert.Null(UI.Focused);
        Assert.False(question.Shown);
        Assert.Equal("Rex", name.Text);
        Assert.True(settings.Shown);

        // the next Esc closes the settings, and only the one after that asks to quit
        Press(Key.Escape);
        Assert.False(settings.Shown);
        Assert.False(question.Shown);
        Press(Key.Escape);
        Assert.True(question.Shown);
    }

    private static T Named<T>(string name)
        where T : Component => UiLookup.Named<T>(name);

    private QuitQuestion LoadMenu()
    {
        GameScenes.RegisterAll(Host.Scenes);
        Host.LoadFirstScene(SceneNames.Main);
        Headless.Step();
        return EngineObject.FindObjectOfType<QuitQuestion>()!;
    }

    private void Press(Key key)
    {
        Script.PressKey(key);
        Headless.Run(Script.PendingFrames + 1);
    }
}
