using Kestova.Engine.Core;

namespace Kestova.Game.Quests;

/// <summary>The dot on the menu's quests button: shown while a finished quest's reward waits to be claimed.</summary>
public sealed class QuestsBadge : Component
{
    public GameObject? badge;

    protected override void OnEnable()
    {
        QuestsManager.Changed += Redraw;
        Redraw();
    }

    protected override void OnDisable() => QuestsManager.Changed -= Redraw;

    // a builder hands over the dot after the component was added (and first enabled)
    protected override void Start() => Redraw();

    private void Redraw() => badge?.SetActive(QuestsManager.HasRewardWaiting);
}
