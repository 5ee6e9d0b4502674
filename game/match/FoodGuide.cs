using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Persistence;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Match;

/// <summary>
/// Points a newcomer at food. In a profile's first matches, while the dinosaur is still small,
/// a soft green halo lies on the ground round the nearest props it can eat, and when none is close
/// a flat green arrow painted on the ground beside the dinosaur shows the way to the nearest one:
/// new players walked the roads looking for something edible while the computer dinosaurs grew on
/// the pavements.
/// </summary>
/// <remarks>
/// Both lie flat on the ground on purpose. Standing green cones over the food and beside the
/// dinosaur were read as props of their own: players walked into them and found nothing to eat.
/// </remarks>
public sealed class FoodGuide : Component
{
    public const int MarkerCount = 6;

    /// <summary>
    /// Every edible prop is marked while the player's level is at most this, and the arrow shows
    /// the way to food; further up only what is still worth a bite is marked (the player's own
    /// level and the one below): which car or bench a bigger dinosaur may eat now is the question then.
    /// </summary>
    public const int GuideUpToLevel = 1;

    /// <summary>How far from the dinosaur food is marked, per unit of its scale.</summary>
    public const float Reach = 28f;

    /// <summary>How far the ground pointer looks for the nearest food, per unit of scale.</summary>
    public const float PointerReach = 90f;

    /// <summary>Food nearer than this (per unit of scale) needs no pointer: it is in plain sight.</summary>
    public const float PointerFrom = 9f;

    /// <summary>Food this close (per unit of scale) is under the dinosaur already: a marker there would be drawn on the dinosaur itself.</summary>
    public const float UnderFoot = 1.6f;

    public static readonly Color MarkerColor = new(0.62f, 1f, 0.12f);

    /// <summary>How much wider than the prop's footprint its halo is, in units.</summary>
    public const float HaloMargin = 0.45f;

    /// <summary>Height of the halos and the arrow: just above the painted lines, under the dinosaur's ring.</summary>
    public const float GroundHeight = Maps.SceneryKit.MarkingTop + 0.012f;

    private static readonly Color HaloColor = new(0.62f, 1f, 0.12f, 0.55f);

    private const float RethinkSeconds = 0.2f;

    private readonly objScore?[] targets = new objScore?[MarkerCount];
    private readonly float[] distances = new float[MarkerCount];
    private readonly MeshRenderer?[] markers = new MeshRenderer?[MarkerCount];
    private playerControl? player;
    private MeshRenderer? pointer;
    private objScore? nearest;
    private float rethink;
    private bool markInView;
    private readonly bool[] inSight = new bool[MarkerCount];
    private readonly List<RaycastHit> sightHits = new(16);
    private int chosenFor = -1;

    /// <summary>Whether this profile still gets the markers (its first matches).</summary>
    public bool ForThisProfile { get; private set; }

    /// <summary>The props marked now, nearest first; null where no marker shows.</summary>
    public ReadOnlySpan<objScore?> Targets => targets;

    /// <summary>The food the ground pointer shows the way to, when it shows.</summary>
    public objScore? PointedAt => pointer is not null && pointer.Visible ? nearest : null;

    protected override void Start()
    {
        ForThisProfile = MatchManager.BeginnerEase(MatchManager.Handicap) > 0f;
        for (int i = 0; i < MarkerCount; i++)
        {
            var o = new GameObject("FoodMarker" + i);
            o.Transform.SetParent(Transform, worldPositionStays: false);
            MeshRenderer r = o.AddComponent<MeshRenderer>().Set(PrimitiveShape.Cylinder, new Material(HaloColor, Material.TransparentDiffuseShader));
            r.Visible = false;
            markers[i] = r;
        }

        // a cone pressed flat onto the ground: a painted arrow, its tip towards the food
        var p = new GameObject("FoodPointer");
        p.Transform.SetParent(Transform, worldPositionStays: false);
        pointer = p.AddComponent<MeshRenderer>().Set(PrimitiveShape.Cone, new Material(MarkerColor, Material.UnlitShader));
        pointer.Visible = false;
    }

    protected override void Update()
    {
        if (player is null || !player)
        {
            player = GameObject.FindWithTag(MatchTags.Player)?.GetComponent<playerControl>();
        }

        bool guiding = ForThisProfile && player is not null && !player.playerDead && !MatchManager.IsOver;
        if (!guiding)
        {
            Clear();
            nearest = null;
            Place();
            Point(null);
            return;
        }

        // a level gained changes what is worth marking at once
        rethink -= Time.UnscaledDeltaTime;
        if (rethink <= 0f || chosenFor != player!.scoreLevel)
        {
            rethink = RethinkSeconds;
            chosenFor = player!.scoreLevel;
            Choose(player);
        }

        Place();
        Point(player!.scoreLevel <= GuideUpToLevel ? player : null);
    }

