using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Physics;

namespace Kestova.Game.Match;

/// <summary>
/// The player's pull on props: food it may eat that lies within a small reach of its mouth slides
/// in towards the mouth, so eating what is near needs no precise steering. Food above the player's
/// level is never moved, and nothing slides through a wall or a prop too big for the player.
/// </summary>
public static class FoodPull
{
    /// <summary>The mouth's own radius, as a share of the scale (as the dinosaur's template sizes it).</summary>
    public const float MouthRadius = 0.45f;

    /// <summary>How far beyond the mouth's edge food is drawn in, in units whatever the size: a small reach, not a vacuum for a giant.</summary>
    public const float BeyondMouth = 1f;

    /// <summary>How fast food slides towards the mouth, units per second of game time.</summary>
    public const float Speed = 7f;

    /// <summary>Where the mouth sits ahead of the body's middle, as a share of the scale (as the dinosaur's template places it).</summary>
    public const float MouthAhead = 0.55f;

    /// <summary>
    /// The pull helps only below this level: there the food is small and the mouth a fingertip;
    /// further up the mouth is wide enough, and a pull would sweep the streets and the clock's
    /// bonus with them.
    /// </summary>
    public const int BelowLevel = 2;

    private const int PropMask = 1 << MatchTags.PropLayer;

    /// <summary>The middle of the mouth of a dinosaur at <paramref name="at"/> facing <paramref name="forward"/>, on the ground plane.</summary>
    public static Vector3 Mouth(Vector3 at, Vector3 forward, float scale)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        float l = flat.Length();
        return l <= 1e-4f ? new Vector3(at.X, 0f, at.Z) : new Vector3(at.X, 0f, at.Z) + (flat / l * (MouthAhead * scale));
    }

    /// <summary>How far from the mouth's middle food is drawn in by a dinosaur of <paramref name="scale"/>.</summary>
    public static float Reach(float scale) => (MouthRadius * scale) + BeyondMouth;

    /// <summary>
    /// The step that slides a prop at <paramref name="prop"/> towards <paramref name="mouth"/> over
    /// <paramref name="dt"/> seconds, on the ground plane; zero when out of reach. It never carries
    /// the prop past the mouth.
    /// </summary>
    public static Vector3 Step(Vector3 mouth, float scale, Vector3 prop, float dt)
    {
        var towards = new Vector3(mouth.X - prop.X, 0f, mouth.Z - prop.Z);
        float d = towards.Length();
        if (d <= 1e-4f || d >= Reach(scale))
        {
            return Vector3.Zero;
        }

        return towards / d * MathF.Min(Speed * dt, d);
    }

    /// <summary>
    /// Draws in every prop near the mouth of <paramref name="player"/> (of <paramref name="level"/>)
    /// that it may eat and that has a free way to the mouth.
    /// </summary>
    public static void DrawIn(Transform player, int level, List<Collider> near, List<RaycastHit> hits, float dt)
    {
        if (level >= BelowLevel)
        {
            return;
        }

        float scale = player.LocalScale.X;
        Vector3 mouth = Mouth(player.Position, player.Forward, scale);
        int n = Physics.OverlapSphere(mouth + new Vector3(0f, MouthPull.SightHeight, 0f), Reach(scale), near, PropMask);
        for (int i = 0; i < n; i++)
        {
            objScore? prop = near[i].GameObject.GetComponent<objScore>();
            if (prop is null || prop.IsEaten || !DinosaurRules.MayEatProp(level, prop.objLevel))
            {
                continue;
            }

            Transform t = prop.Transform;
            Vector3 step = Step(mouth, scale, t.Position, dt);
            if (step != Vector3.Zero && !MouthPull.Blocked(mouth, t.Position, level, hits))
            {
                // held by the pull, not by its own fall: a kinematic body's moves are searched for
                // contacts, so the mouth meets it
                if (prop.rb is { IsKinematic: false } rb)
                {
                    rb.IsKinematic = true;
                }

                t.Position += step;
            }
        }
    }
}
