/*
 * Checks the two accessibility options. For colours, the cue colours are converted to linear
 * light, passed through a matrix per deficiency and converted back, and the smallest distance
 * between them is held against a threshold; a match then confirms that ring, badge and arrow take
 * the safe colour. For reduced motion, effects are spawned and a spinner is stepped with the
 * option on.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;

namespace Orvanda.Tests.Game.Match;

/// <summary>The colour-blind-safe colours stay apart for the common forms of colour-blindness; reduced motion stills what bobs and bursts.</summary>
public sealed class AccessibilityTests : MatchFixture
{
    // linear-light RGB as seen with protanopia, deuteranopia and tritanopia (Machado, Oliveira and Fernandes 2009, full severity)
    private static readonly float[][,] Deficiencies =
    {
        new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    };

    /// <summary>
    /// Undoes the sRGB curve, because the matrices apply to linear light: 0.5 on screen becomes
    /// about 0.214.
    /// </summary>
    private static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float ToScreen(float c)
    {
        // The matrices have negative terms, so a mix can leave the range 0 to 1: pure blue through
        // the first one gives red -0.204868, which becomes 0.
        c = Math.Clamp(c, 0f, 1f);
        return c <= 0.0031308f ? c * 12.92f : (1.055f * MathF.Pow(c, 1f / 2.4f)) - 0.055f;
    }

    private static Vector3 SeenWith(Color c, float[,] m)
    {
        float r = ToLinear(c.R), g = ToLinear(c.G), b = ToLinear(c.B);
        return new Vector3(
            ToScreen((m[0, 0] * r) + (m[0, 1] * g) + (m[0, 2] * b)),
            ToScreen((m[1, 0] * r) + (m[1, 1] * g) + (m[1, 2] * b)),
            ToScreen((m[2, 0] * r) + (m[2, 1] * g) + (m[2, 2] * b)));
    }

    /// <summary>The least distance between any two of the three cue colours as the eye in question sees them.</summary>
    private static float Closest(float[,] deficiency)
    {
        // Depends on SizeCueKind having at least three values, since the minimum is taken over
        // indexes 0 to 2; a fourth kind would be computed but not compared.
        Vector3[] seen = Enum.GetValues<SizeCueKind>().Select(k => SeenWith(CueBadge.ColorOf(k), deficiency)).ToArray();
        return MathF.Min(Vector3.Distance(seen[0], seen[1]), MathF.Min(Vector3.Distance(seen[0], seen[2]), Vector3.Distance(seen[1], seen[2])));
    }

    [Fact]
    public void The_safe_colours_of_food_equal_and_danger_stay_apart_for_every_common_colour_blindness()
    {
        // the usual green, amber and red: food and equals nearly merge for a protanope
        Assert.True(Closest(Deficiencies[0]) < 0.3f);

        // Switched on only after the usual colours were measured, since ColorOf follows the option
        // at the time of the call.
        AccessOptions.ColourBlindSafe = true;
        foreach (float[,] d in Deficiencies)
        {
            Assert.True(Closest(d) > 0.5f, $"two cues only {Closest(d)} apart");
        }

        Assert.Equal(CueBadge.SafeDangerColor, CueBadge.EnemyRingColor);
    }

    [Fact]
    public void The_switch_recolours_the_cues_and_rings_of_the_next_match()
    {
        AccessOptions.ColourBlindSafe = true;
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
            new GameObject("ArrowCanvas") { Tag = MatchTags.ArrowCanvas }.AddComponent<Kestova.Engine.UI.Canvas>());
        enemy e = Enemy(4, new Vector3(0f, 0f, 12f), nickname: "Near");
        Headless.Run(2);
        // Both speeds are zeroed to hold the enemy in place while the player grows.
        e.speed = e.speedTemp = 0f;
        // The level and the added score bring the player to where this enemy counts as edible, the
        // state the checks below rely on.
        PlayerDino.objLevel = 1;
        for (int i = 0; i < 3; i++)
        {
            PlayerDino.scoreAdd();
        }

        Headless.Step();
        Assert.Equal(CueBadge.SafeEdibleColor, e.colorQuad!.Material.Color);
        SizeCue cue = e.GetComponent<SizeCue>()!;
        Assert.Equal(SizeCueKind.Edible, cue.Kind);
        Assert.Equal(CueBadge.SafeEdibleColor, cue.Badge!.fill!.Color);
        Assert.Equal(CueBadge.SafeEdibleColor, e.arrow!.GetComponent<ArrowLabel>()!.glyph!.Color);
    }

    [Fact]
    public void Reduced_motion_leaves_out_the_bursts_and_the_bobbing()
    {
        StartMatch(Ladder);
        var at = new GameObject("Bursts");
        // Counts only active puffs, and only those under the object the effects are spawned on.
        int Puffs()
        {
            var found = new List<ParticlePuff>();
            at.GetComponentsInChildren(found, includeInactive: false);
            return found.Count;
        }

        DinosaurRules.SpawnEffect(DinosaurRules.EatFxTemplate, Vector3.Zero, at.Transform);
        Assert.Equal(1, Puffs());

        AccessOptions.ReducedMotion = true;
        // Two further spawns with the option on must leave the count at the 1 from before, for the
        // eating and the dying effect alike.
        DinosaurRules.SpawnEffect(DinosaurRules.EatFxTemplate, Vector3.Zero, at.Transform);
        DinosaurRules.SpawnEffect(DinosaurRules.DeadFxTemplate, Vector3.Zero, at.Transform);
        Assert.Equal(1, Puffs());

        var marker = new GameObject("Marker");
        marker.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        marker.AddComponent<Spinner>();
        // Checks after each of the 40 frames, because a bobbing marker could happen to pass
        // through height 2 at the end.
        for (int i = 0; i < 40; i++)
        {
            Headless.Step();
            Assert.Equal(2f, marker.Transform.LocalPosition.Y, 5);
        }
    }
}
