using System.Numerics;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Species;

/// <summary>
/// Melts a species' parts into one closed surface: the parts' distance fields joined with a
/// soft minimum (so a leg flows into the hip instead of poking out of it), sampled on a grid and
/// cut into triangles cube by cube, six tetrahedra a cube. Neighbouring tetrahedra share their
/// faces, so the surface has no holes; normals follow the field's slope, so it shades smoothly.
/// Each corner takes the colour of the part nearest to it and follows that part's joint,
/// blended with the next joint near a seam.
/// </summary>
internal static class BodySurface
{
    // the six tetrahedra of a cube around its diagonal from corner 0 to corner 7
    private static readonly int[] TetraSteps = { 1, 2, 1, 4, 2, 1, 2, 4, 4, 1, 4, 2 };

    /// <summary>How soft the joins are, as a share of the body's longest side.</summary>
    private const float BlendShare = 0.05f;

    /// <summary>Joint blending reaches this many times the join's softness from a seam.</summary>
    private const float BoneBlendReach = 1.5f;

    public static BodyMesh Build(IReadOnlyList<BodyPart> parts, float cell, float blend)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (BodyPart p in parts)
        {
            min = Vector3.Min(min, p.Centre - new Vector3(p.Reach));
            max = Vector3.Max(max, p.Centre + new Vector3(p.Reach));
        }

        // a margin of empty cells all round, so the surface never meets the grid's edge and stays closed
        Vector3 pad = new((2f * cell) + blend);
        min -= pad;
        max += pad;
        int nx = (int)MathF.Ceiling((max.X - min.X) / cell) + 1;
        int ny = (int)MathF.Ceiling((max.Y - min.Y) / cell) + 1;
        int nz = (int)MathF.Ceiling((max.Z - min.Z) / cell) + 1;
        var field = new float[nx * ny * nz];
        for (int z = 0; z < nz; z++)
        {
            for (int y = 0; y < ny; y++)
            {
                for (int x = 0; x < nx; x++)
                {
                    float v = Field(parts, min + (new Vector3(x, y, z) * cell), blend);

                    // a corner exactly on the surface would make triangles of no area: count it as outside
                    field[x + (nx * (y + (ny * z)))] = MathF.Abs(v) < 1e-6f ? 1e-6f : v;
                }
            }
        }

        var positions = new List<Vector3>();
        var edges = new Dictionary<long, int>();
        var indices = new List<ushort>();
        Span<int> ids = stackalloc int[8];
        Span<int> tet = stackalloc int[4];
        for (int z = 0; z < nz - 1; z++)
        {
            for (int y = 0; y < ny - 1; y++)
            {
                for (int x = 0; x < nx - 1; x++)
                {
                    int inside = 0;
                    for (int c = 0; c < 8; c++)
                    {
                        ids[c] = (x + (c & 1)) + (nx * ((y + ((c >> 1) & 1)) + (ny * (z + ((c >> 2) & 1)))));
                        inside += field[ids[c]] < 0f ? 1 : 0;
                    }

                    if (inside is 0 or 8)
                    {
                        continue;
                    }

                    for (int t = 0; t < 6; t++)
                    {
                        int a = TetraSteps[2 * t];
                        tet[0] = ids[0];
                        tet[1] = ids[a];
                        tet[2] = ids[a | TetraSteps[(2 * t) + 1]];
                        tet[3] = ids[7];
                        Tetrahedron(tet, field, nx, ny, min, cell, positions, edges, indices);
                    }
                }
            }
        }

        if (positions.Count > ushort.MaxValue)
        {
            throw new InvalidOperationException($"a body of {positions.Count} corners needs a coarser grid");
        }

