/*
 * Checks the signs that tell the player how an enemy compares in size: the badge over its head,
 * the ring under it and the arrow for one out of view. The tests raise levels by calling scoreAdd
 * directly, step the host so the cues refresh, then read text, colour and position. Enemies are
 * held still, so that they stay in or out of view as placed. The last test looks at the player's
 * own ring instead, its colours and its layering above the ground.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Match;
using Kestova.Game.Scenes;
using Kestova.Game.Species;

namespace Orvanda.Tests.Game.Match;

public sealed class SizeCueTests : MatchFixture
{
    // the ladder's thresholds are 10 and 30 and a level-1 prop is worth 5: three make level 1, seven level 2
    [Theory]
    [InlineData(0, 0, SizeCueKind.Equal, "=1")]
    [InlineData(3, 0, SizeCueKind.Edible, "\u25BC1")]
    [InlineData(0, 3, SizeCueKind.Danger, "\u25B22")]
    [InlineData(3, 3, SizeCueKind.Equal, "=2")]
    [InlineData(7, 3, SizeCueKind.Edible, "\u25BC2")]
    [InlineData(7, 0, SizeCueKind.Edible, "\u25BC1")]
    public void The_cue_tells_food_equal_or_danger_by_glyph_and_colour_on_the_badge_and_the_arrow_as_both_score(
        int playerProps, int enemyProps, SizeCueKind kind, string text)
    {
        StartWithArrows();
        enemy far = Enemy(3, new Vector3(60f, 0f, 10f), nickname: "Far");
        enemy near = Enemy(4, new Vector3(0f, 0f, 12f), nickname: "Near");
        Headless.Run(2);
        Hold(far);
        Hold(near);

        // scoreAdd takes the worth from objLevel. Three props give 15, past 10, for level 1; seven
        // give 35, past 30, for level 2.
        for (int i = 0; i < playerProps; i++)
        {
            PlayerDino.objLevel = 1;
            PlayerDino.scoreAdd();
        }

        foreach (enemy e in new[] { far, near })
        {
            for (int i = 0; i < enemyProps; i++)
            {
                e.objLevel = 1;
                e.scoreAdd();
            }
        }

        // both changes show in the very next frame
        Headless.Step();

        Color colour = kind switch
        {
            SizeCueKind.Edible => new Color(0.2f, 0.78f, 0.26f),
            SizeCueKind.Danger => new Color(0.9f, 0.12f, 0.1f),
            _ => new Color(1f, 0.74f, 0.12f),
        };
        foreach (enemy e in new[] { far, near })
        {
            SizeCue cue = e.GetComponent<SizeCue>()!;
            Assert.Equal(kind, cue.Kind);
            // The number is the enemy's level plus one, whatever the player's own: a player on
            // level 2 sees an enemy on level 1 as 2.
            Assert.Equal(text, cue.Badge!.text!.Value);
            Assert.Equal(colour, cue.Badge.fill!.Color);

            // the ring under it tells the same: an equal is not drawn as red as a bigger one
            Assert.Equal(colour, e.colorQuad!.Material.Color);

            ArrowLabel arrow = e.arrow!.GetComponent<ArrowLabel>()!;
            Assert.Equal(colour, arrow.glyph!.Color);
            Assert.Equal(text, arrow.badge!.text!.Value);
        }

        // the one in view wears its badge over the head; the one off screen has its arrow instead
        Assert.True(near.GetComponent<SizeCue>()!.Badge!.GameObject.ActiveSelf);
        Assert.False(near.arrow!.ActiveSelf);
        Assert.False(far.GetComponent<SizeCue>()!.Badge!.GameObject.ActiveSelf);
        Assert.True(far.arrow!.ActiveSelf);
    }

    [Fact]
    public void The_badge_sits_just_above_the_name_tag_and_keeps_its_text_while_nothing_changes()
    {
        StartWithArrows();
        enemy e = Enemy(2, new Vector3(2f, 0f, 14f), nickname: "Rex");
        Headless.Run(2);
        Hold(e);
        Headless.Run(2);

        CueBadge badge = e.GetComponent<SizeCue>()!.Badge!;
        ScreenRect r = badge.GetComponent<RectTransform>()!.ScreenRect;
        TextMesh tag = FindTag("Rex");
        Vector3 p = Camera.Main!.WorldToScreenPoint(tag.Transform.Position);
        // WorldToScreenPoint counts y upwards and ScreenRect downwards, so the tag's y is flipped
        // first. A positive gap to the badge's bottom then means that the badge is above the tag.
        float tagY = Screen.Height - p.Y;
        Assert.Equal(p.X, r.Center.X, 0.5f);
        Assert.InRange(tagY - r.Bottom, 1f, 40f);

        string shown = badge.text!.Value;
        Headless.Run(30);
        // Same compares the reference, not the letters: the badge must keep its string object over
        // 30 frames and not build an equal one again.
        Assert.Same(shown, badge.text.Value);

        // the enemy grows past the player: the badge turns at once
        e.objLevel = 1;
        // Three props worth 5 lift the enemy to level 1 while the player stays on 0, so the badge
        // shows danger and the number 2.
        for (int i = 0; i < 3; i++)
        {
            e.scoreAdd();
        }

        Headless.Step();
        Assert.Equal("\u25B22", badge.text.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_players_ring_sits_on_a_dark_rim_above_every_ground_layer_and_stays_white_unless_rings_take_the_name_colour(bool ringEnabled)
    {
        // The setting is changed before the match starts, so that the player's ring is made with
        // it in force.
        GameSettings.instance!.GameIsRingEnabled = ringEnabled;
        StartMatch(Ladder, spawnPoints: 1);
        playerControl pc = PlayerDino;
        Transform ring = pc.GetComponentInChildren<DinoModel>()!.Transform.Find(SpeciesTemplates.RingName)!;
        Transform disc = ring.Find(SpeciesTemplates.RingQuadName)!;
        Transform edge = ring.Find(SpeciesTemplates.RingEdgeName)!;
        Color discColour = disc.GameObject.GetComponent<MeshRenderer>()!.Material.Color;
        Color edgeColour = edge.GameObject.GetComponent<MeshRenderer>()!.Material.Color;

        Assert.Equal(ringEnabled ? pc.nameColor : Color.White, discColour);
        Assert.True(edgeColour.R + edgeColour.G + edgeColour.B < 0.3f, $"the rim is {edgeColour}, not dark");

        // wider than the disc, under it, and both above the painted lines of the maps
        Assert.True(edge.LocalScale.X > disc.LocalScale.X);
        // The vertical scale counts as half the height here, so a part reaches from its position
        // minus that scale to its position plus it.
        float discBottom = disc.LocalPosition.Y - disc.LocalScale.Y;
        float edgeTop = edge.LocalPosition.Y + edge.LocalScale.Y;
        float discTop = disc.LocalPosition.Y + disc.LocalScale.Y;
        Assert.True(edgeTop < discTop);
        Assert.True(discBottom > Kestova.Game.Maps.SceneryKit.MarkingTop && edge.LocalPosition.Y - edge.LocalScale.Y > Kestova.Game.Maps.SceneryKit.MarkingTop);
    }

    /// <summary>
    /// The arrows need a canvas with this tag, so it is created in the callback, as part of
    /// starting the match.
    /// </summary>
    private void StartWithArrows() => StartMatch(Ladder, spawnPoints: 1, extra: () =>
        new GameObject("ArrowCanvas") { Tag = MatchTags.ArrowCanvas }.AddComponent<Canvas>());

    private static void Hold(enemy e) => e.speed = e.speedTemp = 0f;

    /// <summary>
    /// Looks only at the first TextMesh under each root object, so a tag that comes second under
    /// its root is not found. Throws when no tag shows the text, so callers never get null.
    /// </summary>
    private static TextMesh FindTag(string shown)
    {
        foreach (GameObject root in GameHost.Require().Scenes.ActiveScene.RootObjects)
        {
            TextMesh? t = root.GetComponentInChildren<TextMesh>();
            if (t is not null && t.Text == shown)
            {
                return t;
            }
        }

        throw new InvalidOperationException($"no name tag shows '{shown}'");
    }
}
