using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Match;

namespace Kestova.Game.Scenes;

/// <summary>
/// The match's pooled effects for eating and growing: "eat_fx" (a gulp of sparks at the mouth
/// when a dinosaur is eaten), "dead_fx" (the red burst where one was), "crumbs" (debris in an
/// eaten prop's colours), "swallow" (the eaten dinosaur's last moment, shrinking into the mouth)
/// and the player's level-up burst. Every one goes back to its pool when it is over.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Name of the player's own level-up burst (a child of the player, played on each level).</summary>
    public const string LevelUpBurstName = "LevelUpBurst";

    public static void RegisterAll()
    {
        Resources.Register(DinosaurRules.EatFxTemplate, () => Puff("eat_fx", new Color(1f, 0.82f, 0.45f, 0.95f), 14, 0.35f, 0.7f, 3f, -0.5f, second: new Color(1f, 0.96f, 0.8f, 0.95f)), pooled: true);
        Resources.Register(DinosaurRules.DeadFxTemplate, () => Puff("dead_fx", new Color(0.85f, 0.15f, 0.1f, 0.9f), 18, 0.7f, 1.1f, 4f, 1.2f, second: new Color(1f, 0.55f, 0.3f, 0.85f)), pooled: true);
        Resources.Register(EatEffects.CrumbsTemplate, BuildCrumbs, pooled: true);
        Resources.Register(EatEffects.SwallowTemplate, BuildSwallow, pooled: true);
    }

    /// <summary>A burst of golden sparks round the player, rising, kept on the player and played on each level.</summary>
    public static GameObject BuildLevelUpBurst(Transform player)
    {
        GameObject burst = Puff(LevelUpBurstName, new Color(1f, 0.86f, 0.3f, 0.95f), 24, 0.22f, 0.9f, 5f, 1.8f, second: new Color(1f, 1f, 0.85f, 0.95f));
        ParticlePuff puff = burst.GetComponent<ParticlePuff>()!;
        puff.PlayOnAwake = false;
        puff.DestroyWhenDone = false;
        puff.UsesGameRandom = false;
        puff.GrowFactor = 0.3f;
        burst.Transform.SetParent(player, worldPositionStays: false);
        burst.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.6f, 0f);
        return burst;
    }

    private static GameObject BuildCrumbs()
    {
        // small chunks thrown up and out that fall back onto the street and shrink away
        GameObject crumbs = Puff(EatEffects.CrumbsTemplate, new Color(0.8f, 0.8f, 0.8f, 1f), 14, 0.3f, 0.8f, 3.4f, 1.8f, second: null);
        ParticlePuff puff = crumbs.GetComponent<ParticlePuff>()!;
        puff.Gravity = 9f;
        puff.UsesGameRandom = false;
        puff.GrowFactor = 0.45f;
        return crumbs;
    }

    private static GameObject BuildSwallow()
    {
        var root = new GameObject(EatEffects.SwallowTemplate) { Layer = MatchTags.DinosaurLayer };
        root.AddComponent<SkinnedBody>();
        root.AddComponent<Swallowed>();
        return root;
    }

    /// <summary>A pooled puff of particles; <paramref name="second"/> mixes a second colour in.</summary>
    internal static GameObject Puff(string name, Color color, int count, float size, float lifetime, float speed, float rise, Color? second = null)
    {
        var root = new GameObject(name);
        ParticlePuff puff = root.AddComponent<ParticlePuff>();
        puff.StartColor = color;
        puff.SecondColor = second;
        puff.Count = count;
        puff.StartSize = size;
        puff.Lifetime = lifetime;
        puff.Speed = speed;
        puff.Rise = rise;
        return root;
    }
}
