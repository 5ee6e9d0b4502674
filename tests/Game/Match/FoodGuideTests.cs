using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Engine.Rendering;
using Kestova.Game.Match;

namespace Orvanda.Tests.Game.Match;

public sealed class FoodGuideTests : MatchFixture
{
    [Fact]
    public void A_newcomer_sees_the_nearest_props_it_can_eat_marked_and_the_marks_go_once_it_has_grown()
    {
        objScore near = null!, second = null!, third = null!, farther = null!, tooBig = null!, outOfReach = null!;
        FoodGuide guide = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            tooBig = Prop(new Vector3(2f, 0f, 2f), level: 3);
            near = Prop(new Vector3(4f, 0f, 0f), level: 0);
            farther = Prop(new Vector3(0f, 0f, 12f), level: 0);
            second = Prop(new Vector3(-5f, 0f, 0f), level: 0);
            third = Prop(new Vector3(0f, 0f, -7f), level: 0);
            outOfReach = Prop(new Vector3(40f, 0f, 0f), level: 0);
            guide = new GameObject("FoodGuide").AddComponent<FoodGuide>();
        });
        Headless.Run(3);

        Assert.True(guide.ForThisProfile);
        Assert.Equal(new[] { near, second, third }, guide.Targets.ToArray());
        List<MeshRenderer> marks = guide.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.Equal(FoodGuide.MarkerCount, marks.Count);
        Assert.All(marks, m => Assert.True(m.Visible));
        Vector3 over = marks[0].Transform.Position;
        Assert.Equal(4f, over.X, 3);
        Assert.True(over.Y > near.col!.Bounds.Max.Y, "the mark hangs above the prop");

        // grown past the guide's levels: no marks
        PlayerDino.scoreLevel = FoodGuide.GuideUpToLevel + 1;
        Headless.Run(2);
        Assert.All(marks, m => Assert.False(m.Visible));
        Assert.DoesNotContain(tooBig, guide.Targets.ToArray());
        Assert.DoesNotContain(outOfReach, guide.Targets.ToArray());
    }

    [Fact]
    public void A_player_with_a_few_matches_behind_them_gets_no_marks()
    {
        PlayerPrefs.SetFloat(MatchManager.HandicapKey, 3f);
        FoodGuide guide = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            Prop(new Vector3(4f, 0f, 0f), level: 0);
            guide = new GameObject("FoodGuide").AddComponent<FoodGuide>();
        });
        Headless.Run(3);

        Assert.False(guide.ForThisProfile);
        Assert.All(guide.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true), m => Assert.False(m.Visible));
    }
}
