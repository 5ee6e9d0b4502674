/*
 * Drives the quests button and its dialog as a player would, by clicks and frame steps, without a
 * real window. The constructor fixes the clock, then builds the wallet, the menu canvas, the
 * button and the dialog. The test fills one quest through PlayerPrefs, the state that
 * QuestsManager and the dialog share, and follows the reward from badge to claim to wallet.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;
using Kestova.Game.Meta;
using Kestova.Game.Quests;
using Kestova.Game.Scenes;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Quests;

/// <summary>The menu's quests button, its badge and the dialog with its claim buttons.</summary>
public sealed class QuestsDialogTests : EngineTest
{
    private readonly CurrencyController wallet;
    private readonly Button button;
    private readonly QuestsDialog dialog;

    public QuestsDialogTests()
    {
        DateTime day = new(2026, 5, 2, 12, 0, 0, DateTimeKind.Local);
        // The clock is fixed before anything is built, and the first open is the same moment, so
        // the quests are those of day 0.
        MetaClock.Use(() => day);
        PrefsCustom.FirstOpenTime = day;
        wallet = new GameObject("Currency").AddComponent<CurrencyController>();
        Canvas canvas = UiKit.Canvas("Menu");
        MenuLayout.Create(canvas);
        button = QuestsDialogBuilder.AddMenuButton(canvas);
        dialog = EngineObject.FindObjectOfType<QuestsDialog>()!;
        Headless.Step();
    }

    /// <summary>
    /// Looked up by name on each use, so renaming the "Badge" child breaks the test with a null.
    /// </summary>
    private GameObject Badge => button.Transform.Find("Badge")!.GameObject;

    [Fact]
    public void The_badge_shows_while_a_reward_waits_and_the_dialog_claims_it_once()
    {
        Assert.False(Badge.ActiveSelf);
        Quest quest = QuestsManager.QuestIn(2);
        // The progress goes straight into the preferences, unseen by the button, so the button is
        // switched off and on before its badge is read again.
        PlayerPrefs.SetInt(QuestsManager.ProgressKey(2), quest.Target);
        QuestsManager.EnsureToday();
        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);
        Assert.True(Badge.ActiveSelf);

        button.Click();
        Headless.Step();
        Assert.True(dialog.Shown);
        QuestRow row = dialog.rows[2];
        Assert.Equal(quest.Description, row.descriptionText!.Value);
        Assert.Equal(quest.Target + "/" + quest.Target, row.progressText!.Value);
        Assert.Equal(1f, row.progressBar!.NormalizedValue, 3);
        Assert.Equal("Claim", row.claimText!.Value);
        // Slot 0 had no progress written, so its claim button must stay out of reach.
        Assert.False(dialog.rows[0].claimButton!.CanBeSelected);

        // The second click must do nothing: the wallet is expected to hold exactly one reward.
        row.claimButton!.Click();
        row.claimButton.Click();

        Assert.Equal(quest.Reward, wallet.playerPoints);
        Assert.Equal("Claimed", row.claimText.Value);
        Assert.False(row.claimButton.CanBeSelected);
        Assert.False(Badge.ActiveSelf);
    }
}
