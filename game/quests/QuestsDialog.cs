using Kestova.Engine.Core;

namespace Kestova.Game.Quests;

/// <summary>The menu's daily quests dialog: today's five quests with their progress and claim buttons.</summary>
public sealed class QuestsDialog : Component
{
    /// <summary>The dim layer that shows and hides the dialog.</summary>
    public GameObject? panel;

    public QuestRow[] rows = Array.Empty<QuestRow>();

    public bool Shown => panel is not null && panel.ActiveSelf;

    public void Open()
    {
        QuestsManager.EnsureToday();
        panel?.SetActive(true);
        Redraw();
    }

    public void Close() => panel?.SetActive(false);

    protected override void OnEnable() => QuestsManager.Changed += Redraw;

    protected override void OnDisable() => QuestsManager.Changed -= Redraw;

    private void Redraw()
    {
        if (!Shown)
        {
            return;
        }

        foreach (QuestRow row in rows)
        {
            row.Redraw();
        }
    }
}
