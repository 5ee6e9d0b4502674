using System.Text;
using Kestova.Game.Common;
using Kestova.Game.Replay;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Replay;

/// <summary>A replay names the release that recorded it, in its header and in the reason another release gives for refusing it.</summary>
public sealed class ReplayReleaseTests : ReplayTest
{
    [Fact]
    public void A_recorded_replay_names_the_release_in_its_header()
    {
        byte[] file = ReplayCodec.Write(RecordMatch(GameMode.normal, Map.City));

        string named = Encoding.UTF8.GetString(file, 11, file[10]);

        Assert.True(named == ProjectVersion.Release || named.StartsWith(ProjectVersion.Release + "+", StringComparison.Ordinal), $"the replay names '{named}'");
        Assert.StartsWith("Orvanda " + ProjectVersion.Release, Kestova.Engine.Diagnostics.BuildVersion.SmallPrintOf(named), StringComparison.Ordinal);
    }
}
