using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;
using Kestova.Game.Match;

namespace Kestova.Game.Scenes;

/// <summary>
/// How a newcomer plays: they see only what is on screen and what the cues over the dinosaurs
/// say, judge food by how big it looks next to their own dinosaur, react a moment late, steer
/// with a wobbly hand, head for the nearest thing they think they can eat, and only turn away
/// from a dangerous dinosaur once it is close.
/// </summary>
public sealed class NovicePolicy
{
    /// <summary>A person takes about this long to act on what they see.</summary>
    public const float ReactionSeconds = 0.3f;

    /// <summary>A dangerous dinosaur is noticed as a threat only this close (in its own body lengths, plus a margin).</summary>
    public const float DangerBodies = 3f;
    public const float DangerMargin = 4f;

    /// <summary>Food that looks at most this long, per unit of the player's scale, is taken for edible.</summary>
    public const float EdibleLook = 1.05f;

    /// <summary>How far the hand strays from the wished direction, in radians.</summary>
    public const float WobbleRadians = 0.35f;

    private const int MaxThreats = 4;

    private readonly AutoPlayerRandom random;

    // what was chosen at the last look, acted on once the reaction time has passed
    private readonly Transform?[] seenThreats = new Transform?[MaxThreats];
    private readonly Transform?[] threats = new Transform?[MaxThreats];
    private Transform? seenTarget;
    private Transform? target;
    private Vector2 seenWander;
    private Vector2 wanderNow;
    private float untilNextLook;

    /// <summary>A newcomer whose hand strays by <paramref name="random"/> (the built-in player's own source; a fixed one when none is given).</summary>
    public NovicePolicy(AutoPlayerRandom? random = null) => this.random = random ?? new AutoPlayerRandom(0);
    private float wobble;
    private float wobbleDrift;
    private Vector2 wander = new(0f, 1f);
    private float wanderFor;

    /// <summary>The stick direction for this frame.</summary>
    public Vector2 Steer(playerControl pc, float dt)
    {
        untilNextLook -= dt;
        if (untilNextLook <= 0f)
        {
            untilNextLook = ReactionSeconds;

            // what was seen one look ago is what the hand acts on now; the eye then follows it
            target = seenTarget;
            wanderNow = seenWander;
            Array.Copy(seenThreats, threats, MaxThreats);
            Look(pc);
        }

        wobbleDrift = Math.Clamp(wobbleDrift + (random.Range(-1f, 1f) * dt * 4f), -1f, 1f);
        wobble = Math.Clamp(wobble + (wobbleDrift * dt * 2f), -WobbleRadians, WobbleRadians);
        Vector2 wish = Wish(pc.Transform.Position);
        if (wish == Vector2.Zero)
        {
            return Vector2.Zero;
        }

        float c = MathF.Cos(wobble), s = MathF.Sin(wobble);
        return new Vector2((wish.X * c) - (wish.Y * s), (wish.X * s) + (wish.Y * c));
    }

    private Vector2 Wish(Vector3 me)
    {
        Vector2 flee = Vector2.Zero;
        foreach (Transform? t in threats)
        {
            if (t is not null && t.GameObject && t.GameObject.ActiveInHierarchy)
            {
                Vector2 away = Flat(me - t.Position);
                flee += away / MathF.Max(0.5f, away.LengthSquared());
            }
        }

        if (flee != Vector2.Zero)
        {
            return Vector2.Normalize(flee);
        }

        if (target is not null && target.GameObject && target.Parent is not null)
        {
            Vector2 toward = Flat(target.Position - me);
            return toward.LengthSquared() > 0.01f ? Vector2.Normalize(toward) : Vector2.Zero;
        }

        return wanderNow;
    }

    /// <summary>What the cue over a dinosaur's head says (an enemy without one reads as an equal).</summary>
    public static SizeCueKind CueOf(enemy e) => e.GetComponent<SizeCue>()?.Kind ?? SizeCueKind.Equal;

    /// <summary>Whether a prop looks small enough to eat next to the player's dinosaur.</summary>
    public static bool LooksEdible(objScore prop, playerControl pc)
    {
        float length = 0f;
        if (prop.col is BoxCollider box)
        {
            Vector3 size = box.Size * prop.Transform.LocalScale.X;
            length = MathF.Max(size.X, size.Z);
        }

        return length <= EdibleLook * pc.Transform.LocalScale.X;
    }

    private void Look(playerControl pc)
    {
        Array.Clear(seenThreats);
        seenTarget = null;
        seenWander = Vector2.Zero;
        Camera? cam = Camera.Main;
        Vector3 me = pc.Transform.Position;
        if (cam is null)
        {
            return;
        }

        int threatCount = 0;
        float bestDistance = float.PositiveInfinity;
        Transform? holder = ObjHolder.Instance?.Transform;
        for (int i = holder is null ? -1 : holder.ChildCount - 1; i >= 0; i--)
        {
            Transform t = holder!.GetChild(i);
            GameObject o = t.GameObject;
            if (ReferenceEquals(o, pc.GameObject) || !OnScreen(cam, t.Position))
            {
                continue;
            }

            float d = Flat(t.Position - me).Length();
            if (o.CompareTag(MatchTags.Prop))
            {
                objScore? prop = o.GetComponent<objScore>();
                if (prop is not null && d < bestDistance && LooksEdible(prop, pc))
                {
                    bestDistance = d;
                    seenTarget = t;
                }
            }
            else if (o.CompareTag(MatchTags.Enemy) && o.GetComponent<enemy>() is { } e)
            {
                SizeCueKind cue = CueOf(e);
                if (cue == SizeCueKind.Danger)
                {
                    float close = (DangerBodies * e.Transform.LocalScale.X) + DangerMargin;
                    if (d < close && threatCount < MaxThreats)
                    {
                        seenThreats[threatCount++] = t;
                    }
                }
                else if (cue == SizeCueKind.Edible && d < bestDistance)
                {
                    bestDistance = d;
                    seenTarget = t;
                }
            }
        }

        if (seenTarget is null)
        {
            // nothing worth eating in sight: keep walking, now and then trying another way
            wanderFor -= ReactionSeconds;
            if (wanderFor <= 0f)
            {
                float a = random.Range(0f, MathF.PI * 2f);
                wander = new Vector2(MathF.Cos(a), MathF.Sin(a));
                wanderFor = random.Range(2f, 5f);
            }

            seenWander = wander;
        }
    }

    private static bool OnScreen(Camera cam, Vector3 world)
    {
        Vector3 v = cam.WorldToViewportPoint(world);
        return v.Z > 0f && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
