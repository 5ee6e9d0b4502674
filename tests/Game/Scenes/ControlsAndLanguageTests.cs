/*
 * Drives the settings dialog as a player would, by finding buttons by object name, clicking them
 * and pressing keys, then compares the screen with the stored preferences. Page 1 holds language
 * and view, page 2 the controls. Rebinding a key is a small state machine: a click makes the row
 * wait, a free key is taken, a key in use raises a question, and Esc stops the wait. The size
 * tests store a percentage and check the scale it gives.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;
using Kestova.Game.Texts;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Scenes;

/// <summary>The settings' Language & view and Controls tabs: a language switch redraws open screens, keys swap only when asked, sizes hold from the start.</summary>
public sealed class ControlsAndLanguageTests : MenuFixture
{
    private static string TextOf(string name) => GameObject.Find(name)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Inactive children are included so that a label can be read even when its text object is
    /// switched off.
    /// </summary>
    private static string LabelOf(string buttonName) => GameObject.Find(buttonName)!.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    [Fact]
    public void Switching_the_language_redraws_the_open_settings_at_once()
    {
        OpenMenu();
        SettingsDialog settings = Dialogs.Settings;
        settings.Open();
        settings.ShowPage(1);
        Headless.Step();
        // The language steps below count from English: the first click gives Russian, the second
        // German.
        Assert.Equal("English", settings.languageText!.Value);
        Assert.Equal("Language", TextOf("LanguageCaption"));
        Assert.Equal("Settings", LabelOf("GeneralTab"));
        Assert.Equal("Off", LabelOf("ReducedMotionToggle"));

        GameObject.Find("LanguageNext")!.GetComponent<Button>()!.Click();
        Headless.Step();
        Assert.Equal(Language.Russian, TextBank.Current);
        Assert.Equal("Русский", settings.languageText.Value);
        Assert.Equal("Язык", TextOf("LanguageCaption"));
        Assert.Equal("Настройки", LabelOf("GeneralTab"));
        Assert.Equal("Выкл.", LabelOf("ReducedMotionToggle"));
        Assert.True(settings.Shown);

        // the hidden controls page follows as well, and shows it when opened
        settings.ShowPage(2);
        Headless.Step();
        Assert.Equal("Вперёд", TextOf("SteerUpCaption"));
        Assert.Equal("Пробел", LabelOf("ReplayPauseKey"));

        // LanguageNext is on page 1, hence the way back. No frame runs before the German captions
        // are read, so they must be redrawn within these calls.
        settings.ShowPage(1);
        GameObject.Find("LanguageNext")!.GetComponent<Button>()!.Click();
        settings.ShowPage(2);
        Assert.Equal("Nach vorn", TextOf("SteerUpCaption"));
        Assert.Equal("Leer", LabelOf("ReplayPauseKey"));
        // The preference holds the short code, not the displayed name.
        Assert.Equal("de", PlayerPrefs.GetString(GameLanguage.LanguageKey));
    }

    [Fact]
    public void A_key_another_control_has_asks_before_swapping_and_reset_brings_the_defaults_back()
    {
        OpenMenu();
        SettingsDialog settings = Dialogs.Settings;
        settings.Open();
        settings.ShowPage(2);
        Headless.Step();
        ControlsPage page = settings.controls!;

        // a free key is taken at once
        GameObject.Find("SteerUpKey")!.GetComponent<Button>()!.Click();
        // The label asks for a key until one arrives; the binding is still the old one at this
        // point.
        Assert.Equal("Press a key…", LabelOf("SteerUpKey"));
        Press(Key.I);
        Assert.Equal(Key.I, KeyBindings.Get(ControlAction.SteerUp));
        Assert.Equal("I", LabelOf("SteerUpKey"));

        // the menu's hint behind the settings names the keys the player steers with now
        Assert.Equal("Drag anywhere or use IASD / arrows to move. Esc pauses.", TextOf("Hint"));

        // a key in use asks; Cancel leaves both as they were
        GameObject.Find("SteerDownKey")!.GetComponent<Button>()!.Click();
        Press(Key.A);
        Assert.True(page.question!.ActiveSelf);
        Assert.Equal("A is already used for Steer left. Swap the two keys?", page.questionText!.Value);
        // While the question is open nothing has moved yet: SteerDown still has S.
        Assert.Equal(Key.S, KeyBindings.Get(ControlAction.SteerDown));
        page.cancelButton!.Click();
        Assert.False(page.question.ActiveSelf);
        Assert.Equal(Key.S, KeyBindings.Get(ControlAction.SteerDown));
        Assert.Equal(Key.A, KeyBindings.Get(ControlAction.SteerLeft));

        // asked again, Swap gives each the other's key
        GameObject.Find("SteerDownKey")!.GetComponent<Button>()!.Click();
        Press(Key.A);
        page.swapButton!.Click();
        // SteerDown had S and SteerLeft had A. After the swap each has the other's key, so no
        // control is left without one.
        Assert.Equal(Key.A, KeyBindings.Get(ControlAction.SteerDown));
        Assert.Equal(Key.S, KeyBindings.Get(ControlAction.SteerLeft));
        Assert.Equal("S", LabelOf("SteerLeftKey"));

        // Esc while a key is awaited stops waiting and keeps the settings open
        GameObject.Find("PauseKey")!.GetComponent<Button>()!.Click();
        Assert.True(page.Busy);
        // Esc is also the key Pause already has, so the unchanged binding proves little by itself.
        // Busy shows that the wait ended, and Shown that the same press did not close the dialog
        // as well.
        Press(Key.Escape);
        Assert.False(page.Busy);
        Assert.True(settings.Shown);
        Assert.Equal(Key.Escape, KeyBindings.Get(ControlAction.Pause));

        // Space focused on a row is the key chosen, not a second click
        UI.SetFocus(GameObject.Find("ReplayCameraKey")!.GetComponent<Button>());
        GameObject.Find("ReplayCameraKey")!.GetComponent<Button>()!.Click();
        Press(Key.Space);
        // Space belongs to ReplayPause, so the question must appear. If the focused button took
        // the press as a click, no question would come, and the message prints the state needed to
        // see that.
        Assert.True(page.question.ActiveSelf, $"waiting {page.Waiting}, asked {page.Asked}, camera on {KeyBindings.Get(ControlAction.ReplayCamera)}, focus {UI.Focused?.GameObject.Name}");
        page.swapButton.Click();
        Assert.Equal(Key.Space, KeyBindings.Get(ControlAction.ReplayCamera));
        // ReplayPause receives C, the key ReplayCamera had before.
        Assert.Equal(Key.C, KeyBindings.Get(ControlAction.ReplayPause));

        // A binding is stored under the prefix plus the action's name, with the key written by
        // name.
        Assert.Equal("I", PlayerPrefs.GetString(KeyBindings.KeyPrefix + nameof(ControlAction.SteerUp)));
        page.resetButton!.Click();
        // Goes through the whole action list, because the steps above moved several bindings and a
        // reset must leave none behind.
        foreach (ControlAction a in KeyBindings.Actions)
        {
            Assert.Equal(KeyBindings.Default(a), KeyBindings.Get(a));
        }

        Assert.Equal("W", LabelOf("SteerUpKey"));
        Assert.Equal("Drag anywhere or use WASD / arrows to move. Esc pauses.", TextOf("Hint"));
    }

    [Fact]
    public void A_stored_interface_size_holds_from_the_first_screen_and_a_change_rescales_at_once()
    {
        // Stored before the first scene loads, since the scale is checked after one frame.
        PlayerPrefs.SetInt(AccessOptions.InterfaceScaleKey, 75);
        // With the terms already accepted, the start reaches the main menu without any input.
        PlayerPrefs.SetInt(ConsentScreen.TermsAcceptedKey, 1);
        GameScenes.RegisterAll(Host.Scenes);
        Host.LoadFirstScene();
        Headless.Step();
        Assert.Equal(0.75f, Canvas.InterfaceScale);
        Assert.True(Headless.RunUntil(() => Host.Scenes.ActiveScene.Name == SceneNames.Main, maxRealSeconds: 5f));
        Headless.Run(2);
        Canvas menu = GameObject.Find("Hint")!.GetComponentInParent<Canvas>()!;
        float designed = Canvas.ComputeExpandScaleFactor(menu.CurrentReferenceResolution, Screen.Width, Screen.Height);
        // at 1280 x 720 the menu shrinks until its 13 px small print would go under a readable 11 px
        float smallest = MathF.Max(designed * 0.75f, Text.ReadableFloor / Canvas.SmallPrintSize * Screen.Height / 720f);
        // With a floor of 11 / 13, about 0.846, the floor wins over 0.75 times the designed scale
        // as long as that scale is below about 1.13. The check makes sure there is still room to
        // shrink, or the growth measured later would prove nothing.
        Assert.True(smallest < designed);
        Assert.Equal(smallest, menu.ScaleFactor, 4);
        RectTransform hint = GameObject.Find("Hint")!.GetComponent<RectTransform>()!;
        float small = hint.ScreenRect.Width;

        SettingsDialog settings = Dialogs.Settings;
        settings.Open();
        settings.ShowPage(1);
        Assert.Equal("75 %", settings.interfaceSizeText!.Value);
        // Two steps lead from 75 to 100 percent, and the three further down lead on to 150.
        GameObject.Find("InterfaceSizeNext")!.GetComponent<Button>()!.Click();
        GameObject.Find("InterfaceSizeNext")!.GetComponent<Button>()!.Click();
        Assert.Equal("100 %", settings.interfaceSizeText.Value);
        Assert.Equal(100, PlayerPrefs.GetInt(AccessOptions.InterfaceScaleKey));
        Headless.Step();
        // Width grows in proportion to the scale, so the old width times designed / smallest gives
        // the new one, to one decimal.
        Assert.Equal(small * designed / smallest, hint.ScreenRect.Width, 1);

        // larger sizes grow a screen only as far as its layout still fits the window
        GameObject.Find("InterfaceSizeNext")!.GetComponent<Button>()!.Click();
        GameObject.Find("InterfaceSizeNext")!.GetComponent<Button>()!.Click();
        GameObject.Find("InterfaceSizeNext")!.GetComponent<Button>()!.Click();
        Assert.Equal("150 %", settings.interfaceSizeText.Value);
        Headless.Step();
        // The setting reads 150 %, yet the menu keeps the scale it has at 100 %.
        Assert.Equal(designed, menu.ScaleFactor, 4);
    }

    /// <summary>
    /// 75 and 150 are kept as they are. A value outside falls back to 100 rather than to the
    /// nearest limit: 900 gives 100, not 150.
    /// </summary>
    [Theory]
    [InlineData(40, 100)]
    [InlineData(75, 75)]
    [InlineData(150, 150)]
    [InlineData(900, 100)]
    public void A_stored_size_out_of_range_counts_as_the_designed_one(int stored, int shown)
    {
        PlayerPrefs.SetInt(AccessOptions.InterfaceScaleKey, stored);
        Assert.Equal(shown, AccessOptions.InterfaceScalePercent);
    }
}
