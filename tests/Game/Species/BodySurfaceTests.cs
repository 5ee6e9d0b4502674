using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;
using Kestova.Game.Species;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Species;

public sealed class BodySurfaceTests : EngineTest
{
    public BodySurfaceTests() => SpeciesTemplates.RegisterAll();

    public static TheoryData<DinoType> EverySpecies => new(SpeciesTemplates.All);

    [Theory]
    [MemberData(nameof(EverySpecies))]
    public void Every_species_body_is_one_closed_surface_with_its_normals_facing_out(DinoType species)
    {
        GameObject model = SpeciesTemplates.BuildMenu(species);
        SkinnedBody body = model.GetComponent<SkinnedBody>()!;
        Assert.NotNull(body.Mesh);
        Assert.NotNull(body.CoarseMesh);
        foreach (BodyMesh mesh in new[] { body.Mesh!, body.CoarseMesh! })
        {
            AssertClosedAndOutward(mesh, species.ToString());
            Assert.InRange(mesh.Roles.Max(), (byte)0, (byte)(SkinnedBody.PaletteSize - 1));
            Assert.All(mesh.BoneA, b => Assert.InRange(b, 0, body.BoneCount - 1));
            Assert.All(mesh.BoneB, b => Assert.InRange(b, 0, body.BoneCount - 1));
            Assert.All(mesh.WeightA, w => Assert.InRange(w, 0.5f, 1f));
        }

        // the small mesh is for copies a few pixels tall: it must really be smaller
        Assert.True(body.CoarseMesh!.TriangleCount * 3 < body.Mesh!.TriangleCount, $"{species}: {body.CoarseMesh.TriangleCount} against {body.Mesh.TriangleCount}");
    }

    [Theory]
    [MemberData(nameof(EverySpecies))]
    public void The_body_wears_the_skins_colours_and_hides_the_parts_it_melted(DinoType species)
    {
        GameObject model = SpeciesTemplates.BuildMenu(species);
        DinoModel look = model.GetComponent<DinoModel>()!;
        SkinnedBody body = look.Body!;
        look.ApplySkin(3);
        SkinPalette palette = SpeciesSkins.Palette(species, 3);
        Assert.Equal(palette.Main, body.Palette[(int)SkinRole.Main]);
        Assert.Equal(palette.Accent, body.Palette[(int)SkinRole.Accent]);

        // the body shows several of the skin's colours, not one paint all over
        Assert.True(body.Mesh!.Roles.Distinct().Count() >= 2, $"{species} body wears one colour");

        // melted parts are drawn by the body; eyes and fixed pieces stay as they are
        Assert.Contains(look.SkinRenderers, r => r.DrawnElsewhere);
        Assert.All(Enumerable.Range(0, look.SkinRenderers.Count).Where(i => look.RoleOf(i) == SkinRole.Eye), i => Assert.False(look.SkinRenderers[i].DrawnElsewhere));
    }

    [Fact]
    public void The_head_melted_alone_is_a_closed_surface_of_the_head_and_neck_and_leaves_the_species_body_alone()
    {
        GameObject model = SpeciesTemplates.BuildMenu(DinoType.TRex);
        DinoModel look = model.GetComponent<DinoModel>()!;
        SkinnedBody body = look.Body!;
        BodyMesh whole = body.Mesh!;
        Transform neck = model.GetComponentsInChildren<MeshRenderer>().Single(r => r.GameObject.Name == "NeckSeg").Transform.Parent!;

        look.MeltOnly(neck, 3);

        BodyMesh head = body.Mesh!;
        Assert.NotSame(whole, head);
        AssertClosedAndOutward(head, "T-Rex head");

        // nothing of the legs, tail or belly: the surface starts at the neck's base and stays in front of the hips
        Assert.All(head.Positions, p => Assert.True(p.Y > 0.55f && p.Z > 0f, $"corner at {p}"));
        Assert.True(head.BoundsMax.Y > 1f, $"the skull's top is missing ({head.BoundsMax.Y})");
        Assert.True(head.Positions.Length > whole.Positions.Length / 2, "the close-up is no finer than the match's body");

        // every other T-Rex still wears the whole body
        Assert.Same(whole, SpeciesTemplates.BuildMenu(DinoType.TRex).GetComponent<SkinnedBody>()!.Mesh);
    }

