using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Match;

/// <summary>What eating looks like: crumbs in a prop's colours, and an eaten dinosaur's last gulp.</summary>
public static class EatEffects
{
    public const string CrumbsTemplate = "crumbs";
    public const string SwallowTemplate = "swallow";

    // crumbs start a little above the prop's foot and spread with its size, within reason
    private const float CrumbLift = 0.5f;
    private const float MaxCrumbSpread = 3f;

    /// <summary>Throws crumbs where <paramref name="prop"/> stood, in the colours of its first two parts that differ.</summary>
    public static void Crumbs(Transform prop, IReadOnlyList<MeshRenderer> parts)
    {
        Template? t = Resources.Load(CrumbsTemplate);
        if (t is null || parts.Count == 0)
        {
            return;
        }

        Color first = parts[0].Material.Color;
        Color second = first;
        for (int i = 1; i < parts.Count; i++)
        {
            Color c = parts[i].Material.Color;
            if (c != first)
            {
                second = c;
                break;
            }
        }

        float spread = Math.Clamp(prop.LossyScale.X, 0.5f, MaxCrumbSpread);
        GameObject crumbs = EngineObject.Instantiate(t, prop.Position + new Vector3(0f, CrumbLift * spread, 0f), Quaternion.Identity);
        crumbs.Transform.LocalScale = new Vector3(spread);
        if (crumbs.GetComponent<ParticlePuff>() is { } puff)
        {
            puff.StartColor = first with { A = 1f };
            puff.SecondColor = second with { A = 1f };
        }
    }

    /// <summary>Shows <paramref name="victim"/>'s body shrinking into <paramref name="eater"/>'s mouth (the victim itself is about to go).</summary>
    public static void Swallow(GameObject victim, Transform eater)
    {
        SkinnedBody? body = victim.GetComponentInChildren<SkinnedBody>();
        Template? t = Resources.Load(SwallowTemplate);
        if (body is null || body.Mesh is null || t is null || !body.Visible)
        {
            return;
        }

        GameObject gulp = EngineObject.Instantiate(t, body.Transform.Position, body.Transform.Rotation);
        gulp.GetComponent<Swallowed>()?.Begin(body, eater);
    }
}