    /// <summary>The ground pointer: beside the dinosaur, towards the nearest food, while that is not close yet.</summary>
    private void Point(playerControl? pc)
    {
        if (pointer is null)
        {
            return;
        }

        bool show = false;
        if (pc is not null && nearest is not null && nearest && !nearest.IsEaten)
        {
            Vector3 me = pc.Transform.Position;
            Vector3 to = nearest.Transform.Position - me;
            to.Y = 0f;
            float scale = MathF.Max(1f, pc.Transform.LocalScale.X);
            float distance = to.Length();
            // near food hidden behind a building or under the HUD is no food in sight either
            show = distance > PointerFrom * scale || (!markInView && distance > 2f * UnderFoot * scale);
            if (show)
            {
                Vector3 dir = to / distance;
                // out past the size ring, pulsing a little outwards so the eye catches it
                float ring = 1.1f * pc.Transform.LocalScale.X;
                float pulse = Meta.AccessOptions.ReducedMotion ? 0.2f * scale : 0.2f * (1f + MathF.Sin(Time.UnscaledElapsed * 5f)) * scale;
                pointer.Transform.Position = new Vector3(me.X, GroundHeight, me.Z) + (dir * (ring + (0.5f * scale) + pulse));
                float yaw = MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg;
                pointer.Transform.Rotation = Quat.Euler(90f, yaw, 0f);
                pointer.Transform.LocalScale = new Vector3(0.75f * scale, 1f * scale, 0.02f);
            }
        }

        if (pointer.Visible != show)
        {
            pointer.Visible = show;
        }
    }

    /// <summary>The nearest props the player can eat within reach, kept in a small sorted array.</summary>
    private void Choose(playerControl pc)
    {
        Clear();
        Transform? holder = ObjHolder.Instance?.Transform;
        if (holder is null)
        {
            return;
        }

        Vector3 me = pc.Transform.Position;
        float scale = MathF.Max(1f, pc.Transform.LocalScale.X);
        float reach2 = Reach * scale * Reach * scale;
        float nearest2 = PointerReach * scale * PointerReach * scale;
        float underFoot2 = UnderFoot * pc.Transform.LocalScale.X * UnderFoot * pc.Transform.LocalScale.X;
        nearest = null;
        for (int i = holder.ChildCount - 1; i >= 0; i--)
        {
            Transform t = holder.GetChild(i);
            float d2 = Vector3.DistanceSquared(t.Position, me);

            // the marks take the nearest few, which need not be nearer than the nearest so far
            bool mayMark = d2 <= reach2 && d2 < distances[MarkerCount - 1] && d2 > underFoot2;
            if ((d2 >= nearest2 && !mayMark) || !t.GameObject.CompareTag(MatchTags.Prop))
            {
                continue;
            }

            objScore? prop = t.GameObject.GetComponent<objScore>();
            if (prop is null || prop.IsEaten || prop.objLevel > pc.scoreLevel || (pc.scoreLevel > GuideUpToLevel && prop.objLevel < pc.scoreLevel - 1))
            {
                continue;
            }

            if (d2 < nearest2)
            {
                nearest = prop;
                nearest2 = d2;
            }

            if (mayMark)
            {
                Insert(prop, d2);
            }
        }

        // food behind a building is no food in sight, though its halo is inside the picture
        for (int i = 0; i < MarkerCount; i++)
        {
            objScore? target = targets[i];
            inSight[i] = target is not null && !MouthPull.Blocked(me, target.Transform.Position, pc.scoreLevel, sightHits);
        }
    }

    private void Insert(objScore prop, float d2)
    {
        int at = MarkerCount - 1;
        while (at > 0 && distances[at - 1] > d2)
        {
            distances[at] = distances[at - 1];
            targets[at] = targets[at - 1];
            at--;
        }

        distances[at] = d2;
        targets[at] = prop;
    }

    private void Clear()
    {
        for (int i = 0; i < MarkerCount; i++)
        {
            targets[i] = null;
            distances[i] = float.PositiveInfinity;
        }
    }

    // well inside the main camera's picture, clear of the corners the HUD takes
    private static bool InView(Vector3 world)
    {
        Camera? cam = Camera.Main;
        if (cam is null)
        {
            return false;
        }

        Vector3 v = cam.WorldToViewportPoint(world);
        return v.Z > cam.NearClip && v.X > 0.1f && v.X < 0.8f && v.Y > 0.1f && v.Y < 0.8f;
    }

    private void Place()
    {
        float breathe = Meta.AccessOptions.ReducedMotion ? 0f : 0.12f * (1f + MathF.Sin(Time.UnscaledElapsed * 5f));
        markInView = false;
        for (int i = 0; i < MarkerCount; i++)
        {
            MeshRenderer? marker = markers[i];
            if (marker is null)
            {
                continue;
            }

            objScore? prop = targets[i];
            bool show = prop is not null && prop && !prop.IsEaten;
            if (show)
            {
                // a halo on the ground round the prop's footprint, whatever its size
                Vector3 p = prop!.Transform.Position;
                float across = 0.6f;
                if (prop.col is not null)
                {
                    Bounds b = prop.col.Bounds;
                    p = new Vector3(b.Center.X, p.Y, b.Center.Z);
                    across = 2f * MathF.Max(b.Extents.X, b.Extents.Z);
                }

                float d = across + (2f * HaloMargin) + breathe;
                marker.Transform.Position = new Vector3(p.X, GroundHeight, p.Z);
                marker.Transform.LocalScale = new Vector3(d, 0.01f, d);

                // a halo lies on the ground: the dinosaur stands in front of it, so one close by
                // never covers it (food right under the feet is not marked at all)
                markInView |= inSight[i] && InView(prop.Transform.Position);
            }

            if (marker.Visible != show)
            {
                marker.Visible = show;
            }
        }
    }
}
