using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Rendering;
using Kestova.Game.Match;

namespace Orvanda.Tests.Game.Match;

/// <summary>
/// A held key walks the same way on screen whichever way the dinosaur faced before: the camera
/// keeps its angle while the dinosaur turns, so the next key after a turn never goes the wrong way.
/// </summary>
public sealed class ScreenSteeringTests : MatchFixture
{
    [Fact]
    public void Each_key_walks_its_own_way_on_screen_after_any_turn_and_the_view_never_turns()
    {
        StartMatch(Ladder);
        Camera cam = Camera.Main!;
        cam.GameObject.AddComponent<CameraFollow>().TakeUp(PlayerDino.Transform);
        Quaternion view = cam.Transform.Rotation;
        var keys = new ScriptedInput(Host);

        // screen directions with y down: right, down, left, up, and right again after all the turns
        (Key key, Vector2 way)[] walk =
        {
            (Key.D, new Vector2(1f, 0f)), (Key.S, new Vector2(0f, 1f)), (Key.A, new Vector2(-1f, 0f)),
            (Key.W, new Vector2(0f, -1f)), (Key.D, new Vector2(1f, 0f)), (Key.Down, new Vector2(0f, 1f)),
        };
        foreach ((Key key, Vector2 way) in walk)
        {
            Vector3 before = PlayerDino.Transform.Position;
            Vector3 from = cam.WorldToScreenPoint(before);
            keys.HoldKey(key);
            Headless.Run(45);
            keys.ReleaseKey(key);
            Headless.Run(10);

            // measured through the camera as it stands after the move, as a player sees it
            Vector3 after = PlayerDino.Transform.Position;
            Vector3 a = cam.WorldToScreenPoint(before), b = cam.WorldToScreenPoint(after);
            var onScreen = new Vector2(b.X - a.X, a.Y - b.Y);
            Assert.True(onScreen.Length() > 20f, $"{key} moved the dinosaur only {onScreen} px (from {from})");
            Assert.True(Vector2.Dot(Vector2.Normalize(onScreen), way) > 0.95f, $"{key} went {onScreen} on screen, not {way}");
            Assert.True(Quaternion.Dot(view, cam.Transform.Rotation) > 0.9999f, $"the view turned after {key}: {cam.Transform.Rotation}");
        }
    }
}
