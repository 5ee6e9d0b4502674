using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Persistence;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Match;

/// <summary>
/// Points a newcomer at food. In a profile's first matches, while the dinosaur is still small,
/// bobbing green markers hang over the nearest props it can eat: new players walked the roads
/// looking for something edible while the computer dinosaurs grew on the pavements.
/// </summary>
public sealed class FoodGuide : Component
{
    public const int MarkerCount = 3;

    /// <summary>Markers show while the player's level is at most this.</summary>
    public const int GuideUpToLevel = 1;

    /// <summary>How far from the dinosaur food is looked for, per unit of its scale.</summary>
    public const float Reach = 28f;

    public static readonly Color MarkerColor = new(0.62f, 1f, 0.12f);

    private const float RethinkSeconds = 0.2f;

    private readonly objScore?[] targets = new objScore?[MarkerCount];
    private readonly float[] distances = new float[MarkerCount];
    private readonly MeshRenderer?[] markers = new MeshRenderer?[MarkerCount];
    private playerControl? player;
    private float rethink;

    /// <summary>Whether this profile still gets the markers (its first matches).</summary>
    public bool ForThisProfile { get; private set; }

    /// <summary>The props marked now, nearest first; null where no marker shows.</summary>
    public ReadOnlySpan<objScore?> Targets => targets;

    protected override void Start()
    {
        ForThisProfile = MatchManager.BeginnerEase(PlayerPrefs.GetFloat(MatchManager.HandicapKey, 1f)) > 0f;
        for (int i = 0; i < MarkerCount; i++)
        {
            var o = new GameObject("FoodMarker" + i);
            o.Transform.SetParent(Transform, worldPositionStays: false);
            o.Transform.Rotation = Quat.Euler(180f, 0f, 0f);
            o.Transform.LocalScale = new Vector3(0.8f, 1f, 0.8f);
            MeshRenderer r = o.AddComponent<MeshRenderer>().Set(PrimitiveShape.Cone, new Material(MarkerColor, Material.UnlitShader));
            r.Visible = false;
            markers[i] = r;
        }
    }

    protected override void Update()
    {
        if (player is null || !player)
        {
            player = GameObject.FindWithTag(MatchTags.Player)?.GetComponent<playerControl>();
        }

        bool guiding = ForThisProfile && player is not null && !player.playerDead && player.scoreLevel <= GuideUpToLevel && !MatchManager.IsOver;
        if (!guiding)
        {
            Clear();
            Place();
            return;
        }

        rethink -= Time.UnscaledDeltaTime;
        if (rethink <= 0f)
        {
            rethink = RethinkSeconds;
            Choose(player!);
        }

        Place();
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
        float reach = Reach * MathF.Max(1f, pc.Transform.LocalScale.X);
        float reach2 = reach * reach;
        for (int i = holder.ChildCount - 1; i >= 0; i--)
        {
            Transform t = holder.GetChild(i);
            float d2 = Vector3.DistanceSquared(t.Position, me);
            if (d2 > reach2 || d2 >= distances[MarkerCount - 1] || !t.GameObject.CompareTag(MatchTags.Prop))
            {
                continue;
            }

            objScore? prop = t.GameObject.GetComponent<objScore>();
            if (prop is null || prop.IsEaten || prop.objLevel > pc.scoreLevel)
            {
                continue;
            }

            Insert(prop, d2);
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

    private void Place()
    {
        float bob = 0.25f * MathF.Sin(Time.UnscaledElapsed * 5f);
        for (int i = 0; i < MarkerCount; i++)
        {
            MeshRenderer? marker = markers[i];
            if (marker is null)
            {
                continue;
            }

            objScore? prop = targets[i];
            bool show = prop is not null && prop && !prop.IsEaten;
            if (marker.Visible != show)
            {
                marker.Visible = show;
            }

            if (show)
            {
                // hang just above the prop's top, whatever its size
                float top = prop!.col is not null ? prop.col.Bounds.Max.Y : prop.Transform.Position.Y + 1f;
                Vector3 p = prop.Transform.Position;
                marker.Transform.Position = new Vector3(p.X, top + 1f + bob, p.Z);
            }
        }
    }
}
