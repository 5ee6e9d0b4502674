/*
 * Sets two dinosaurs close together before the camera and checks which name tag keeps its full
 * alpha and which drops to zero. Each test starts a match, stops the rivals, lets twenty frames
 * pass for the fade to finish, and reads the text colours. The helpers at the end work out each
 * tag's size on screen, so a test first proves that the tags really overlap before it judges the
 * fading.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Match;

namespace Orvanda.Tests.Game.Match;

/// <summary>Name tags that meet on screen: one stays readable, the other fades out of its way.</summary>
public sealed class NameTagTests : MatchFixture
{
    // in front of the test's camera, which stands at the origin looking down the z axis
    private static readonly Vector3 InView = new(0f, 0f, 12f);

    [Fact]
    public void Where_a_rival_stands_by_the_player_the_players_tag_stays_and_the_rivals_fades_until_they_part()
    {
        StartMatch(Ladder, spawnPoints: 1);
        PlayerDino.Transform.Position = InView;
        enemy rival = Enemy(2, InView + new Vector3(0.6f, 0f, 0.3f), nickname: "Nibbles");
        // A rival that walked on could part the tags before the fade is read.
        Hold(rival);
        TextMesh mine = TagOf(PlayerDino.Transform);
        mine.Text = "Player";
        Headless.Run(20);

        TextMesh theirs = TagOf(rival.Transform);
        Assert.True(Overlap(mine, theirs), "the two tags should meet on screen in this set-up");
        Assert.True(Ahead(mine) && Ahead(theirs));
        Assert.Equal(1f, mine.Color.A);
        Assert.Equal(0f, theirs.Color.A);

        // apart again, the rival's name comes back in full
        rival.Transform.Position = InView + new Vector3(6f, 0f, 0f);
        Headless.Run(20);
        Assert.False(Overlap(mine, theirs));
        Assert.Equal(1f, theirs.Color.A);
        Assert.Equal(1f, mine.Color.A);
    }

    [Fact]
    public void Of_two_rivals_drawn_into_one_another_the_nearer_one_keeps_its_name()
    {
        StartMatch(Ladder, spawnPoints: 1);
        Vector3 at = InView + new Vector3(2f, 0f, 4f);
        enemy a = Enemy(2, at, nickname: "Ziggy");
        enemy b = Enemy(3, at + new Vector3(0.4f, 0f, 0.6f), nickname: "Volt");
        Hold(a);
        Hold(b);
        Headless.Run(20);

        TextMesh ta = TagOf(a.Transform);
        TextMesh tb = TagOf(b.Transform);
        Assert.True(Overlap(ta, tb), "the two tags should meet on screen in this set-up");
        Assert.True(Ahead(ta) && Ahead(tb));
        Camera cam = Camera.Main!;
        // Which tag is nearer is measured from screen depth, where a smaller Z is closer to the
        // camera, so the test does not depend on where a tag floats above its dinosaur.
        bool aNearer = cam.WorldToScreenPoint(ta.Transform.Position).Z < cam.WorldToScreenPoint(tb.Transform.Position).Z;
        Assert.Equal(aNearer ? 1f : 0f, ta.Color.A);
        Assert.Equal(aNearer ? 0f : 1f, tb.Color.A);
    }

    private static void Hold(enemy e) => e.speed = e.speedTemp = 0f;

    private static TextMesh TagOf(Transform dinosaur)
    {
        // Tags are root objects of the scene rather than children of the dinosaur, so the link is
        // found through parentObj.
        foreach (GameObject root in GameHost.Require().Scenes.ActiveScene.RootObjects)
        {
            name? tag = root.GetComponent<name>();
            if (tag is not null && tag.parentObj == dinosaur)
            {
                return tag.NameText()!;
            }
        }

        throw new InvalidOperationException("the dinosaur has no name tag");
    }

    // where the renderer puts the letters: centred on the tag's point, its text's height high
    private static bool Overlap(TextMesh a, TextMesh b)
    {
        (Vector2 ca, float ha) = OnScreen(a);
        (Vector2 cb, float hb) = OnScreen(b);
        // A letter is taken to be half as wide as it is high, so half a text's width is length
        // times height times 0.25. "Player" and "Nibbles" at 20 pixels give (120 + 140) * 0.25 =
        // 65 pixels between centres.
        float halfWidths = ((a.Text.Length * ha) + (b.Text.Length * hb)) * 0.25f;
        return MathF.Abs(ca.X - cb.X) < halfWidths && MathF.Abs(ca.Y - cb.Y) < (ha + hb) / 2f;
    }

    private static bool Ahead(TextMesh t) => Camera.Main!.WorldToScreenPoint(t.Transform.Position).Z > Camera.Main.NearClip;

    private static (Vector2 Centre, float Height) OnScreen(TextMesh t)
    {
        Camera cam = Camera.Main!;
        Vector3 p = cam.WorldToScreenPoint(t.Transform.Position);
        float tanY = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        // The view is 2 * depth * tan(half the field of view) high at the tag's depth, and the
        // text takes its share of the screen. At 60 degrees and depth 12 that is about 13.9 units,
        // so a text 0.5 high covers about 26 of 720 pixels.
        float height = t.WorldHeight / (2f * p.Z * tanY) * Kestova.Engine.UI.Screen.Height;
        return (new Vector2(p.X, p.Y), height);
    }
}
