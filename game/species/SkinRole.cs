namespace Kestova.Game.Species;

/// <summary>Which colour of a skin's palette a model part wears.</summary>
public enum SkinRole
{
    /// <summary>Back, flanks, limbs: what the camera sees most.</summary>
    Main,

    /// <summary>Belly, throat, bill: the lighter underside.</summary>
    Secondary,

    /// <summary>Crests, plates, frills, stripes, feathers: the species' signature parts.</summary>
    Accent,

    /// <summary>The bright eyeball around the dark pupil.</summary>
    Eye,
}
