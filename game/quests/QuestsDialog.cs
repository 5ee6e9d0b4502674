using Kestova.Game.Scenes;

namespace Kestova.Game.Quests;

/// <summary>The menu's daily quests dialog: today's five quests with their progress and claim buttons; Esc closes it.</summary>
public sealed class QuestsDialog : MenuDialog
{
    public QuestRow[] rows = Array.Empty<QuestRow>();

    public new void Open()
    {
        QuestsManager.EnsureToday();
        base.Open();
    }

    protected override void Refresh() => RedrawRows();

    protected override void OnEnable() => QuestsManager.Changed += Redraw;

    protected override void OnDisable() => QuestsManager.Changed -= Redraw;

    private void Redraw()
    {
        if (Shown)
        {
            RedrawRows();
        }
    }

    private void RedrawRows()
    {
        foreach (QuestRow row in rows)
        {
            row.Redraw();
        }
    }
}
