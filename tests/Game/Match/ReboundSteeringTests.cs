using System.Numerics;
using Kestova.Engine.Input;

namespace Orvanda.Tests.Game.Match;

/// <summary>A steering direction put on another key steers the player's dinosaur in a real match.</summary>
public sealed class ReboundSteeringTests : MatchFixture
{
    [Fact]
    public void A_rebound_key_steers_the_dinosaur_and_the_key_it_left_no_longer_does()
    {
        KeyBindings.Swap(ControlAction.SteerRight, Key.L);
        StartMatch(Ladder);
        var keys = new ScriptedInput(Host);
        Vector3 start = PlayerDino.Transform.Position;

        // the old key: free now, it does nothing
        keys.HoldKey(Key.D);
        Headless.Run(60);
        keys.ReleaseKey(Key.D);
        Headless.Run(10);
        Vector3 afterOld = PlayerDino.Transform.Position;
        Assert.True(Vector3.Distance(start, afterOld) < 0.05f, $"D moved the dinosaur from {start} to {afterOld}");

        keys.HoldKey(Key.L);
        Headless.Run(90);
        keys.ReleaseKey(Key.L);
        Headless.Run(2);
        Vector3 afterNew = PlayerDino.Transform.Position;
        Vector3 moved = afterNew - afterOld;
        Assert.True(moved.Length() > 1f, $"L moved the dinosaur only {moved}");

        // steering right moves it along the screen's right, as the right arrow does
        keys.HoldKey(Key.Right);
        Headless.Run(90);
        keys.ReleaseKey(Key.Right);
        Headless.Run(2);
        Vector3 byArrow = PlayerDino.Transform.Position - afterNew;
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), Vector3.Normalize(byArrow)) > 0.9f, $"L went {moved}, the right arrow {byArrow}");
    }
}
