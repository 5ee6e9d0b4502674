/*
 * Opens the settings dialog from the menu and checks that its version text has the expected form
 * and is clearly smaller than a caption beside it.
 */
using Kestova.Engine.Core;
using Kestova.Engine.UI;
using Kestova.Game.Scenes;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Scenes;

/// <summary>The settings dialog names the build in small print, for a player who reports a fault.</summary>
public sealed class SettingsVersionTests : MenuFixture
{
    [Fact]
    public void The_settings_show_the_release_and_the_commit_in_small_print()
    {
        OpenMenu();
        SettingsDialog settings = Dialogs.Settings;
        settings.Open();
        Headless.Step();

        // Single fails on a missing text as well as on a second one of the same name, so the
        // object name must stay unique inside the dialog.
        Text version = settings.GameObject.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.GameObject.Name == "Version");
        ProjectVersion.AssertSmallPrint(version.Value);
        Text caption = settings.GameObject.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.GameObject.Name == "NameCaption");
        Assert.True(version.FontSize < caption.FontSize * 0.8f, $"the version is small print, smaller than the settings' captions ({version.FontSize} against {caption.FontSize})");
    }
}
