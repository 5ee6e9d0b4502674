using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.UI;
using Kestova.Game.Match;

namespace Orvanda.Tests.Game.Match;

public sealed class NameTagTests : MatchFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_name_tag_that_would_be_drawn_on_a_hud_piece_gives_way_to_it(bool underPanel)
    {
        GameObject panel = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            new GameObject("ArrowCanvas") { Tag = MatchTags.ArrowCanvas }.AddComponent<Canvas>();
            Canvas hud = new GameObject("HUD").AddComponent<Canvas>();
            hud.SortOrder = 2;
            panel = new GameObject("Leaderboard");
            panel.Transform.SetParent(hud.Transform, false);

            // the left or the right half of the screen
            var anchor = new Vector2(underPanel ? 0f : 1f, 0.5f);
            panel.AddComponent<RectTransform>().Set(anchor, anchor, anchor, Vector2.Zero, new Vector2(620f, 720f));
            panel.AddComponent<Panel>();
            panel.AddComponent<HudObstacle>();
        });

        // in front of the camera, a little to the left of the player
        enemy rex = Enemy(2, PlayerDino.Transform.Position + new Vector3(-3f, 0f, 8f), nickname: "Rex");
        Headless.Run(3);
        rex.Enabled = false;
        Headless.Run(2);

        name tag = Host.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<name>()).Single(t => t is not null && t.parentObj == rex.Transform)!;
        Assert.Equal(!underPanel, tag.NameText()!.GameObject.ActiveSelf);
    }
}