        return Dress(parts, positions, indices.ToArray(), cell, blend);
    }

    /// <summary>The body's distance field: every part joined softly; parts too far to matter are skipped.</summary>
    public static float Field(IReadOnlyList<BodyPart> parts, Vector3 p, float blend)
    {
        float d = float.MaxValue;
        for (int i = 0; i < parts.Count; i++)
        {
            BodyPart part = parts[i];
            if (!part.Shapes)
            {
                continue;
            }

            // the part is at least this far: when that is beyond the softness, it changes nothing
            float bound = Vector3.Distance(p, part.Centre) - part.Reach;
            if (bound > d + blend)
            {
                continue;
            }

            d = SoftMin(d, part.Distance(p), blend);
        }

        return d;
    }

    /// <summary>The softness of the joins for a body this long.</summary>
    public static float BlendFor(float longestSide) => longestSide * BlendShare;

    private static float SoftMin(float a, float b, float k)
    {
        if (a == float.MaxValue)
        {
            return b;
        }

        float h = MathF.Max(k - MathF.Abs(a - b), 0f) / k;
        return MathF.Min(a, b) - (h * h * k * 0.25f);
    }

    private static void Tetrahedron(Span<int> tet, float[] field, int nx, int ny, Vector3 origin, float cell, List<Vector3> positions, Dictionary<long, int> edges, List<ushort> indices)
    {
        Span<int> inside = stackalloc int[4];
        Span<int> outside = stackalloc int[4];
        int ni = 0, no = 0;
        for (int k = 0; k < 4; k++)
        {
            if (field[tet[k]] < 0f)
            {
                inside[ni++] = tet[k];
            }
            else
            {
                outside[no++] = tet[k];
            }
        }

        if (ni is 0 or 4)
        {
            return;
        }

        // which way is out: from the inside corners towards the outside ones
        Vector3 inMean = Vector3.Zero, outMean = Vector3.Zero;
        for (int k = 0; k < ni; k++)
        {
            inMean += Point(inside[k], nx, ny, origin, cell);
        }

        for (int k = 0; k < no; k++)
        {
            outMean += Point(outside[k], nx, ny, origin, cell);
        }

        Vector3 outward = (outMean / no) - (inMean / ni);
        if (ni == 1)
        {
            int a = Edge(inside[0], outside[0]), b = Edge(inside[0], outside[1]), c = Edge(inside[0], outside[2]);
            Triangle(a, b, c);
        }
        else if (ni == 3)
        {
            int a = Edge(inside[0], outside[0]), b = Edge(inside[1], outside[0]), c = Edge(inside[2], outside[0]);
            Triangle(a, b, c);
        }
        else
        {
            // the cut is a quad whose corners go round: each shares a tetrahedron corner with the next
            int a = Edge(inside[0], outside[0]), b = Edge(inside[0], outside[1]), c = Edge(inside[1], outside[1]), d = Edge(inside[1], outside[0]);
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        int Edge(int i, int o)
        {
            long key = ((long)Math.Min(i, o) << 32) | (uint)Math.Max(i, o);
            if (!edges.TryGetValue(key, out int index))
            {
                float vi = field[i], vo = field[o];
                float t = vi / (vi - vo);
                index = positions.Count;
                positions.Add(Vector3.Lerp(Point(i, nx, ny, origin, cell), Point(o, nx, ny, origin, cell), t));
                edges[key] = index;
            }

            return index;
        }

        void Triangle(int a, int b, int c)
        {
            Vector3 n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (Vector3.Dot(n, outward) < 0f)
            {
                (b, c) = (c, b);
            }

            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }
    }

    private static Vector3 Point(int id, int nx, int ny, Vector3 origin, float cell)
    {
        int x = id % nx;
        int y = id / nx % ny;
        int z = id / (nx * ny);
        return origin + (new Vector3(x, y, z) * cell);
    }

    /// <summary>Normals from the field's slope, a colour and two joints for every corner.</summary>
    private static BodyMesh Dress(IReadOnlyList<BodyPart> parts, List<Vector3> positions, ushort[] indices, float cell, float blend)
    {
        int n = positions.Count;
        var normals = new Vector3[n];
        var roles = new byte[n];
        var boneA = new byte[n];
        var boneB = new byte[n];
        var weightA = new float[n];
        // the slope is taken over a step finer than the thinnest limb, whatever the grid
        float e = MathF.Min(cell * 0.5f, blend * 0.2f);
        var faceSum = new Vector3[n];
        for (int t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = positions[indices[t]], b = positions[indices[t + 1]], c = positions[indices[t + 2]];
            Vector3 f = Vector3.Cross(b - a, c - a);
            faceSum[indices[t]] += f;
            faceSum[indices[t + 1]] += f;
            faceSum[indices[t + 2]] += f;
        }

        float reach = blend * BoneBlendReach;
        for (int v = 0; v < n; v++)
        {
            Vector3 p = positions[v];
            var g = new Vector3(
                Field(parts, p + new Vector3(e, 0f, 0f), blend) - Field(parts, p - new Vector3(e, 0f, 0f), blend),
                Field(parts, p + new Vector3(0f, e, 0f), blend) - Field(parts, p - new Vector3(0f, e, 0f), blend),
                Field(parts, p + new Vector3(0f, 0f, e), blend) - Field(parts, p - new Vector3(0f, 0f, e), blend));

            // in a fold sharper than the step the slope can lean inwards: the faces round the corner know better
            bool slopeAgrees = g.LengthSquared() > 1e-12f && Vector3.Dot(g, faceSum[v]) > 0f;
            normals[v] = slopeAgrees ? Vector3.Normalize(g)
                : faceSum[v].LengthSquared() > 1e-20f ? Vector3.Normalize(faceSum[v]) : Vector3.UnitY;

            // the nearest part gives the colour and the first joint; the nearest on another joint the second
            int nearest = -1, other = -1;
            float dn = float.MaxValue, dother = float.MaxValue;
            for (int i = 0; i < parts.Count; i++)
            {
                float d = parts[i].Distance(p);
                if (d < dn)
                {
                    if (nearest >= 0 && parts[nearest].Bone != parts[i].Bone)
                    {
                        other = nearest;
                        dother = dn;
                    }

                    nearest = i;
                    dn = d;
                }
                else if (d < dother && parts[i].Bone != parts[nearest].Bone)
                {
                    other = i;
                    dother = d;
                }
            }

            roles[v] = (byte)parts[nearest].Role;
            boneA[v] = (byte)parts[nearest].Bone;
            boneB[v] = (byte)(other >= 0 ? parts[other].Bone : parts[nearest].Bone);
            weightA[v] = other >= 0 ? Math.Clamp(0.5f + ((dother - dn) / (2f * reach)), 0.5f, 1f) : 1f;
        }

        return new BodyMesh(positions.ToArray(), normals, roles, boneA, boneB, weightA, indices);
    }
}
