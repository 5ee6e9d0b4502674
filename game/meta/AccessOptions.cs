using Kestova.Engine.Persistence;
using Kestova.Engine.UI;

namespace Kestova.Game.Meta;

/// <summary>
/// The interface size and the two accessibility switches, kept in the preference store:
/// colours for the size cues, rings and arrows that stay apart for colour-blind eyes, and
/// reduced motion (no bobbing markers, no bursts, no shaking).
/// </summary>
public static class AccessOptions
{
    public const string InterfaceScaleKey = "InterfaceScale";
    public const string ColourBlindKey = "ColourBlindSafe";
    public const string ReducedMotionKey = "ReducedMotion";

    /// <summary>The interface sizes Settings offers, in percent.</summary>
    public static readonly int[] ScaleSteps = { 75, 90, 100, 110, 125, 150 };

    /// <summary>Raised after a switch changed, so what is shown can follow at once.</summary>
    public static event Action? Changed
    {
        add => OptionsState.Owned().AccessChanged += value;
        remove
        {
            if (OptionsState.Running() is { } state)
            {
                state.AccessChanged -= value;
            }
        }
    }

    /// <summary>The interface size in percent, 75 to 150; a stored value out of range counts as 100.</summary>
    public static int InterfaceScalePercent
    {
        get
        {
            int p = PlayerPrefs.GetInt(InterfaceScaleKey, 100);
            return p is >= 75 and <= 150 ? p : 100;
        }

        set
        {
            PlayerPrefs.SetInt(InterfaceScaleKey, Math.Clamp(value, 75, 150));
            ApplyScale();
            OptionsState.Running()?.AccessChanged?.Invoke();
        }
    }

    public static bool ColourBlindSafe
    {
        get => PlayerPrefs.GetInt(ColourBlindKey, 0) == 1;
        set
        {
            PlayerPrefs.SetInt(ColourBlindKey, value ? 1 : 0);
            OptionsState.Running()?.AccessChanged?.Invoke();
        }
    }

    public static bool ReducedMotion
    {
        get => PlayerPrefs.GetInt(ReducedMotionKey, 0) == 1;
        set
        {
            PlayerPrefs.SetInt(ReducedMotionKey, value ? 1 : 0);
            OptionsState.Running()?.AccessChanged?.Invoke();
        }
    }

    /// <summary>Hands the stored interface size to every canvas (at start and after a change).</summary>
    public static void ApplyScale() => Canvas.InterfaceScale = InterfaceScalePercent / 100f;

    /// <summary>The next (or previous) offered size from <paramref name="percent"/>; an unlisted size steps to its listed neighbour.</summary>
    public static int StepScale(int percent, int step)
    {
        int at = Array.IndexOf(ScaleSteps, percent);
        if (at < 0)
        {
            int above = Array.FindIndex(ScaleSteps, s => s > percent);
            at = above < 0 ? ScaleSteps.Length : above;
            return ScaleSteps[Math.Clamp(step > 0 ? at : at - 1, 0, ScaleSteps.Length - 1)];
        }

        return ScaleSteps[Math.Clamp(at + step, 0, ScaleSteps.Length - 1)];
    }
}
