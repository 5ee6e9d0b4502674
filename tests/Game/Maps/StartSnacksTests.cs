/*
 * Builds each map in both variants and measures flat distances from its start points to the level
 * 0 props, checking that a new dinosaur has food close by.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Game.Common;
using Kestova.Game.Maps;
using Kestova.Game.Match;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Maps;

public sealed class StartSnacksTests : EngineTest
{
    [Theory]
    [InlineData(Map.City, false)]
    [InlineData(Map.Desert, false)]
    [InlineData(Map.Factory, false)]
    [InlineData(Map.City, true)]
    [InlineData(Map.Desert, true)]
    [InlineData(Map.Factory, true)]
    public void Every_start_point_has_first_level_food_within_a_few_steps(Map map, bool builtIn)
    {
        MapSite site = MapLayout.BuildSite(builtIn ? MapDefaults.For(map) : MapFile.Load(map));
        var food = site.Props.Where(p => p.GetComponent<objScore>()!.objLevel == 0).Select(Flat).ToList();

        Assert.NotEmpty(site.SpawnPoints);
        foreach (GameObject point in site.SpawnPoints)
        {
            Vector2 at = Flat(point);
            float nearest = food.Min(f => Vector2.Distance(f, at));
            // Two separate demands: one piece within 12 units, and at least two within
            // StartSnacks.Near. A lone piece at 5 units meets the first but not the second.
            Assert.True(nearest <= 12f, $"{map}: {point.Name} has its nearest first-level food {nearest:0.0} units away");
            Assert.True(food.Count(f => Vector2.Distance(f, at) <= StartSnacks.Near) >= 2, $"{map}: {point.Name} has hardly any food near");
        }
    }

    /// <summary>
    /// Drops the height, so the Y of the result holds the world's z.
    /// </summary>
    private static Vector2 Flat(GameObject o) => new(o.Transform.Position.X, o.Transform.Position.Z);
}
