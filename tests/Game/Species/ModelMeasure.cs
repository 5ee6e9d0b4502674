using System.Numerics;
using Kestova.Engine.Rendering;

namespace Orvanda.Tests.Game.Species;

/// <summary>
/// How far a renderer's mesh really reaches: the extreme points of its primitive through its
/// world matrix. A bounding sphere would be too loose for a size contract (a box's sphere is
/// 0.87 of its longest side in every direction), so boxes use their corners and round shapes
/// a dense ring of points on their rims, within 1% of the true extent.
/// </summary>
internal static class ModelMeasure
{
    private const int Around = 48;

    private static readonly Dictionary<PrimitiveShape, Vector3[]> Hulls = new()
    {
        [PrimitiveShape.Cube] = Corners(),
        [PrimitiveShape.Sphere] = Ball(0f),
        [PrimitiveShape.Capsule] = Ball(0.5f),
        [PrimitiveShape.Cylinder] = Ring(-1f).Concat(Ring(1f)).ToArray(),
        [PrimitiveShape.Cone] = Ring(-0.5f).Append(new Vector3(0f, 0.5f, 0f)).ToArray(),
        [PrimitiveShape.Plane] = new[] { new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, -5f), new Vector3(-5f, 0f, 5f), new Vector3(5f, 0f, 5f) },
    };

    /// <summary>Largest distance from the y axis on the ground plane, and the lowest and highest y.</summary>
    public static (float Reach, float Bottom, float Top) Extent(MeshRenderer renderer)
    {
        Matrix4x4 m = renderer.WorldMatrix;
        float reach = 0f, bottom = float.MaxValue, top = float.MinValue;
        foreach (Vector3 local in Hulls[renderer.Shape])
        {
            Vector3 p = Vector3.Transform(local, m);
            reach = MathF.Max(reach, MathF.Sqrt((p.X * p.X) + (p.Z * p.Z)));
            bottom = MathF.Min(bottom, p.Y);
            top = MathF.Max(top, p.Y);
        }

        return (reach, bottom, top);
    }

    private static Vector3[] Corners()
    {
        var list = new List<Vector3>();
        for (int i = 0; i < 8; i++)
        {
            list.Add(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f));
        }

        return list.ToArray();
    }

    private static IEnumerable<Vector3> Ring(float y)
    {
        for (int i = 0; i < Around; i++)
        {
            float a = i * MathF.Tau / Around;
            yield return new Vector3(0.5f * MathF.Cos(a), y, 0.5f * MathF.Sin(a));
        }
    }

    // a sphere of radius 0.5; for a capsule its halves move apart by the straight part
    private static Vector3[] Ball(float halfStraight)
    {
        var list = new List<Vector3>();
        for (int j = 0; j <= Around / 2; j++)
        {
            float lat = (j * MathF.PI / (Around / 2)) - (MathF.PI / 2f);
            for (int i = 0; i < Around; i++)
            {
                float a = i * MathF.Tau / Around;
                float y = 0.5f * MathF.Sin(lat);
                list.Add(new Vector3(0.5f * MathF.Cos(lat) * MathF.Cos(a), y + (y >= 0f ? halfStraight : -halfStraight), 0.5f * MathF.Cos(lat) * MathF.Sin(a)));
            }
        }

        return list.ToArray();
    }
}
