using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Scenes;

namespace Orvanda.Tests.Game.Scenes;

/// <summary>The very first frame drawn of a match (before any of its parts has started) already shows this match as it is.</summary>
public sealed class MatchFirstFrameTests : MenuFixture
{
    [Fact]
    public void Upright_the_first_frame_already_has_the_minimap_in_its_corner()
    {
        Kestova.Engine.UI.Screen.Set(720, 1280);
        OpenMenu();
        GameState.currentMode = GameMode.normal;
        GameState.currentMap = Map.City;
        Host.Scenes.LoadScene(Map.City.ToString());
        Assert.True(Headless.RunUntil(() => SceneManager.GetActiveScene().Name == Map.City.ToString(), 10f));
        Camera minimap = GameObject.Find("Minimap Camera")!.GetComponent<Camera>()!;
        var first = minimap.Viewport;

        Headless.Run(3);

        Assert.Equal(minimap.Viewport, first);
    }

    [Theory]
    [InlineData(GameMode.normal, 0, "02:00")]
    [InlineData(GameMode.normal, 1, "03:00")]
    [InlineData(GameMode.battle, 0, null)]
    public void The_first_frame_shows_no_stale_cues_and_the_clock_of_this_match(GameMode mode, int boughtMinute, string? clock)
    {
        OpenMenu();
        PlayerPrefs.SetInt(gameManage.AdditionalMinuteKey, boughtMinute);
        GameState.currentMode = mode;
        GameState.currentMap = Map.City;
        Host.Scenes.LoadScene(Map.City.ToString());

        // stepping stops at the first frame the match scene is there: the one the window draws next
        Assert.True(Headless.RunUntil(() => SceneManager.GetActiveScene().Name == Map.City.ToString(), 10f));

        var drawn = new List<UIElement>();
        UISystem.Of(Host).CollectDrawList(drawn);
        string[] texts = drawn.OfType<Text>().Select(t => t.Value).Where(v => v.Trim().Length > 0).ToArray();
        Assert.DoesNotContain("Level up!", texts);
        Assert.DoesNotContain("+0 s", texts);
        Assert.DoesNotContain("+1", texts);
        Text shownClock = GameObject.Find("Clock")!.GetComponent<Text>()!;
        if (clock is null)
        {
            Assert.DoesNotContain("02:00", texts);
        }
        else
        {
            Assert.Equal(clock, shownClock.Value);
        }

        // the minimap already looks down on the player
        var minimap = EngineObject.FindObjectOfType<MinimapCamera>()!;
        Assert.Equal(MinimapCamera.Height, minimap.Transform.Position.Y - GameObject.FindWithTag(MatchTags.Player)!.Transform.Position.Y, 3);

        // the camera already looks at the player's dinosaur, as it will once the match runs
        Camera camera = Camera.Main!;
        var player = GameObject.FindWithTag(MatchTags.Player)!.Transform.Position;
        float first = System.Numerics.Vector3.Distance(camera.Transform.Position, player);
        Headless.Run(10);
        float settled = System.Numerics.Vector3.Distance(camera.Transform.Position, GameObject.FindWithTag(MatchTags.Player)!.Transform.Position);
        Assert.InRange(first, 0f, (settled * 1.25f) + 1f);
    }
}
