using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Species;

namespace Kestova.Game.Match;

/// <summary>
/// Where a dinosaur's model stands and how tall it looks through a camera. The model's box is
/// taken in the dinosaur's own frame, so turning on the spot does not make it look bigger; the
/// ring on the ground is left out, it is not the dinosaur.
/// </summary>
public static class DinosaurOnScreen
{
    /// <summary>
    /// The model's box round <paramref name="dinosaur"/>: its centre in the world and its half size
    /// along the dinosaur's own axes (world units). False when no part of it is drawn.
    /// </summary>
    public static bool TryModelBox(Transform dinosaur, List<MeshRenderer> scratch, out Vector3 center, out Vector3 half)
    {
        scratch.Clear();
        dinosaur.GameObject.GetComponentsInChildren(scratch);
        Quaternion toLocal = Quaternion.Inverse(dinosaur.Rotation);
        Vector3 origin = dinosaur.Position;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < scratch.Count; i++)
        {
            MeshRenderer r = scratch[i];
            if (!r.Visible || IsMarker(r))
            {
                continue;
            }

            Matrix4x4 world = r.WorldMatrix;
            Vector3 extent = MeshHalfSize(r.Shape);
            for (int c = 0; c < 8; c++)
            {
                Vector3 local = Vector3.Transform(Vector3.Transform(Corner(extent, c), world) - origin, toLocal);
                min = Vector3.Min(min, local);
                max = Vector3.Max(max, local);
            }
        }

        if (min.X > max.X)
        {
            center = origin;
            half = Vector3.Zero;
            return false;
        }

        center = origin + Vector3.Transform((min + max) * 0.5f, dinosaur.Rotation);
        half = (max - min) * 0.5f;
        return true;
    }

    /// <summary>
    /// The model's box as at scale 1: the offset of its centre from the dinosaur's position and its
    /// half size, both along the dinosaur's own axes. The shape hardly changes as the dinosaur
    /// walks, so callers measure it once and <see cref="Place"/> it each frame.
    /// </summary>
    public static bool TryUnitBox(Transform dinosaur, List<MeshRenderer> scratch, out Vector3 offset, out Vector3 half)
    {
        bool found = TryModelBox(dinosaur, scratch, out Vector3 center, out half);
        float scale = MathF.Max(dinosaur.LocalScale.X, 0.01f);
        offset = Vector3.Transform(center - dinosaur.Position, Quaternion.Inverse(dinosaur.Rotation)) / scale;
        half /= scale;
        return found;
    }

    /// <summary>A box from <see cref="TryUnitBox"/> where the dinosaur stands now, at its current scale: its centre in the world and its half size.</summary>
    public static (Vector3 Center, Vector3 Half) Place(Transform dinosaur, Vector3 offset, Vector3 half)
    {
        float scale = dinosaur.LocalScale.X;
        return (dinosaur.Position + Vector3.Transform(offset * scale, dinosaur.Rotation), half * scale);
    }

    /// <summary>The top of the model's box above its middle: where the head is, as far as sight goes.</summary>
    public static Vector3 HeadPoint(Transform dinosaur, Vector3 center, Vector3 half) =>
        center + Vector3.Transform(new Vector3(0f, half.Y, 0f), dinosaur.Rotation);

    /// <summary>The middle of the model box's bottom: where the feet are.</summary>
    public static Vector3 FeetPoint(Transform dinosaur, Vector3 center, Vector3 half) =>
        center - Vector3.Transform(new Vector3(0f, half.Y, 0f), dinosaur.Rotation);

    /// <summary>
    /// How much of the screen's height the dinosaur stands, feet to head, through
    /// <paramref name="camera"/>: the screen distance between the middles of the model box's bottom
    /// and top over the screen height (its length is left out, so turning never makes it look
    /// taller); 0 when either end is behind the camera.
    /// </summary>
    public static float HeightFraction(Camera camera, Transform dinosaur, Vector3 center, Vector3 half)
    {
        Vector3 feet = camera.WorldToScreenPoint(FeetPoint(dinosaur, center, half));
        Vector3 head = camera.WorldToScreenPoint(HeadPoint(dinosaur, center, half));
        if (feet.Z <= camera.NearClip || head.Z <= camera.NearClip)
        {
            return 0f;
        }

        return new Vector2(head.X - feet.X, head.Y - feet.Y).Length() / Screen.Height;
    }

    /// <summary>Half the size of a built-in mesh at scale 1 (see <see cref="PrimitiveShape"/>).</summary>
    public static Vector3 MeshHalfSize(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cylinder or PrimitiveShape.Capsule => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveShape.Plane => new Vector3(5f, 0f, 5f),
        _ => new Vector3(0.5f),
    };

    /// <summary>Corner <paramref name="index"/> (0 to 7) of a box of half size <paramref name="half"/> round the origin.</summary>
    public static Vector3 Corner(Vector3 half, int index) => new(
        (index & 1) == 0 ? -half.X : half.X,
        (index & 2) == 0 ? -half.Y : half.Y,
        (index & 4) == 0 ? -half.Z : half.Z);

    /// <summary>What is drawn round a dinosaur but is not its body: the ring with its rim, and see-through marks such as the protection bubble.</summary>
    private static bool IsMarker(MeshRenderer r) =>
        r.Material.IsTransparent || r.Transform.Parent?.GameObject.Name == SpeciesTemplates.RingName;
}
