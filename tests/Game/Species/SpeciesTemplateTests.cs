/*
 * Checks what the registered templates produce when instantiated: the components and animator
 * parameters on each copy, the body's proportions, and the ownership of the ring material. Game
 * and menu templates are loaded by paths built from the species name. Body measurements come from
 * ModelMeasure, which works in world space around the y axis, so the size limits apply to a copy
 * left where it spawned.
 */
using Kestova.Engine.Animation;
using Kestova.Engine.Audio;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;
using Kestova.Game.Species;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Species;

public sealed class SpeciesTemplateTests : EngineTest
{
    public SpeciesTemplateTests() => SpeciesTemplates.RegisterAll();

    public static TheoryData<DinoType> EverySpecies => new(SpeciesTemplates.All);

    [Theory]
    [MemberData(nameof(EverySpecies))]
    public void Both_templates_spawn_a_rigged_voiced_model_and_only_the_game_one_has_a_ring(DinoType species)
    {
        GameObject game = EngineObject.Instantiate(Resources.Load("Game/" + species)!);
        GameObject menu = EngineObject.Instantiate(Resources.Load("Menu/" + species + "Menu")!);
        Headless.Step();

        foreach (GameObject dino in new[] { game, menu })
        {
            Animator animator = dino.GetComponent<Animator>()!;
            Assert.True(animator.HasParameter("Speed", AnimatorParameterKind.Float));
            Assert.True(animator.HasParameter("AnimSpeed", AnimatorParameterKind.Float));
            Assert.True(animator.HasParameter("Attack", AnimatorParameterKind.Trigger));
            Assert.Equal(1f, animator.GetFloat("AnimSpeed"));
            Assert.Equal(species, dino.GetComponent<DinoModel>()!.Species);
            Assert.NotNull(dino.GetComponent<DinoRig>());
            AudioClip? roar = dino.GetComponent<AudioSource>()!.Clip;
            Assert.NotNull(roar);
            // The clip's name must contain the species name, which catches a model given another
            // species' roar.
            Assert.Contains(species.ToString(), roar!.Name, StringComparison.Ordinal);
        }

        // A missing link anywhere in this chain gives null, which the next assertion reports
        // instead of a null reference exception.
        MeshRenderer? ring = game.Transform.Find("Ring")?.Find("Quad")?.GameObject.GetComponent<MeshRenderer>();
        Assert.NotNull(ring);
        Assert.True(ring!.Material.IsUnlit);
        Assert.Null(menu.Transform.Find("Ring"));
    }

    [Theory]
    [MemberData(nameof(EverySpecies))]
    public void The_body_stands_on_the_ground_faces_forward_and_fits_the_agreed_circle(DinoType species)
    {
        GameObject dino = EngineObject.Instantiate(Resources.Load("Menu/" + species + "Menu")!);
        Headless.Step();

        // The extremes start at the far ends of the float range, so any part replaces them. If no
        // Skull or TailSeg is found, front or back keeps its starting value and the facing check
        // at the end fails.
        float bottom = float.MaxValue, top = float.MinValue, front = float.MinValue, back = float.MaxValue;
        foreach (MeshRenderer part in dino.GetComponentsInChildren<MeshRenderer>())
        {
            (float reach, float low, float high) = ModelMeasure.Extent(part);
            // Tails and necks may extend to 1.05 from the centre, while every other part must stay
            // within 0.56. The name prefix decides, so renaming a part can change its limit.
            bool reachesOut = part.Name.StartsWith("Tail", StringComparison.Ordinal) || part.Name.StartsWith("Neck", StringComparison.Ordinal);
            Assert.True(reach <= (reachesOut ? 1.05f : 0.56f), $"{part.Name} reaches {reach:0.000} from the centre");
            bottom = MathF.Min(bottom, low);
            top = MathF.Max(top, high);
            if (part.Name == "Skull")
            {
                front = part.Transform.Position.Z;
            }

            if (part.Name.StartsWith("TailSeg", StringComparison.Ordinal))
            {
                // Of the tail segments the one furthest back counts, hence the minimum z.
                back = MathF.Min(back, part.Transform.Position.Z);
            }
        }

        // The lowest point of all parts must lie within 0.01 of y = 0, so the model neither floats
        // nor sinks.
        Assert.InRange(bottom, -0.01f, 0.01f);
        // the Ankylosaurus is the low one
        Assert.InRange(top, 0.58f, species == DinoType.Brachiosaurus ? 1.85f : 1.12f);
        // Front and back are positions of part origins, not mesh edges.
        Assert.True(front > 0.15f && back < -0.3f, $"head at z {front}, tail at z {back}: the model must face +z");
    }

    [Fact]
    public void Every_copy_has_a_ring_material_of_its_own()
    {
        Template template = Resources.Load("Game/TRex")!;
        MeshRenderer first = EngineObject.Instantiate(template).Transform.Find("Ring")!.Find("Quad")!.GameObject.GetComponent<MeshRenderer>()!;
        MeshRenderer second = EngineObject.Instantiate(template).Transform.Find("Ring")!.Find("Quad")!.GameObject.GetComponent<MeshRenderer>()!;

        // Only the first copy is tinted. With a shared material the second would turn red as well,
        // and its white check below would fail.
        first.Material.SetColor("_Color", Color.Red);

        Assert.NotSame(first.Material, second.Material);
        Assert.Equal(Color.White, second.Material.Color);
    }
}
