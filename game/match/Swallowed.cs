using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Match;

/// <summary>
/// The last moment of an eaten dinosaur: a still copy of its body that shrinks into the eater's
/// mouth and then goes back to its pool. The eater may move meanwhile; the copy follows the mouth.
/// </summary>
public sealed class Swallowed : Component
{
    /// <summary>How long the gulp takes, seconds of game time.</summary>
    public const float Seconds = 0.28f;

    private Transform? eater;
    private Vector3 start;
    private Vector3 startScale;
    private Quaternion startRotation;
    private float age = -1f;

    /// <summary>True while the copy is on its way into the mouth.</summary>
    public bool IsPlaying => age >= 0f;

    /// <summary>Takes <paramref name="victim"/>'s pose and starts the gulp towards <paramref name="mouthOf"/>.</summary>
    public void Begin(SkinnedBody victim, Transform mouthOf)
    {
        Transform.Position = victim.Transform.Position;
        Transform.Rotation = victim.Transform.Rotation;
        Transform.LocalScale = victim.Transform.LossyScale;
        GetComponent<SkinnedBody>()?.FreezeLike(victim);
        eater = mouthOf;
        start = Transform.Position;
        startScale = Transform.LocalScale;
        startRotation = Transform.Rotation;
        age = 0f;
    }

    /// <summary>Where the eater's mouth is: ahead of it and up, by its size.</summary>
    public static Vector3 MouthOf(Transform eater)
    {
        float size = eater.LossyScale.X;
        return eater.Position + (eater.Forward * 0.55f * size) + new Vector3(0f, 0.55f * size, 0f);
    }

    protected override void Update()
    {
        if (age < 0f)
        {
            return;
        }

        age += Time.DeltaTime;
        float t = MathF.Min(1f, age / Seconds);

        // slow at first, then sucked in
        float pull = t * t;
        Vector3 mouth = eater is not null && eater.GameObject.ActiveInHierarchy ? MouthOf(eater) : start;
        Transform.Position = Vector3.Lerp(start, mouth, pull);
        Transform.LocalScale = startScale * MathF.Max(0.02f, 1f - pull);
        Transform.Rotation = startRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, pull * 1.2f);
        if (t >= 1f)
        {
            age = -1f;
            eater = null;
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
