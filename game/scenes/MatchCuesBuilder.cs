using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Match;

namespace Kestova.Game.Scenes;

/// <summary>Builds the HUD's short cues: "Level up!" over the play area and "+N s" beside the clock.</summary>
public static class MatchCuesBuilder
{
    public static readonly Color LevelUpColor = new(0.55f, 1f, 0.45f);
    public static readonly Color BonusColor = new(0.55f, 0.95f, 1f);

    public static MatchCues Build(Canvas hud, Text clock)
    {
        MatchCues cues = hud.GameObject.AddComponent<MatchCues>();
        cues.levelUpText = UiKit.Label(hud, "LevelUpText", "Level up!", new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(520f, 70f), 52f, LevelUpColor);

        // beside the clock, so it moves with it wherever the HUD puts the clock
        Component clockPanel = (Component?)clock.Transform.Parent?.GameObject.GetComponent<RectTransform>() ?? hud;
        cues.bonusText = UiKit.Label(clockPanel, "BonusSecondsText", "+0 s", new Vector2(0.5f, 1f), new Vector2(0f, 22f), new Vector2(160f, 36f), 30f, BonusColor);

        // hidden from the first frame on: a cue shows only when it happens
        cues.levelUpText.GameObject.SetActive(false);
        cues.bonusText.GameObject.SetActive(false);
        return cues;
    }
}
