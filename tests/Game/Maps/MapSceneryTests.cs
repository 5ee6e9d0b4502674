/*
 * Builds each map from its data file and from its defaults, then counts three kinds of scenery
 * component. Each kind must appear in sufficient number on its own map and not at all on the other
 * two.
 */
using Kestova.Engine.Core;
using Kestova.Game.Common;
using Kestova.Game.Maps;
using Kestova.Game.Match;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Maps;

/// <summary>The moving bits of scenery each map carries: roof fans in the factory, turbines in the desert, lamps in the city.</summary>
public sealed class MapSceneryTests : EngineTest
{
    [Theory]
    [InlineData(Map.Factory, false)]
    [InlineData(Map.Desert, false)]
    [InlineData(Map.City, false)]
    [InlineData(Map.Factory, true)]
    [InlineData(Map.Desert, true)]
    [InlineData(Map.City, true)]
    public void Each_map_carries_its_own_moving_scenery(Map map, bool builtIn)
    {
        MapDescription d = builtIn ? MapDefaults.For(map) : MapFile.Load(map);
        MapSite site = MapLayout.BuildSite(d);

        int fans = Count<AirConFanRotate>(site), turbines = Count<WindTurbineRotate>(site), lamps = Count<LightToggle>(site);

        // Each of these lines binds on one map only: on Desert the fans line passes through its
        // first condition, while the turbines line demands two or more.
        Assert.True(map != Map.Factory || fans >= 5, $"fans: {fans}");
        Assert.True(map != Map.Desert || turbines >= 2, $"turbines: {turbines}");
        Assert.True(map != Map.City || lamps >= 10, $"lamps: {lamps}");
        // The equality works both ways, so a single fan outside Factory fails as well.
        Assert.Equal(map == Map.Factory, fans > 0);
        Assert.Equal(map == Map.Desert, turbines > 0);
        Assert.Equal(map == Map.City, lamps > 0);
    }

    private static int Count<T>(MapSite site)
        where T : Component
    {
        int n = 0;
        foreach (GameObject root in new[] { site.Holder, site.Scenery })
        {
            n += root.GetComponentsInChildren<T>(includeInactive: true).Count;
        }

        return n;
    }
}
