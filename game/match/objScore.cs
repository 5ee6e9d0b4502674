using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;
using Kestova.Game.Meta;

namespace Kestova.Game.Match;

/// <summary>
/// An edible prop. The first mouth that touches it eats it: the eater scores, smoke puffs, the
/// prop vanishes and, a while later, drops back into its place.
/// </summary>
/// <remarks>
/// Whether a mouth can reach a prop at all is settled by the physics set-up: props above a
/// dinosaur's level are solid to it and its mouth sits inside its body, so there is no size test here.
/// </remarks>
public sealed class objScore : Component
{
    public const float KinematicAfter = 1.5f;
    public const float SmokeHeight = 3f;

    private readonly List<MeshRenderer> renderers = new();

    public int objLevel;
    public ObjectType objectType = ObjectType.None;
    public Vector3 pos;
    public Vector3 rot;
    public Template? smoke;
    public playerControl? pc;
    public Rigidbody? rb;
    public Collider? col;

    /// <summary>True while the prop is eaten and waiting to come back.</summary>
    public bool IsEaten { get; private set; }

    protected override void Start()
    {
        smoke = GameObject.Find(ObjHolder.ObjectName)?.GetComponent<ObjHolder>()?.smoke;
        pc = GameObject.FindWithTag(MatchTags.Player)?.GetComponent<playerControl>();
        GameObject.Tag = MatchTags.Prop;
        GameObject.Layer = MatchTags.PropLayer;
        PutUnderHolder();
        pos = Transform.Position;
        rot = Transform.EulerAngles;
        col = GetComponent<Collider>();
        rb = GetComponent<Rigidbody>();
        if (rb is not null)
        {
            rb.Mass = objLevel * 10f;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsEaten || !other.CompareTag(MatchTags.Mouth) || MatchManager.IsOver)
        {
            return;
        }

        GameObject? eater = other.Transform.Parent?.GameObject;
        if (eater is null)
        {
            return;
        }

        if (eater.CompareTag(MatchTags.Player))
        {
            playerControl? player = pc is not null && pc ? pc : eater.GetComponent<playerControl>();
            if (player is not null)
            {
                player.objLevel = objLevel;
                player.scoreAdd();
            }

            DataPrefs.ObjectEaten(objectType);
            DinoType species = CharacterSelector.Instance?.selectedDinosaur ?? DinoType.Velociraptor;
            GamePlayDataCollector.ObjectsDestroyed(species, objectType);
        }
        else
        {
            enemy? e = eater.GetComponent<enemy>();
            if (e is not null)
            {
                e.objLevel = objLevel;
                e.scoreAdd();
            }
        }

        PuffSmoke();
        IsEaten = true;
        GameObject.Tag = MatchTags.Untagged;
        GameObject.Layer = MatchTags.EatenLayer;
        Transform.SetParent(null);
        if (col is not null)
        {
            col.Enabled = false;
        }

        SetShown(false);
        EatEffects.Crumbs(Transform, renderers);
        CancelInvoke(nameof(ComeBackIfLeft));

        // delayed calls instead of a routine: props are eaten all the time and these reuse their entries
        float spawnTime = GameSettings.instance?.GameObjectSpawnTime ?? 90f;
        Invoke(nameof(MakeKinematic), KinematicAfter);
        Invoke(nameof(ComeBack), KinematicAfter + spawnTime);
    }

    /// <summary>
    /// An enemy pushed into this prop and took it off the target lists. Should no mouth reach it,
    /// it goes back to its place after the usual spawn time, so the map never runs out of food.
    /// </summary>
    public void PushedAside()
    {
        if (!IsEaten)
        {
            // a delayed call rather than a routine: pushes are frequent and this reuses its entry
            Invoke(nameof(ComeBackIfLeft), KinematicAfter + (GameSettings.instance?.GameObjectSpawnTime ?? 90f));
        }
    }

    /// <summary>Puts a prop that was pushed aside and never eaten back in its place.</summary>
    public void ComeBackIfLeft()
    {
        if (!IsEaten && !GameObject.CompareTag(MatchTags.Prop))
        {
            Restore();
        }
    }

    private void PuffSmoke()
    {
        if (smoke is null)
        {
            return;
        }

        GameObject puff = Instantiate(smoke, Transform.Position + new Vector3(0f, SmokeHeight, 0f), Quaternion.Identity);
        if (objectType == ObjectType.Building)
        {
            puff.Transform.LocalScale *= 6f;
            ParticlePuff? particles = puff.GetComponentInChildren<ParticlePuff>();
            if (particles is not null)
            {
                particles.StartSize = 6f;
            }
        }
        else if (objectType == ObjectType.Car)
        {
            puff.Transform.LocalScale *= 3f;
        }
    }

    /// <summary>First step of the return: the eaten prop stops taking part in physics.</summary>
    public void MakeKinematic()
    {
        if (rb is not null)
        {
            rb.IsKinematic = true;
        }
    }

    /// <summary>Last step of the return: the prop drops back into its place as live food.</summary>
    public void ComeBack() => Restore();

    private void Restore()
    {
        if (rb is not null)
        {
            rb.IsKinematic = false;
        }

        Transform.Position = pos + new Vector3(0f, 1f, 0f);
        Transform.Rotation = Quat.Euler(rot);

        // a prop that was pushed aside and never eaten may still be asleep; it must drop into place
        rb?.WakeUp();
        GameObject.Tag = MatchTags.Prop;
        GameObject.Layer = MatchTags.PropLayer;
        PutUnderHolder();
        if (col is not null)
        {
            col.IsTrigger = false;
            col.Enabled = true;
        }

        SetShown(true);
        IsEaten = false;
    }

    private void PutUnderHolder()
    {
        ObjHolder? holder = ObjHolder.Instance is not null && ObjHolder.Instance ? ObjHolder.Instance : FindObjectOfType<ObjHolder>();
        if (holder is not null)
        {
            Transform.SetParent(holder.Transform);
        }
    }

    /// <summary>Hides or shows the whole prop: our props are built from several parts, so every part follows.</summary>
    private void SetShown(bool shown)
    {
        renderers.Clear();
        GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (MeshRenderer r in renderers)
        {
            r.Visible = shown;
        }
    }
}
