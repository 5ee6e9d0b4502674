using System.Numerics;
using Kestova.Engine.Animation;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;

namespace Kestova.Game.Species;

/// <summary>
/// Moves a species model's joints from its animator: legs swing and knees lift with "Speed",
/// "AnimSpeed" scales the cadence, "Attack" plays a quick bite (jaw opens, head lunges).
/// Standing still it breathes and looks around. Every joint is an empty pivot whose rest pose
/// is kept, so each frame sets rest × offset and nothing drifts; nothing here allocates.
/// </summary>
public sealed class DinoRig : Component
{
    public const string SpeedParameter = "Speed";
    public const string AnimSpeedParameter = "AnimSpeed";
    public const string AttackTrigger = "Attack";

    /// <summary>Length of a bite, seconds.</summary>
    public const float BiteSeconds = 0.3f;

    private const float Tau = MathF.PI * 2f;

    // the game lowers AnimSpeed as a dinosaur grows; the biggest ones still have to step
    private const float MinRate = 0.2f;
    private const float MaxRate = 3f;

    // Speed at which the stride reaches its full swing, and how fast walking blends in and out
    private const float FullStrideSpeed = 1f;
    private const float BlendPerSecond = 5f;

    private const float BreathHz = 0.4f;
    private const float LookHz = 0.11f;
    private const float IdleTailHz = 0.25f;
    private const float TailLag = 0.7f;

    // share of the bite spent opening; the snap shut takes the rest
    private const float BiteOpenShare = 0.4f;

    /// <summary>Length of the roar pose (head up, jaw wide) and of the squash-and-grow pop, seconds.</summary>
    public const float RoarSeconds = 0.9f;
    public const float PopSeconds = 0.45f;

    // the roar throws the head up and the body back by these, degrees; the jaw opens this much wider than a bite
    private const float RoarLift = 28f;
    private const float RoarLean = 6f;
    private const float RoarJawShare = 1.4f;

    // the pop first squashes the model by this share of its height, then springs past its size
    private const float PopSquash = 0.16f;
    private const float PopSpread = 0.09f;

    // a dinosaur whose size grows by more than this share starts a pop; it settles once it holds still this long
    private const float GrowthShare = 0.01f;
    private const float SettleSeconds = 0.3f;

    private Transform[] legs = Array.Empty<Transform>();
    private Quaternion[] legRest = Array.Empty<Quaternion>();
    private float[] legPhases = Array.Empty<float>();
    private Transform?[] knees = Array.Empty<Transform?>();
    private Quaternion[] kneeRest = Array.Empty<Quaternion>();
    private Transform[] tail = Array.Empty<Transform>();
    private Quaternion[] tailRest = Array.Empty<Quaternion>();
    private Transform[] arms = Array.Empty<Transform>();
    private Quaternion[] armRest = Array.Empty<Quaternion>();
    private Transform? body;
    private Vector3 bodyRestPosition;
    private Transform? chest;
    private Vector3 chestRestScale;
    private Transform? neck;
    private Quaternion neckRest;
    private Transform? head;
    private Vector3 headRestPosition;
    private Transform? jaw;
    private Quaternion jawRest;
    private Animator? animator;
    private float phase;
    private float idleClock;
    private float walkWeight;
    private float biteClock = -1f;
    private float roarClock = -1f;
    private float popClock = -1f;
    private Vector3 restScale = Vector3.One;
    private bool popping;
    private float settledSize = -1f;
    private float lastSize;
    private float stillFor;

    public RigTuning Tuning { get; private set; } = new();

    public int LegCount => legs.Length;

    /// <summary>The hip or shoulder pivot of leg <paramref name="index"/> (in the order the model made them).</summary>
    public Transform Leg(int index) => legs[index];

    public Transform? Head => head;

    public Transform? Jaw => jaw;

    /// <summary>True while a bite is playing.</summary>
    public bool IsBiting => biteClock >= 0f;

    /// <summary>True while the roar pose is playing.</summary>
    public bool IsRoaring => roarClock >= 0f;

    /// <summary>True while the squash-and-grow pop is playing.</summary>
    public bool IsPopping => popClock >= 0f;

    /// <summary>Where the stride is, radians in [0, 2π): how far the legs have walked.</summary>
    public float StridePhase => phase;

    /// <summary>Throws the head up with the jaw wide for a moment (a level-up, the menu's roar button).</summary>
    public void Roar() => roarClock = 0f;

    /// <summary>0 standing, 1 in full stride.</summary>
    public float WalkWeight => walkWeight;

