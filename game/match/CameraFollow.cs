using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Match;

/// <summary>
/// Keeps the match camera behind and above the player at a fixed angle, backing off as the
/// dinosaur grows. The distance grows more slowly than the dinosaur, so a bigger dinosaur also
/// looks bigger on screen while the wider view shows more of the town around it.
/// </summary>
/// <remarks>
/// The camera follows a point that trails the dinosaur a little and keeps its angle and distance
/// to that point, so walking towards the camera never makes the dinosaur look flatter. Species
/// differ in height (an ankylosaur stands at two thirds of a tyrannosaur); the distance follows
/// the square root of the model's height, so a short dinosaur is not lost on screen while every
/// species still sees about as much of the map.
/// </remarks>
public sealed class CameraFollow : Component
{
    /// <summary>Angle of the view below the horizon, degrees.</summary>
    public const float Pitch = 42f;

    /// <summary>Distance from the middle of a dinosaur of scale 1 and <see cref="ReferenceHeight"/>.</summary>
    public const float BaseDistance = 8.3f;

    /// <summary>The distance grows as the scale to this power.</summary>
    public const float BackOff = 0.75f;

    /// <summary>
    /// How much further out the camera stands at the smallest size (scale 1) for a species of the reference height, fading to nothing by
    /// <see cref="WideUntilScale"/>: a newborn walks fast for what the close view shows, and food
    /// out of sight is food a person cannot find.
    /// </summary>
    public const float SmallSizeWidening = 0.35f;

    /// <summary>The scale from which the camera keeps only its usual distance.</summary>
    public const float WideUntilScale = 2f;

    /// <summary>Model height (at scale 1) the base distance is meant for; about a tyrannosaur's.</summary>
    public const float ReferenceHeight = 1f;

    /// <summary>The camera looks at this share of the dinosaur's height (about the middle of its body).</summary>
    public const float LookHeight = 0.5f;

    /// <summary>How long the followed point takes to catch up with the dinosaur (real seconds).</summary>
    public const float SmoothTime = 0.1f;

    private static readonly Vector3 Back = new(0f, MathF.Sin(Pitch * Mathf.Deg2Rad), -MathF.Cos(Pitch * Mathf.Deg2Rad));

    private readonly List<MeshRenderer> scratch = new(64);
    private Vector3 followed;
    private Vector3 velocity;
    private float modelHeight = ReferenceHeight;
    private Transform? target;

    /// <summary>How far the camera stands from what it looks at, for a dinosaur of <paramref name="scale"/> whose model is <paramref name="modelHeight"/> tall at scale 1.</summary>
    public static float Distance(float scale, float modelHeight = ReferenceHeight) =>
        BaseDistance * MathF.Pow(MathF.Max(scale, 0.01f), BackOff) * MathF.Sqrt(Math.Clamp(modelHeight / ReferenceHeight, 0.25f, 4f))
        * (1f + (Widening(modelHeight) * Math.Clamp((WideUntilScale - scale) / (WideUntilScale - 1f), 0f, 1f)));

    // a short species already stands small on screen: it is widened less, so it stays readable
    private static float Widening(float modelHeight)
    {
        float h = Math.Clamp(modelHeight / ReferenceHeight, 0f, 1f);
        return SmallSizeWidening * h * h;
    }

    /// <summary>The point of the dinosaur the camera looks at.</summary>
    public static Vector3 LookPoint(Transform dinosaur) => dinosaur.Position + new Vector3(0f, LookHeight * dinosaur.LocalScale.Y, 0f);

    /// <summary>Where the camera stands when it looks at <paramref name="lookPoint"/>.</summary>
    public static Vector3 Goal(Vector3 lookPoint, float scale, float modelHeight = ReferenceHeight) =>
        lookPoint + (Back * Distance(scale, modelHeight));

    /// <summary>The model's height at scale 1, measured once when the camera takes up a dinosaur.</summary>
    public static float ModelHeight(Transform dinosaur, List<MeshRenderer> scratch) =>
        DinosaurOnScreen.TryUnitBox(dinosaur, scratch, out _, out Vector3 half) ? 2f * half.Y : ReferenceHeight;

    /// <summary>
    /// Takes up <paramref name="dinosaur"/> and stands where it will follow it from, at once: the
    /// match's first frame is drawn before any late update, and must not show the whole town.
    /// </summary>
    public void TakeUp(Transform dinosaur)
    {
        // a new dinosaur: start in place rather than fly across the map
        target = dinosaur;
        modelHeight = ModelHeight(target, scratch);
        followed = LookPoint(target);
        velocity = Vector3.Zero;
        Transform.Position = Goal(followed, target.LocalScale.X, modelHeight);
        Transform.LookAt(followed);
    }

    protected override void LateUpdate()
    {
        if (target is null || !target.GameObject)
        {
            if (GameObject.FindWithTag(MatchTags.Player)?.Transform is not { } found)
            {
                return;
            }

            TakeUp(found);
            target = found;
        }

        followed = Mathf.SmoothDamp(followed, LookPoint(target), ref velocity, SmoothTime, Time.UnscaledDeltaTime);
        Transform.Position = Goal(followed, target.LocalScale.X, modelHeight);
        Transform.LookAt(followed);
    }
}
