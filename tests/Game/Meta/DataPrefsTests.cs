/*
 * Checks that DataPrefs counts eaten objects and eaten species under separate keys built from a
 * prefix and the enum name, with a new headless host for each test.
 */
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Meta;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Meta;

public sealed class DataPrefsTests : IDisposable
{
    // the counts go to this game's store
    private readonly Kestova.Engine.Core.HeadlessHost host;

    public DataPrefsTests() => host = new Kestova.Engine.Core.HeadlessHost();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Two_cars_and_one_trex_count_under_their_own_names()
    {
        DataPrefs.ObjectEaten(ObjectType.Car);
        DataPrefs.ObjectEaten(ObjectType.Car);
        DataPrefs.OnEnemyEaten(DinoType.TRex);

        Assert.Equal(2, PlayerPrefs.GetInt("ObjectEaten_Car", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("DinoEaten_TRex", 0));
        // HasKey is asked because GetInt with fallback 0 could not tell an absent key from a
        // stored zero.
        Assert.False(PlayerPrefs.HasKey("ObjectEaten_People"));
        Assert.False(PlayerPrefs.HasKey("DinoEaten_Velociraptor"));
    }
}
