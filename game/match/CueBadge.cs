using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;

namespace Kestova.Game.Match;

/// <summary>
/// A small pill that tells the size relation by shape and colour at once: "▼2" on green for
/// food, "=2" on amber for an equal, "▲2" on red for a danger, the number being the enemy's
/// level as players count it (from 1). A dark rim around the pill keeps it readable on pale
/// sand and concrete as well as on grey streets.
/// </summary>
public sealed class CueBadge : Component
{
    public static readonly Color EdibleColor = new(0.2f, 0.78f, 0.26f);
    public static readonly Color EqualColor = new(1f, 0.74f, 0.12f);
    public static readonly Color DangerColor = new(0.9f, 0.12f, 0.1f);
    public static readonly Color RimColor = new(0.04f, 0.04f, 0.06f, 0.9f);

    private static readonly Color DarkText = new(0.05f, 0.07f, 0.05f);
    private static readonly Color LightText = new(1f, 1f, 1f);

    // every text a badge can show, made once, so a level change never allocates
    private const int CachedLevels = 32;
    private static readonly string?[] Texts = new string?[3 * CachedLevels];

    private SizeCueKind shownKind = (SizeCueKind)(-1);
    private int shownLevel = -1;

    /// <summary>The dark rim behind the pill.</summary>
    public Panel? rim;

    /// <summary>The pill in the cue's colour.</summary>
    public Panel? fill;

    /// <summary>The glyph and level.</summary>
    public Text? text;

    public SizeCueKind Kind => shownKind;

    /// <summary>The glyph that reads as the relation when colour cannot be told apart.</summary>
    public static string Glyph(SizeCueKind kind) => kind switch
    {
        SizeCueKind.Edible => "\u25BC",
        SizeCueKind.Danger => "\u25B2",
        _ => "=",
    };

    // the colour-blind-safe set: blue, yellow and vermilion differ in hue and brightness for red-green and blue-yellow blindness alike
    public static readonly Color SafeEdibleColor = new(0f, 0.45f, 0.7f);
    public static readonly Color SafeEqualColor = new(0.94f, 0.89f, 0.26f);
    public static readonly Color SafeDangerColor = new(0.84f, 0.37f, 0f);

    public static Color ColorOf(SizeCueKind kind) => Meta.AccessOptions.ColourBlindSafe
        ? kind switch
        {
            SizeCueKind.Edible => SafeEdibleColor,
            SizeCueKind.Danger => SafeDangerColor,
            _ => SafeEqualColor,
        }
        : kind switch
        {
            SizeCueKind.Edible => EdibleColor,
            SizeCueKind.Danger => DangerColor,
            _ => EqualColor,
        };

    /// <summary>The ring under an enemy before the player is known (it then takes the size cue's colour): red, or the safe set's vermilion.</summary>
    public static Color EnemyRingColor => Meta.AccessOptions.ColourBlindSafe ? SafeDangerColor : new Color(1f, 0f, 0f, 1f);

    /// <summary>Dark letters on the light pills, white on the dark ones.</summary>
    private static bool LightLetters(SizeCueKind kind) => kind == SizeCueKind.Danger || (kind == SizeCueKind.Edible && Meta.AccessOptions.ColourBlindSafe);

    /// <summary>The badge's text for an enemy at <paramref name="level"/> (from 0).</summary>
    public static string TextFor(SizeCueKind kind, int level)
    {
        if (level < 0 || level >= CachedLevels)
        {
            return Glyph(kind) + (level + 1);
        }

        int slot = ((int)kind * CachedLevels) + level;
        return Texts[slot] ??= Glyph(kind) + (level + 1);
    }

    /// <summary>Shows the relation; does nothing when it is already shown.</summary>
    public void Show(SizeCueKind kind, int level)
    {
        if (kind == shownKind && level == shownLevel)
        {
            return;
        }

        shownKind = kind;
        shownLevel = level;
        if (fill is not null)
        {
            fill.Color = ColorOf(kind);
        }

        if (text is not null)
        {
            text.Value = TextFor(kind, level);
            text.Color = LightLetters(kind) ? LightText : DarkText;
        }
    }
}
