using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;

namespace Kestova.Engine.Rendering;

/// <summary>
/// A short burst of soft blobs (eating crumbs, a dust cloud, smoke) that spread, grow, fade and
/// then end; the object is destroyed when the puff is over unless <see cref="DestroyWhenDone"/> is off.
/// </summary>
public sealed class ParticlePuff : Component
{
    private Particle[] particles = Array.Empty<Particle>();
    private float age;
    private bool playing;
    private bool started;
    private bool replay;
    private float templateStartSize;

    /// <summary>Diameter of a blob when it is born, in world units (the object's scale spreads the puff, not the blobs).</summary>
    public float StartSize { get; set; } = 0.6f;

    /// <summary>How much bigger a blob is at the end of its life.</summary>
    public float GrowFactor { get; set; } = 2f;

    public Color StartColor { get; set; } = new(1f, 1f, 1f, 0.9f);

    /// <summary>When set, every other blob takes this colour instead (crumbs of a two-coloured prop).</summary>
    public Color? SecondColor { get; set; }

    /// <summary>Pull downwards, world units per second squared at scale 1 (crumbs drop, smoke has none).</summary>
    public float Gravity { get; set; }

    public int Count { get; set; } = 12;

    public float Lifetime { get; set; } = 0.8f;

    public float Speed { get; set; } = 2.5f;

    /// <summary>Upward drift added to every blob (smoke rises, crumbs fall with a negative value).</summary>
    public float Rise { get; set; } = 0.8f;

    public bool PlayOnAwake { get; set; } = true;

    public bool DestroyWhenDone { get; set; } = true;

    /// <summary>
    /// Whether the camera may thin this puff where it stands in the line of sight (big smoke);
    /// small effects such as crumbs at a mouth keep their look. See <see cref="FadeAlong"/>.
    /// </summary>
    public bool ClearsSight { get; set; }

    public bool IsPlaying => playing;

    /// <summary>The blobs, for the renderer; none on the weakest setting, where the puff still keeps its time and pool.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, playing && GraphicsSetting.DrawsParticles ? particles.Length : 0);

    /// <summary>How far through its life the puff is, 0 to 1.</summary>
    public float Progress => Lifetime <= 0f ? 1f : Mathf.Clamp01(age / Lifetime);

    /// <summary>
    /// False for effects that are only looked at (crumbs, bursts): they draw their scatter from a
    /// stream of their own, so adding or dropping one never changes what happens in the match
    /// (nor a replay of it). The older effects keep the game's stream they were made with.
    /// </summary>
    public bool UsesGameRandom { get; set; } = true;

    public void Play()
    {
        if (particles.Length != Count)
        {
            particles = new Particle[Math.Max(0, Count)];
        }

        float scale = MathF.Max(Transform.LossyScale.X, 0.01f);
        for (int i = 0; i < particles.Length; i++)
        {
            // an even spread around the up axis with a random tilt looks like a puff, not a ring
            float angle = ((i + Next()) / particles.Length) * MathF.PI * 2f;
            float tilt = Range(0.2f, 1f);
            var direction = new Vector3(MathF.Cos(angle) * tilt, Range(0.2f, 1f), MathF.Sin(angle) * tilt);
            particles[i] = new Particle
            {
                Position = Transform.Position,
                Velocity = (direction * Speed * Range(0.6f, 1f) * scale) + new Vector3(0f, Rise * scale, 0f),
                // the object's scale spreads the puff; its start size alone sets how big a blob is
                Size = StartSize * Range(0.7f, 1.2f),
                Color = (i & 1) == 1 && SecondColor is { } second ? second : StartColor,
            };
            particles[i].Tint = particles[i].Color;
        }

        age = 0f;
        playing = true;
    }

    /// <summary>
    /// Fades this frame's blobs that would come between <paramref name="from"/> and
    /// <paramref name="to"/>: a blob that reaches within <paramref name="clearance"/> of that
    /// segment is not drawn, and one further out comes back in over its own radius. The blobs'
    /// colours are worked out afresh every frame, so call it after the frame updates, each frame.
    /// </summary>
    public void FadeAlong(Vector3 from, Vector3 to, float clearance)
    {
        if (!playing)
        {
            return;
        }

        Vector3 line = to - from;
        float length2 = line.LengthSquared();
        for (int i = 0; i < particles.Length; i++)
        {
            ref Particle p = ref particles[i];
            float t = length2 > 1e-12f ? Mathf.Clamp01(Vector3.Dot(p.Position - from, line) / length2) : 0f;
            float radius = p.Diameter * 0.5f;
            float gap = Vector3.Distance(p.Position, from + (line * t)) - radius - clearance;
            float k = Mathf.Clamp01(gap / MathF.Max(radius, 0.01f));
            p.Color = p.Color with { A = p.Color.A * k * k * (3f - (2f * k)) };
        }
    }

    protected override void Awake() => templateStartSize = StartSize;

    private float Next() => UsesGameRandom ? GameRandom.Value : (GameHost.Require().Own<PuffLooks>().Next() >> 40) / 16777215f;

    private float Range(float min, float max) => min + ((max - min) * Next());

    protected override void OnEnable()
    {
        RenderWorld.Of(Host).Add(this);

        // a pooled puff handed out again starts from its template's size and plays afresh next
        // frame, after whoever spawned it has had its say (a building's smoke is bigger)
        if (started && PlayOnAwake)
        {
            StartSize = templateStartSize;
            replay = true;
        }
    }

    protected override void OnDisable() => RenderWorld.Of(Host).Remove(this);

    protected override void Start()
    {
        started = true;
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (replay)
        {
            replay = false;
            Play();
        }

        if (!playing)
        {
            return;
        }

        float dt = Time.DeltaTime;
        age += dt;
        float t = Progress;
        float fall = Gravity * MathF.Max(Transform.LossyScale.X, 0.01f) * dt;
        for (int i = 0; i < particles.Length; i++)
        {
            ref Particle p = ref particles[i];
            p.Position += p.Velocity * dt;
            p.Velocity *= MathF.Max(0f, 1f - (2.5f * dt));
            p.Velocity.Y -= fall;
            if (Gravity > 0f && p.Position.Y < p.Diameter * 0.5f)
            {
                // crumbs come to rest on the street rather than sink through it
                p.Position.Y = p.Diameter * 0.5f;
                p.Velocity = new Vector3(p.Velocity.X * 0.5f, MathF.Abs(p.Velocity.Y) * 0.3f, p.Velocity.Z * 0.5f);
            }

            p.Scale = Mathf.Lerp(1f, GrowFactor, t);
            p.Color = p.Tint with { A = p.Tint.A * (1f - (t * t)) };
        }

        if (age >= Lifetime)
        {
            playing = false;
            if (DestroyWhenDone)
            {
                if (GetComponent<TemplateCopy>() is { } copy)
                {
                    copy.Release();
                }
                else
                {
                    Destroy(GameObject);
                }
            }
        }
    }

    /// <summary>One blob of a puff.</summary>
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Size;
        public float Scale;
        public Color Color;

        /// <summary>The colour the blob was born with, before it fades.</summary>
        public Color Tint;

        /// <summary>Current diameter.</summary>
        public readonly float Diameter => Size * (Scale <= 0f ? 1f : Scale);
    }
}