    internal void Setup(RigJoints joints, RigTuning tuning)
    {
        Tuning = tuning;
        legs = joints.Legs.ToArray();
        legPhases = joints.LegPhases.ToArray();
        knees = joints.Knees.ToArray();
        legRest = RestOf(legs);
        kneeRest = new Quaternion[knees.Length];
        for (int i = 0; i < knees.Length; i++)
        {
            kneeRest[i] = knees[i]?.LocalRotation ?? Quaternion.Identity;
        }

        tail = joints.Tail.ToArray();
        tailRest = RestOf(tail);
        arms = joints.Arms.ToArray();
        armRest = RestOf(arms);
        body = joints.Body;
        bodyRestPosition = body?.LocalPosition ?? Vector3.Zero;
        chest = joints.Chest;
        chestRestScale = chest?.LocalScale ?? Vector3.One;
        neck = joints.Neck;
        neckRest = neck?.LocalRotation ?? Quaternion.Identity;
        head = joints.Head;
        headRestPosition = head?.LocalPosition ?? Vector3.Zero;
        jaw = joints.Jaw;
        jawRest = jaw?.LocalRotation ?? Quaternion.Identity;
    }

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        // a model built outside its template may get its animator later
        animator ??= GetComponent<Animator>();
        if (animator is null)
        {
            return;
        }

        float dt = Time.DeltaTime;
        float speed = MathF.Max(0f, animator.GetFloat(SpeedParameter));
        float rate = Mathf.Clamp(animator.GetFloat(AnimSpeedParameter) * animator.Speed, MinRate, MaxRate);
        walkWeight = Mathf.MoveTowards(walkWeight, Mathf.Clamp01(speed / FullStrideSpeed), BlendPerSecond * dt);
        if (speed > 0f)
        {
            phase = (phase + (dt * rate * Tau * Tuning.StepsPerSecond * Cadence(speed))) % Tau;
        }

        idleClock = (idleClock + (dt * rate)) % 1000f;
        if (animator.ConsumeTrigger(AttackTrigger))
        {
            biteClock = 0f;
        }

        float bite = AdvanceBite(dt);
        WatchSize(dt);
        float roar = Advance(ref roarClock, RoarSeconds, dt);
        float pop = Advance(ref popClock, PopSeconds, dt);
        float roarPose = roar <= 0f ? 0f : MathF.Sin(MathF.Min(1f, roar * 4f) * MathF.PI * 0.5f) * MathF.Min(1f, (1f - roar) * 3f);
        if (!InView())
        {
            // nobody sees it: the clocks go on, the joints can wait
            return;
        }

        float idle = 1f - walkWeight;
        float breath = MathF.Sin(idleClock * Tau * BreathHz);

