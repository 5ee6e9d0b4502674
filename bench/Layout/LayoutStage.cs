using Kestova.Engine.Core;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Scenes;

namespace Orvanda.Bench.Layout;

/// <summary>Steps the game to where a screen is: a fresh menu, a match at a moment of its own, a click as the player would.</summary>
public static class LayoutStage
{
    public const float FrameTime = 1f / 60f;

    /// <summary>The menu loaded anew, as after the start.</summary>
    public static bool Menu(GameHost host)
    {
        SceneManager.LoadScene(SceneNames.Main);
        return StepUntil(host, () => host.Scenes.ActiveScene.Name == SceneNames.Main && MenuLayout.Current is not null, 120) && Steps(host, 3);
    }

    public static bool Steps(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step(FrameTime);
        }

        return true;
    }

    public static bool StepUntil(GameHost host, Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            host.Step(FrameTime);
        }

        return done();
    }

    /// <summary>Clicks the first active button of that name, as the player's click would.</summary>
    public static bool Click(GameHost host, string name)
    {
        GameObject? o = GameObject.Find(name);
        Button? b = o?.GetComponent<Button>();
        if (b is null || !b.CanBeSelected)
        {
            return false;
        }

        b.Click();
        return Steps(host, 3);
    }

    /// <summary>A match loaded from the menu with <paramref name="enemies"/> others, stepped <paramref name="frames"/> frames from its first one.</summary>
    public static bool Match(GameHost host, GameMode mode, int enemies, int frames)
    {
        if (!Menu(host))
        {
            return false;
        }

        MatchOverrides.Current = new MatchOverrides { EnemyCount = enemies };
        GameState.currentMode = mode;
        GameState.currentMap = Map.City;
        SceneManager.LoadScene(Map.City.ToString());
        bool loaded = StepUntil(host, () => host.Scenes.ActiveScene.Name == Map.City.ToString() && MatchManager.Current is not null, 600);
        MatchOverrides.Current = null;
        return loaded && Steps(host, frames);
    }

    /// <summary>A running match past its countdown, with every dinosaur in play.</summary>
    public static bool RunningMatch(GameHost host, GameMode mode, int enemies) =>
        Match(host, mode, enemies, 0) && StepUntil(host, () => Countdown_timer.pause, 60 * 20) && Steps(host, 60);
}
