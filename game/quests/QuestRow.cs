using Kestova.Engine.Core;
using Kestova.Engine.UI;

namespace Kestova.Game.Quests;

/// <summary>One line of the quests dialog: the quest, its progress bar and count, its reward and the claim button.</summary>
public sealed class QuestRow : Component
{
    public int slot;
    public Text? descriptionText;
    public Slider? progressBar;
    public Text? progressText;
    public Text? rewardText;
    public Button? claimButton;
    public Text? claimText;

    /// <summary>Redraws the row from the stored quest of its slot.</summary>
    public void Redraw()
    {
        Quest quest = QuestsManager.QuestIn(slot);
        int progress = QuestsManager.Progress(slot);
        bool claimed = QuestsManager.IsClaimed(slot);
        bool done = progress >= quest.Target;
        if (descriptionText is not null)
        {
            descriptionText.Value = quest.Description;
        }

        if (progressBar is not null)
        {
            progressBar.MaxValue = quest.Target;
            progressBar.SetValueWithoutNotify(Math.Min(progress, quest.Target));
        }

        if (progressText is not null)
        {
            progressText.Value = Math.Min(progress, quest.Target) + "/" + quest.Target;
        }

        if (rewardText is not null)
        {
            rewardText.Value = "+" + quest.Reward;
        }

        if (claimButton is not null)
        {
            claimButton.Interactable = done && !claimed;
        }

        if (claimText is not null)
        {
            claimText.Value = claimed ? "Claimed" : done ? "Claim" : "Not yet";
        }
    }

    /// <summary>The claim button: pays the reward once.</summary>
    public void Claim() => QuestsManager.Claim(slot);
}