    [Fact]
    public void Two_touching_balls_melt_into_one_closed_surface_without_a_crease()
    {
        var parts = new List<BodyPart>
        {
            new(PrimitiveShape.Sphere, new Vector3(-0.3f, 0f, 0f), Quaternion.Identity, new Vector3(0.6f), SkinRole.Main, 0, 0f),
            new(PrimitiveShape.Sphere, new Vector3(0.3f, 0f, 0f), Quaternion.Identity, new Vector3(0.6f), SkinRole.Accent, 1, 0f),
        };
        BodyMesh mesh = BodySurface.Build(parts, 0.05f, 0.1f);
        AssertClosedAndOutward(mesh, "two balls");

        // the soft join fills the waist: where the balls just touch, the surface stands well off the axis
        float waist = mesh.Positions.Where(p => MathF.Abs(p.X) < 0.03f).Select(p => new Vector2(p.Y, p.Z).Length()).DefaultIfEmpty(0f).Min();
        Assert.True(waist > 0.05f, $"waist {waist}");

        // each side follows its own ball's joint, and the middle blends the two
        Assert.All(Enumerable.Range(0, mesh.Positions.Length).Where(v => mesh.Positions[v].X < -0.45f), v => Assert.Equal(0, mesh.BoneA[v]));
        Assert.All(Enumerable.Range(0, mesh.Positions.Length).Where(v => mesh.Positions[v].X > 0.45f), v => Assert.Equal(1, mesh.BoneA[v]));
        Assert.Contains(Enumerable.Range(0, mesh.Positions.Length), v => mesh.WeightA[v] < 0.75f && mesh.BoneA[v] != mesh.BoneB[v]);
    }

    /// <summary>
    /// Every edge is met by exactly two triangles running it opposite ways (closed, and wound one
    /// way all over), the enclosed volume is positive (wound outwards), and every corner's
    /// normal agrees with the faces around it.
    /// </summary>
    private static void AssertClosedAndOutward(BodyMesh mesh, string what)
    {
        ushort[] ix = mesh.Indices;
        Assert.True(ix.Length > 0 && ix.Length % 3 == 0, what);
        var directed = new Dictionary<(int, int), int>();
        var faceNormalSum = new Vector3[mesh.Positions.Length];
        double volume = 0;
        for (int t = 0; t < ix.Length; t += 3)
        {
            int a = ix[t], b = ix[t + 1], c = ix[t + 2];
            Assert.True(a != b && b != c && a != c, $"{what}: triangle {t / 3} repeats a corner");
            foreach ((int from, int to) in new[] { (a, b), (b, c), (c, a) })
            {
                directed[(from, to)] = directed.GetValueOrDefault((from, to)) + 1;
            }

            Vector3 pa = mesh.Positions[a], pb = mesh.Positions[b], pc = mesh.Positions[c];
            Vector3 n = Vector3.Cross(pb - pa, pc - pa);
            faceNormalSum[a] += n;
            faceNormalSum[b] += n;
            faceNormalSum[c] += n;
            volume += Vector3.Dot(pa, Vector3.Cross(pb, pc)) / 6.0;
        }

        foreach (((int from, int to), int count) in directed)
        {
            Assert.True(count == 1, $"{what}: edge {from}-{to} runs the same way in {count} triangles");
            Assert.True(directed.ContainsKey((to, from)), $"{what}: edge {from}-{to} has no triangle on its other side (a hole)");
        }

        Assert.True(volume > 0, $"{what}: volume {volume} (wound inwards)");
        int disagree = 0;
        for (int v = 0; v < mesh.Positions.Length; v++)
        {
            Assert.True(MathF.Abs(mesh.Normals[v].Length() - 1f) < 1e-3f, $"{what}: normal {v} is not of unit length");
            if (Vector3.Dot(mesh.Normals[v], faceNormalSum[v]) <= 0f)
            {
                disagree++;
            }
        }

        // a corner in a tight fold may lean a little; a body turned inside out would disagree everywhere
        Assert.True(disagree <= mesh.Positions.Length / 200, $"{what}: {disagree} of {mesh.Positions.Length} normals point inwards");
    }
}
