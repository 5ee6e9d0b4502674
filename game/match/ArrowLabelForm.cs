namespace Kestova.Game.Match;

/// <summary>How much of an off-screen arrow's label is shown.</summary>
public enum ArrowLabelForm
{
    /// <summary>No room near the arrow: only the arrow itself (in its cue colour).</summary>
    Hidden = 0,

    /// <summary>The cue badge alone, without the name.</summary>
    Short = 1,

    /// <summary>The cue badge and the name.</summary>
    Full = 2,

    /// <summary>Points the same way as a more urgent arrow and is counted on it: not drawn at all.</summary>
    Grouped = 3,
}
