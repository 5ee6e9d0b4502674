/*
 * Checks the arrows that point at enemies outside the view, from the placing of one arrow to the
 * layout of a crowd. OffscreenArrow.Place turns a screen point into a border position and an
 * angle, and ArrowLayout.Run then spreads, shortens, hides or groups arrows so they keep clear of
 * the HUD. Some tests call these two directly with made-up numbers; the others run a match with an
 * arrow canvas and read the enemies' arrow objects. Layout checks work in pixels on a 1280 x 720
 * screen, while placed arrows are measured from its centre.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Match;

namespace Orvanda.Tests.Game.Match;

public sealed class OffscreenArrowTests : MatchFixture
{
    /// <summary>
    /// The border lies at 0.9 of the half size, so 576 by 324 around (640, 360). The point (740,
    /// 1360) is off by (100, 1000); scaling by 324 / 1000 gives (32.4, 324), and the angle is
    /// atan2(1000, 100) minus 90, or -5.711. With a negative depth (740, 460) flips to (-100, -100)
    /// and lands on (-324, -324). Angles are not wrapped: 90 points left, and a point slightly
    /// below that reads -264.289.
    /// </summary>
    [Theory]
    [InlineData(2000f, 360f, 10f, 576f, 0f, -90f)]
    [InlineData(-100f, 360f, 10f, -576f, 0f, 90f)]
    [InlineData(640f, 1000f, 10f, 0f, 324f, 0f)]
    [InlineData(640f, -200f, 10f, 0f, -324f, -180f)]
    [InlineData(740f, 1360f, 10f, 32.4f, 324f, -5.711f)]
    [InlineData(1640f, 460f, 10f, 576f, 57.6f, -84.289f)]
    [InlineData(-360f, 260f, 10f, -576f, -57.6f, -264.289f)]
    [InlineData(1920f, 1080f, 10f, 576f, 324f, -60.642f)]
    [InlineData(2490f, 1360f, 10f, 576f, 311.351f, -61.607f)]
    [InlineData(-1210f, -640f, 10f, -576f, -311.351f, -241.607f)]
    [InlineData(740f, 460f, -5f, -324f, -324f, -225f)]
    [InlineData(1920f, 360f, -5f, -576f, 0f, 90f)]
    public void The_arrow_sits_on_the_rectangle_at_ninety_percent_towards_the_enemy_with_points_behind_mirrored_through_the_centre(
        float sx, float sy, float depth, float x, float y, float degrees)
    {
        (float ax, float ay, float angle) = OffscreenArrow.Place(new Vector3(sx, sy, depth), 640f, 360f);

        Assert.Equal(x, ax, 0.01f);
        Assert.Equal(y, ay, 0.01f);
        Assert.Equal(degrees, angle * Mathf.Rad2Deg, 0.01f);
    }

    [Theory]
    [InlineData(0f, 20f, true, 0)]
    [InlineData(-10f, -20f, false, -1)] // behind and to the left: mirrored, so the arrow is on the left
    [InlineData(60f, 10f, false, 1)]
    public void An_enemy_in_view_hides_its_arrow_and_one_out_of_view_shows_it_named_at_its_place(float x, float z, bool seen, int side)
    {
        Canvas arrows = null!;
        // The canvas is made in the extra step so that it already stands in the scene when the
        // match starts and arrows look for it by tag.
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            arrows = new GameObject("ArrowCanvas") { Tag = MatchTags.ArrowCanvas }.AddComponent<Canvas>();
        });
        var at = new Vector3(x, 0f, z);
        enemy e = Enemy(2, at, nickname: "Rex");
        Headless.Run(3);

        GameObject arrow = e.arrow!;
        Assert.Same(arrows.Transform, arrow.Transform.Parent);
        // The arrow is inactive while its enemy is in view, so the search has to include inactive
        // children to find the label in the first case.
        Text label = arrow.GetComponentInChildren<Text>(includeInactive: true)!;
        Assert.Equal("Rex", label.Value);
        Assert.Equal(e.nameColor, label.Color);

        // the arrowhead wears the size cue's colour (both at level 0: amber, an equal), the name its own
        Assert.Equal(CueBadge.EqualColor, arrow.GetComponentInChildren<Arrow>(includeInactive: true)!.Color);

        Assert.Equal(seen, e.visible);
        Assert.Equal(!seen, arrow.ActiveSelf);
        if (!seen)
        {
            // at eye height, level with the camera: on the side edge at 90 % of the half width
            // (1280 x 720 at scale 1), pointing out of that side
            Vector2 placed = arrow.GetComponent<RectTransform>()!.AnchoredPosition;
            // At scale factor 1 canvas units equal pixels, which is what lets 576 be compared
            // directly.
            Assert.Equal(1f, arrows.ScaleFactor);
            Assert.Equal(side * 576f, placed.X, 0.01f);
            Assert.Equal(0f, placed.Y, 0.01f);
            // Zero degrees points up and positive angles turn left, so the right side expects -90
            // and the left side 90.
            Assert.Equal(side * -90f, arrow.GetComponentInChildren<Arrow>()!.AngleDegrees, 0.01f);
        }

        // walking into or out of view flips it
        e.Transform.Position = new Vector3(0f, 0f, seen ? -20f : 20f);
        Headless.Run(2);
        Assert.Equal(!seen, e.visible);
        Assert.Equal(seen, arrow.ActiveSelf);

        // The arrow is a child of the canvas and would outlive its enemy unless it is destroyed
        // along with it.
        EngineObject.Destroy(e.GameObject);
        Headless.Step();
        Assert.True(arrow.IsDestroyed);
    }

    /// <summary>
    /// Both sizes are tried with the enemy behind and in front. At size 20 an enemy 15 behind is
    /// inside the minimap's view, and at size 200 even one 150 behind is, yet the arrow must show
    /// in each of these cases.
    /// </summary>
    [Theory]
    [InlineData(20, -15f, true)]
    [InlineData(200, -15f, true)]
    [InlineData(200, -150f, true)]
    [InlineData(20, 20f, false)]
    [InlineData(200, 20f, false)]
    public void Only_the_main_camera_decides_whether_an_arrow_shows_whatever_the_minimaps_size(int minimapSize, float z, bool arrowShows)
    {
        Camera minimap = null!;
        // The size is static and is set before the scene is built, so the minimap camera starts
        // out with it.
        MinimapCamera.cameraSize = minimapSize;
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            new GameObject("ArrowCanvas") { Tag = MatchTags.ArrowCanvas }.AddComponent<Canvas>();
            var o = new GameObject("Minimap Camera");
            minimap = o.AddComponent<Camera>();
            minimap.Orthographic = true;
            minimap.Viewport = (0.805f, 0.56f, 0.18f, 0.32f);
            minimap.Depth = 1;
            minimap.FarClip = 400f;
            o.AddComponent<MinimapCamera>().camera = minimap;
        });
        enemy e = Enemy(2, new Vector3(0f, 0f, z));
        Headless.Run(3);
        // The enemy is stopped once its arrow exists, and two more frames let both visibility
        // checks work on a position that no longer changes.
        e.speed = e.speedTemp = 0f;
        Headless.Run(2);

        // the minimap looks down on the enemy behind the player: alone it used to count as "seen"
        Assert.Equal(Math.Abs(z) <= minimapSize, minimap.SeesSphere(e.Transform.Position, 0.5f));
        Assert.Equal(!arrowShows, e.visible);
        Assert.Equal(arrowShows, e.arrow!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 24)]
    [InlineData(1, 16)]
    [InlineData(2, 20)]
    [InlineData(3, 9)]
    public void Labels_crowding_one_edge_keep_clear_of_each_other_of_the_hud_and_of_the_arrowheads(int edge, int count)
    {
        const float w = 1280f, h = 720f;
        var hud = new[]
        {
            new ScreenRect(515f, 8f, 250f, 72f),      // clock
            new ScreenRect(1030f, 85f, 232f, 233f),   // minimap
            new ScreenRect(15f, 14f, 310f, 156f),     // leaderboard
            new ScreenRect(90f, 457f, 180f, 180f),    // joystick
        };
        var wishes = new ArrowWish[count];
        for (int i = 0; i < count; i++)
        {
            // all bunched on a short stretch of the border, under a HUD piece where there is one
            float t = 0.45f + (0.1f * i / count);
            // The edges are top, right, bottom and left of the 90 % rectangle, so x is 64 or 1216
            // and y is 36 or 684. With t from 0.45 to 0.55 the top points run from about 582 to
            // 698, under the clock; the shifts of -0.2 and +0.25 bring the side points to the
            // minimap's and the joystick's height.
            Vector2 point = edge switch
            {
                0 => new Vector2(64f + (t * 1152f), 36f),
                1 => new Vector2(1216f, 36f + ((t - 0.2f) * 648f)),
                2 => new Vector2(64f + (t * 1152f), 684f),
                _ => new Vector2(64f, 36f + ((t + 0.25f) * 648f)),
            };
            // None of the counts shares a factor with 7, so the product modulo count gives each
            // priority from 0 to count - 1 exactly once, in an order unrelated to the position
            // along the edge.
            wishes[i] = new ArrowWish(point, Priority: (i * 7) % count, FullSize: new Vector2(150f, 24f), ShortSize: new Vector2(40f, 24f));
        }

        var layout = new ArrowLayout { GlyphSize = 30f, Gap = 4f };
        var placed = new ArrowPlacement[count];
        layout.Run(wishes, hud, w, h, placed);

        int full = 0, shown = 0;
        for (int i = 0; i < count; i++)
        {
            // Placements hold the arrowhead's centre, so its box reaches 15 to each side, half of
            // GlyphSize. The two must change together.
            var glyph = new ScreenRect(placed[i].Glyph.X - 15f, placed[i].Glyph.Y - 15f, 30f, 30f);
            Assert.All(hud, r => Assert.False(ArrowLayout.Overlap(glyph, r), $"arrowhead {i} at {placed[i].Glyph} lies under {r}"));
            // A hidden label still leaves its arrowhead on screen, which is why the arrowhead was
            // checked before this skip.
            if (placed[i].Form == ArrowLabelForm.Hidden)
            {
                continue;
            }

            shown++;
            full += placed[i].Form == ArrowLabelForm.Full ? 1 : 0;
            ScreenRect label = placed[i].Label;
            Assert.True(label.X >= 0f && label.Y >= 0f && label.Right <= w && label.Bottom <= h, $"label {i} {label} leaves the screen");
            Assert.All(hud, r => Assert.False(ArrowLayout.Overlap(label, r), $"label {i} {label} covers the HUD at {r}"));
            // The loop includes i itself, because a label may not cover its own arrowhead either;
            // only the comparison of labels leaves it out.
            for (int j = 0; j < count; j++)
            {
                var other = new ScreenRect(placed[j].Glyph.X - 15f, placed[j].Glyph.Y - 15f, 30f, 30f);
                Assert.False(ArrowLayout.Overlap(label, other), $"label {i} {label} covers arrowhead {j}");
                if (j != i && placed[j].Form != ArrowLabelForm.Hidden)
                {
                    Assert.False(ArrowLayout.Overlap(label, placed[j].Label), $"labels {i} {label} and {j} {placed[j].Label} overlap");
                }
            }

            // a name only for the most urgent few
            if (placed[i].Form == ArrowLabelForm.Full)
            {
                // Lower numbers are more urgent, so names may only go to priorities below the
                // limit.
                Assert.True(wishes[i].Priority < ArrowLayout.MaxFullLabels, $"label {i} of priority {wishes[i].Priority} has a name");
            }
        }

        Assert.InRange(full, 1, ArrowLayout.MaxFullLabels);
        // Hiding everything would satisfy the overlap checks, so at least eight labels must find
        // room.
        Assert.True(shown >= Math.Min(count, 8), $"only {shown} of {count} labels found room");
    }

    [Fact]
    public void Arrows_pointing_the_same_way_become_one_with_a_count_but_the_nearest_dangers_keep_their_own()
    {
        const float w = 1280f, h = 720f;
        var joystick = new ScreenRect(90f, 457f, 180f, 180f);
        var wishes = new ArrowWish[18];
        for (int i = 0; i < wishes.Length; i++)
        {
            // eighteen enemies off the bottom-left, their arrows bunched beside the joystick; every third a danger
            var point = new Vector2(64f, 560f + (i * 2f));
            // The points span only 34 pixels, less than the group radius of 40, so distance alone
            // would allow a single group; the danger rule is what forces more than one arrow.
            wishes[i] = new ArrowWish(point, Priority: i, FullSize: new Vector2(150f, 24f), ShortSize: new Vector2(40f, 24f), Danger: i % 3 == 0);
        }

        var layout = new ArrowLayout { GlyphSize = 30f, Gap = 4f, GroupRadius = 40f };
        var placed = new ArrowPlacement[wishes.Length];
        layout.Run(wishes, new[] { joystick }, w, h, placed);

        // The counts add up to the number of enemies, so nobody is lost or counted twice by the
        // grouping.
        Assert.Equal(wishes.Length, placed.Sum(p => p.Count));
        int drawn = placed.Count(p => p.Form != ArrowLabelForm.Grouped);
        Assert.InRange(drawn, 2, 6);

        // the three nearest dangers (priorities 0, 3 and 6) each keep an arrow; later dangers join dangers only
        Assert.All(new[] { 0, 3, 6 }, i => Assert.NotEqual(ArrowLabelForm.Grouped, placed[i].Form));
        for (int i = 0; i < wishes.Length; i++)
        {
            var glyph = new ScreenRect(placed[i].Glyph.X - 15f, placed[i].Glyph.Y - 15f, 30f, 30f);
            Assert.False(ArrowLayout.Overlap(glyph, joystick), $"arrowhead {i} at {placed[i].Glyph} lies on the joystick");
            if (placed[i].Form != ArrowLabelForm.Grouped && placed[i].Form != ArrowLabelForm.Hidden)
            {
                Assert.False(ArrowLayout.Overlap(placed[i].Label, joystick), $"label {i} lies on the joystick");
            }

            if (wishes[i].Danger && placed[i].Form == ArrowLabelForm.Grouped)
            {
                // A grouped arrow takes over its leader's position, so the leader is the one drawn
                // arrow at that point with a count above 1. Single fails the test if there is none
                // or more than one.
                int lead = Enumerable.Range(0, wishes.Length).Single(j => placed[j].Count > 1 && placed[j].Glyph == placed[i].Glyph && placed[j].Form != ArrowLabelForm.Grouped);
                Assert.True(wishes[lead].Danger, $"danger {i} is counted on food {lead}");
            }
        }

        // without a radius every arrow stands alone, as before
        layout.GroupRadius = 0f;
        layout.Run(wishes, new[] { joystick }, w, h, placed);
        Assert.All(placed, p => Assert.Equal(1, p.Count));
    }

    [Fact]
    public void In_a_match_arrow_labels_avoid_a_marked_hud_panel_and_one_another()
    {
        Panel panel = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            Canvas arrows = new GameObject("ArrowCanvas") { Tag = MatchTags.ArrowCanvas }.AddComponent<Canvas>();
            Canvas hud = new GameObject("HUD").AddComponent<Canvas>();
            hud.SortOrder = 2;
            var o = new GameObject("KillsPanel");
            o.Transform.SetParent(hud.Transform, false);
            // Anchored to the middle of the right edge, the panel covers x from 1050 to 1270 and y
            // from 160 to 560 on a 1280 x 720 screen, right across the border at 1216.
            o.AddComponent<RectTransform>().Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(220f, 400f));
            panel = o.AddComponent<Panel>();
            o.AddComponent<HudObstacle>();
        });

        // a dozen enemies far off to the right: their arrows all crowd the right edge, behind the panel
        var enemies = new List<enemy>();
        for (int i = 0; i < 12; i++)
        {
            // The first argument wraps at 10 while the nickname keeps counting, so the twelve
            // names stay distinct.
            enemies.Add(Enemy(i % 10, new Vector3(200f, 0f, 40f + (i * 6f)), nickname: "Enemy" + i));
        }

        Headless.Run(3);
        // Three frames let the arrows appear; the enemies are then stopped so the layout is read
        // from steady positions.
        enemies.ForEach(e => e.speed = e.speedTemp = 0f);
        Headless.Run(3);

        ScreenRect hudRect = panel.ScreenRect;
        var labels = new List<ScreenRect>();
        foreach (enemy e in enemies)
        {
            Assert.True(e.arrow!.ActiveSelf);
            ArrowLabel a = e.arrow.GetComponent<ArrowLabel>()!;
            Assert.False(ArrowLayout.Overlap(a.glyph!.ScreenRect, hudRect), $"{e.playerName}'s arrowhead {a.glyph.ScreenRect} is under the panel {hudRect}");
            if (a.tag!.GameObject.ActiveSelf)
            {
                ScreenRect r = a.tag.ScreenRect;
                Assert.False(ArrowLayout.Overlap(r, hudRect), $"{e.playerName}'s label {r} covers the panel {hudRect}");
                // Each label is compared with those collected before it, which covers every pair
                // once.
                Assert.DoesNotContain(labels, other => ArrowLayout.Overlap(r, other));
                labels.Add(r);
            }
        }

        // pointing much the same way, they are drawn as a few arrows that count the rest
        ArrowLabel[] all = enemies.Select(e => e.arrow!.GetComponent<ArrowLabel>()!).ToArray();
        Assert.True(labels.Count >= 1, "no label was shown");
        Assert.Equal(enemies.Count, all.Sum(a => a.GroupCount));
        // A grouped arrow stays active as an object and only its arrowhead is switched off, so
        // ActiveSelf on the enemy's arrow does not tell whether anything is drawn.
        Assert.All(all.Where(a => a.Form == ArrowLabelForm.Grouped), a => Assert.False(a.glyph!.GameObject.ActiveSelf));
        Assert.InRange(all.Count(a => a.Form == ArrowLabelForm.Full), 1, ArrowLayout.MaxFullLabels);

        // a named group reads "Enemy3 & 2" (and two more): "+2" beside a name was read as points
        ArrowLabel lead = all.First(a => a.Form == ArrowLabelForm.Full && a.GroupCount > 1);
        string shown = lead.GetComponentInChildren<Text>(includeInactive: true)!.Value;
        Assert.EndsWith(" & " + (lead.GroupCount - 1), shown);
        Assert.DoesNotContain("+", shown);
    }
}