        PoseLegs();
        PoseBody(breath, idle, bite, roarPose);
        PoseTail(idle);
        PoseHead(breath, idle, bite, roarPose);
        PoseArms(breath, idle);
        PosePop(pop);
    }

    /// <summary>
    /// A growing dinosaur (its level went up and the match scales it) pops and roars: the size is
    /// read from above the model, so the pop's own squash never counts as growth.
    /// </summary>
    private void WatchSize(float dt)
    {
        Transform? holder = Transform.Parent;
        float size = holder is null ? 1f : holder.LossyScale.X;
        if (settledSize < 0f)
        {
            settledSize = size;
            lastSize = size;
            return;
        }

        stillFor = MathF.Abs(size - lastSize) < 1e-5f ? stillFor + dt : 0f;
        lastSize = size;
        if (size > settledSize * (1f + GrowthShare))
        {
            if (popClock < 0f && roarClock < 0f)
            {
                popClock = 0f;
                roarClock = 0f;
            }

            settledSize = float.MaxValue;
        }

        if (stillFor >= SettleSeconds || size < settledSize)
        {
            settledSize = size;
        }
    }

    /// <summary>Moves a one-shot clock on; its progress 0 to 1 while it plays, 0 when it is not playing.</summary>
    private static float Advance(ref float clock, float length, float dt)
    {
        if (clock < 0f)
        {
            return 0f;
        }

        clock += dt;
        if (clock >= length)
        {
            clock = -1f;
            return 0f;
        }

        return MathF.Max(1e-4f, clock / length);
    }

    private void PosePop(float pop)
    {
        if (pop <= 0f)
        {
            if (popping)
            {
                // back to the size it had when the pop began
                Transform.LocalScale = restScale;
                popping = false;
            }

            return;
        }

        if (!popping)
        {
            restScale = Transform.LocalScale;
            popping = true;
        }

        // down first, then up past the size, fading out: a spring let go
        float wave = MathF.Sin(pop * MathF.PI * 2f) * (1f - pop);
        Transform.LocalScale = new Vector3(restScale.X * (1f + (PopSpread * wave)), restScale.Y * (1f - (PopSquash * wave)), restScale.Z * (1f + (PopSpread * wave)));
    }

    /// <summary>Whether the main camera (if there is one) could see this dinosaur.</summary>
    private bool InView()
    {
        Kestova.Engine.Rendering.Camera? cam = Kestova.Engine.Rendering.Camera.Main;
        if (cam is null)
        {
            return true;
        }

        float reach = 2f * MathF.Max(1f, Transform.LossyScale.X);
        return cam.Volume().Sees(Transform.Position, reach);
    }

    // faster strides for faster dinosaurs, but a sprint never turns into a blur
    private static float Cadence(float speed) => 0.75f + (0.25f * MathF.Min(speed, 4f));

    private static Quaternion[] RestOf(Transform[] joints)
    {
        var rest = new Quaternion[joints.Length];
        for (int i = 0; i < joints.Length; i++)
        {
            rest[i] = joints[i].LocalRotation;
        }

        return rest;
    }

    private float AdvanceBite(float dt)
    {
        if (biteClock < 0f)
        {
            return 0f;
        }

        float t = biteClock / BiteSeconds;
        biteClock += dt;
        if (t >= 1f)
        {
            biteClock = -1f;
            return 0f;
        }

        return t < BiteOpenShare
            ? MathF.Sin(t / BiteOpenShare * MathF.PI * 0.5f)
            : MathF.Cos((t - BiteOpenShare) / (1f - BiteOpenShare) * MathF.PI * 0.5f);
    }

    private void PoseLegs()
    {
        for (int i = 0; i < legs.Length; i++)
        {
            float p = phase + legPhases[i];
            legs[i].LocalRotation = legRest[i] * Quat.Euler(MathF.Sin(p) * Tuning.LegSwing * walkWeight, 0f, 0f);

            // the knee folds while the foot travels forward, so the foot clears the ground
            Transform? knee = knees[i];
            if (knee is not null)
            {
                float fold = MathF.Max(0f, -MathF.Cos(p)) * Tuning.KneeBend * walkWeight;
                knee.LocalRotation = kneeRest[i] * Quat.Euler(fold, 0f, 0f);
            }
        }
    }

    private void PoseBody(float breath, float idle, float bite, float roar)
    {
        if (body is not null)
        {
            float lift = (Tuning.BodyBob * walkWeight * (0.5f - (0.5f * MathF.Cos(2f * phase)))) + (breath * 0.004f * idle);
            body.LocalPosition = bodyRestPosition + new Vector3(0f, lift, 0f);
            body.LocalRotation = Quat.Euler((bite * 4f) - (roar * RoarLean), 0f, MathF.Sin(phase) * Tuning.BodyRoll * walkWeight);
        }

        if (chest is not null)
        {
            float swell = 1f + (breath * Tuning.Breath * idle);
            chest.LocalScale = new Vector3(chestRestScale.X * swell, chestRestScale.Y * swell, chestRestScale.Z);
        }
    }

    private void PoseTail(float idle)
    {
        for (int i = 0; i < tail.Length; i++)
        {
            float walkSway = MathF.Sin(phase - (i * TailLag)) * walkWeight;
            float idleSway = MathF.Sin((idleClock * Tau * IdleTailHz) - (i * TailLag)) * 0.4f * idle;
            tail[i].LocalRotation = tailRest[i] * Quat.Euler(0f, (walkSway + idleSway) * Tuning.TailSway, 0f);
        }
    }

    private void PoseHead(float breath, float idle, float bite, float roar)
    {
        if (neck is not null)
        {
            float pitch = (MathF.Sin((2f * phase) + 0.8f) * Tuning.HeadBob * walkWeight) + (breath * 1.5f * idle) + (bite * Tuning.BitePitch) - (roar * RoarLift);
            float yaw = MathF.Sin(idleClock * Tau * LookHz) * Tuning.LookAround * idle;
            neck.LocalRotation = neckRest * Quat.Euler(pitch, yaw, 0f);
        }

        if (head is not null)
        {
            head.LocalPosition = headRestPosition + new Vector3(0f, 0f, bite * Tuning.Lunge);
        }

        if (jaw is not null)
        {
            jaw.LocalRotation = jawRest * Quat.Euler(MathF.Max(bite, roar * RoarJawShare) * Tuning.JawOpen, 0f, 0f);
        }
    }

    private void PoseArms(float breath, float idle)
    {
        for (int i = 0; i < arms.Length; i++)
        {
            float side = (i & 1) == 0 ? 0f : MathF.PI;
            float swing = (MathF.Sin(phase + (MathF.PI * 0.5f) + side) * Tuning.ArmSwing * walkWeight) + (breath * 3f * idle);
            arms[i].LocalRotation = armRest[i] * Quat.Euler(swing, 0f, 0f);
        }
    }
}
