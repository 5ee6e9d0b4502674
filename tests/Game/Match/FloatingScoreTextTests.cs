/*
 * Plays three score gains, each shown after the merge window of the one before, and checks on
 * every frame that older texts keep clear above newer ones. Each call to Show is given the
 * previous text, which is how a new one can make the older ones move up.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.UI;
using Kestova.Game.Match;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Match;

public sealed class FloatingScoreTextTests : EngineTest
{
    [Fact]
    public void A_new_gain_never_lands_on_the_one_still_fading_the_older_ones_move_up_a_line()
    {
        Canvas canvas = new GameObject("HUD").AddComponent<Canvas>();
        var template = new GameObject("ScoreAddText");
        template.Transform.SetParent(canvas.Transform, false);
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 48f);
        template.AddComponent<Text>().FontSize = 40f;

        FloatingScoreText first = FloatingScoreText.Show(template, null, 1);
        // Waiting just past the merge window forces a second text instead of a larger sum in the
        // first.
        Headless.RunSeconds(FloatingScoreText.MergeSeconds + 0.05f);
        FloatingScoreText second = FloatingScoreText.Show(template, first, 3);
        Assert.NotSame(first, second);
        FloatingScoreText? third = null;

        for (int frame = 0; frame < 60; frame++)
        {
            if (frame == 35)
            {
                third = FloatingScoreText.Show(template, second, 5);
            }

            Headless.Step();
            Vector2 b = second.GetComponent<RectTransform>()!.AnchoredPosition;

            // y grows downwards: the older copy stays at least most of a line above the newer
            if (frame >= 10 && first && !first.IsDestroyRequested)
            {
                Vector2 a = first.GetComponent<RectTransform>()!.AnchoredPosition;
                Assert.True(b.Y - a.Y >= 0.8f * FloatingScoreText.LinePixels, $"frame {frame}: older at {a.Y}, newer at {b.Y}");
            }

            if (frame >= 45 && third is not null && third)
            {
                Vector2 c = third.GetComponent<RectTransform>()!.AnchoredPosition;
                Assert.True(c.Y - b.Y >= 0.8f * FloatingScoreText.LinePixels, $"frame {frame}: older at {b.Y}, newest at {c.Y}");
            }
        }

        Assert.NotSame(second, third);
        // The first text made room twice, for the second and the third, and the second text only
        // once.
        Assert.Equal(2 * FloatingScoreText.LinePixels, first.RoomMade);
        Assert.Equal(FloatingScoreText.LinePixels, second.RoomMade);
    }
}
