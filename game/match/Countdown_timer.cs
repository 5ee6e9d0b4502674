using System.Collections;
using Kestova.Engine.Core;
using Kestova.Engine.UI;

namespace Kestova.Game.Match;

/// <summary>
/// The start countdown: the game stands still (time scale 0) while the numbers count down in
/// real time, then "GO!", then the match runs at twice the normal game speed. A pause holds
/// the count: paused seconds do not count.
/// </summary>
public sealed class Countdown_timer : Component
{
    public const float MatchTimeScale = 2f;

    // a real-time wait counts as over this close to its end, as the engine's own waits do
    private const double WakeTolerance = 1e-5;

    /// <summary>False while a start countdown runs, true once it has finished; kept across scenes.</summary>
    public static bool pause
    {
        get => GameHost.Current?.Own<CountdownShared>().Pause ?? false;
        set
        {
            // back to the default with no game running has nothing to put back
            if (value || GameHost.Current is not null)
            {
                GameHost.Require().Own<CountdownShared>().Pause = value;
            }
        }
    }

    public Text? coutdownDisplay;
    public float coutdownTime = 3f;

    protected override void Start() => StartCoroutine(CountDown());

    private IEnumerator CountDown()
    {
        while (coutdownTime > 0f)
        {
            Time.TimeScale = 0f;
            pause = false;
            Show(((int)MathF.Ceiling(coutdownTime)).ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return RealSecondsOutsidePause(1f);
            coutdownTime -= 1f;
        }

        Show("GO!");
        yield return RealSecondsOutsidePause(1f);
        pause = true;
        Time.TimeScale = MatchTimeScale;
        if (coutdownDisplay is not null)
        {
            coutdownDisplay.GameObject.SetActive(false);
        }
    }

    /// <summary>Waits <paramref name="seconds"/> of real time from now, as a real-time wait does; time spent paused does not count.</summary>
    private static IEnumerator RealSecondsOutsidePause(float seconds)
    {
        GameTime clock = GameHost.Require().Clock;
        double seen = clock.UnscaledTime;
        double wakeAt = seen + seconds;
        while (true)
        {
            yield return null;
            double now = clock.UnscaledTime;
            if (PauseMenu.IsPaused)
            {
                wakeAt += now - seen;
            }

            seen = now;
            if (!PauseMenu.IsPaused && now + WakeTolerance >= wakeAt)
            {
                yield break;
            }
        }
    }

    private void Show(string text)
    {
        if (coutdownDisplay is not null)
        {
            coutdownDisplay.GameObject.SetActive(true);
            coutdownDisplay.Value = text;
        }
    }

    // the running game's: two games never share a countdown
    private sealed class CountdownShared
    {
        public bool Pause { get; set; }
    }
}
