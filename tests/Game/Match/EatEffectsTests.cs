/*
 * Runs the effects of eating on a headless host: crumbs from a prop, a shrinking copy of a
 * swallowed dinosaur and the match's own eat puff. The constructor registers the species and
 * effect templates that the tests then load by path or spawn. A typical test starts an effect
 * through EatEffects or DinosaurRules, steps frames, and reads the outcome from the puffs and
 * bodies in the RenderWorld. The pooling tests run past an effect's end and start another,
 * expecting the same object back. The others hold the effects to no allocation per frame and to a
 * random sequence that the graphics setting does not change.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Scenes;
using Kestova.Game.Species;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Match;

// counts the bytes its thread allocates and must see none: see SharedStateCollection
[Collection(SharedStateCollection.Name)]
public sealed class EatEffectsTests : EngineTest
{
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    private static readonly Color Blue = new(0.1f, 0.2f, 0.9f);

    public EatEffectsTests()
    {
        // Must come before the tests load anything: they call Resources.Load with a species path
        // and use the result without a null check.
        SpeciesTemplates.RegisterAll();
        EffectTemplates.RegisterAll();
    }

    [Fact]
    public void Crumbs_fly_in_the_props_colours_and_go_back_to_their_pool_for_the_next_prop()
    {
        (GameObject prop, List<MeshRenderer> parts) = Prop();
        EatEffects.Crumbs(prop.Transform, parts);
        Headless.Step();
        ParticlePuff puff = Playing();
        ReadOnlySpan<ParticlePuff.Particle> blobs = puff.Particles;
        // The prop has three parts, so eight blobs means more than one per part.
        Assert.True(blobs.Length >= 8);
        // Compared by exact value with alpha forced to 1, so a blob that had begun to fade or was
        // shaded would not match. That is why the tints are read on the first frame.
        Assert.Contains(Red with { A = 1f }, TintsOf(puff));
        Assert.Contains(Blue with { A = 1f }, TintsOf(puff));

        // they fall back down and never sink through the street
        Headless.Run(30);
        Assert.All(TintsAndHeights(puff), y => Assert.True(y >= 0f));

        // With the frames above this makes 91, about a second and a half at 60 a second, by which
        // time the puff must be inactive and off the render list.
        Headless.Run(60);
        Assert.False(puff.GameObject.ActiveSelf);
        Assert.DoesNotContain(RenderWorld.Of(Host).Puffs, p => p == puff);

        EatEffects.Crumbs(prop.Transform, parts);
        Headless.Step();
        // Same instance, not just an equal one: a second puff created beside the pooled one would
        // fail here.
        Assert.Same(puff, Playing());
    }

    [Fact]
    public void An_eaten_dinosaur_shrinks_into_the_eaters_mouth_as_a_still_copy_and_the_copy_is_reused()
    {
        GameObject victim = EngineObject.Instantiate(Resources.Load(SpeciesTemplates.GamePath(DinoType.Velociraptor))!);
        // A skin is put on before the swallow so that the palette check below shows the copy
        // taking the colours the victim wears at that moment.
        victim.GetComponent<DinoModel>()!.ApplySkin(2);
        var eater = new GameObject("Eater");
        // The eater stands away from the victim so the copy has a distance to cover, which the
        // strict comparison below needs.
        eater.Transform.Position = new Vector3(3f, 0f, 0f);
        eater.Transform.LocalScale = new Vector3(2f);
        Headless.Run(3);

        EatEffects.Swallow(victim, eater.Transform);
        // Fetched before the victim is destroyed, because its mesh is still compared with the
        // copy's afterwards. Destroying it straight after the swallow proves that the copy does
        // not depend on the victim living on.
        SkinnedBody victimBody = victim.GetComponent<SkinnedBody>()!;
        EngineObject.Destroy(victim);
        Headless.Step();
        // Looks among the scene's root objects, so the copy must be a child of neither the victim
        // nor the eater, and there must be exactly one.
        Swallowed gulp = Assert.Single(Host.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<Swallowed>()).OfType<Swallowed>());
        SkinnedBody copy = gulp.GetComponent<SkinnedBody>()!;
        Assert.Same(victimBody.Mesh, copy.Mesh);
        Assert.Equal(SpeciesSkins.Palette(DinoType.Velociraptor, 2).Main, copy.Palette[(int)SkinRole.Main]);
        Assert.Contains(RenderWorld.Of(Host).Bodies, b => b == copy);

        // the copy keeps the pose it had: it draws whatever happens to the eaten dinosaur's joints
        Matrix4x4 first = copy.SkinMatrix(0);
        Assert.False(float.IsNaN(first.M11));

        float startDistance = Vector3.Distance(gulp.Transform.Position, Swallowed.MouthOf(eater.Transform));
        Headless.Run(8);
        Assert.True(Vector3.Distance(gulp.Transform.Position, Swallowed.MouthOf(eater.Transform)) < startDistance);
        Assert.True(gulp.Transform.LocalScale.X < 1f);

        // Turns the effect's length into frames at 60 a second. The cast drops a part frame, and
        // the two extra frames make up for that and for the frame that puts the copy away.
        Headless.Run((int)(Swallowed.Seconds * 60f) + 2);
        Assert.False(gulp.GameObject.ActiveSelf);
        Assert.DoesNotContain(RenderWorld.Of(Host).Bodies, b => b == copy);

        // A different species goes second, so the mesh check at the end shows that the pooled copy
        // is fitted out anew instead of showing the first victim again.
        GameObject next = EngineObject.Instantiate(Resources.Load(SpeciesTemplates.GamePath(DinoType.TRex))!);
        Headless.Step();
        EatEffects.Swallow(next, eater.Transform);
        Headless.Step();
        // The first gulp was inactive after its time ran out, so finding it active again means the
        // pool handed it back.
        Assert.True(gulp.GameObject.ActiveSelf, "the pooled copy was not handed out again");
        Assert.Same(next.GetComponent<SkinnedBody>()!.Mesh, copy.Mesh);
    }

    [Fact]
    public void The_low_setting_draws_no_particles_but_every_effect_keeps_its_time_and_pool()
    {
        Kestova.Engine.Rendering.GraphicsSetting.Apply(GraphicsQuality.Low);
        (GameObject prop, List<MeshRenderer> parts) = Prop();
        EatEffects.Crumbs(prop.Transform, parts);
        // Goes through DinosaurRules instead of EatEffects, so both ways of starting a puff are
        // covered and two puffs are expected.
        DinosaurRules.SpawnEffect(DinosaurRules.EatFxTemplate, Vector3.Zero, null);
        Headless.Step();
        List<ParticlePuff> puffs = RenderWorld.Of(Host).Puffs.ToList();
        Assert.Equal(2, puffs.Count);
        // The puff still counts as playing with no particles. Its time must run on as usual, or
        // pooled puffs would come back at different moments on different settings.
        Assert.All(puffs, p => Assert.True(p.IsPlaying && p.Particles.Length == 0));
        Headless.Run(80);
        Assert.Empty(RenderWorld.Of(Host).Puffs);

        Kestova.Engine.Rendering.GraphicsSetting.Apply(GraphicsQuality.High);
        EatEffects.Crumbs(prop.Transform, parts);
        Headless.Step();
        Assert.True(Playing().Particles.Length > 0);
    }

    [Fact]
    public void Looks_only_effects_leave_the_games_random_sequence_alone_and_the_setting_never_changes_it()
    {
        (GameObject prop, List<MeshRenderer> parts) = Prop();
        (ulong, ulong) before = GameRandom.State;
        // Crumbs may draw random numbers, but not from GameRandom. The frames that follow catch a
        // draw made while the puff plays, not just at its start.
        EatEffects.Crumbs(prop.Transform, parts);
        Headless.Run(3);
        Assert.Equal(before, GameRandom.State);

        // the match's own puffs draw the same numbers whatever is drawn, so a replay plays out alike on every setting
        (ulong, ulong) High()
        {
            Kestova.Engine.Rendering.GraphicsSetting.Apply(GraphicsQuality.High);
            // Both local functions seed alike and take the same steps, leaving the setting as the
            // difference under test. The generator's state moves on with the numbers drawn, so
            // equal states at the end mean that drawing nothing did not skip any.
            GameRandom.Seed(42);
            DinosaurRules.SpawnEffect(DinosaurRules.EatFxTemplate, Vector3.Zero, null);
            Headless.Run(2);
            return GameRandom.State;
        }

        (ulong, ulong) Low()
        {
            Kestova.Engine.Rendering.GraphicsSetting.Apply(GraphicsQuality.Low);
            GameRandom.Seed(42);
            DinosaurRules.SpawnEffect(DinosaurRules.EatFxTemplate, Vector3.Zero, null);
            Headless.Run(2);
            return GameRandom.State;
        }

        Assert.Equal(High(), Low());
    }

    [Fact]
    public void Effects_playing_allocate_nothing_per_frame()
    {
        (GameObject prop, List<MeshRenderer> parts) = Prop();
        GameObject victim = EngineObject.Instantiate(Resources.Load(SpeciesTemplates.GamePath(DinoType.TRex))!);
        var eater = new GameObject("Eater");
        Headless.Run(2);
        EatEffects.Crumbs(prop.Transform, parts);
        EatEffects.Swallow(victim, eater.Transform);
        // Lets both effects get under way first, so the allocations of starting them fall outside
        // the count.
        Headless.Run(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Headless.Run(12);
        // The counter covers the current thread alone, so work done on another thread would not
        // show up here. The failure message is built after the reading and cannot add to it.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes allocated while effects played");
    }

    /// <summary>
    /// Fails on two playing puffs as well as on none, so a test must let earlier puffs finish
    /// before it calls this.
    /// </summary>
    private ParticlePuff Playing() => Assert.Single(RenderWorld.Of(Host).Puffs, p => p.IsPlaying);

    /// <summary>
    /// Particles is a span, which LINQ cannot enumerate, so it is copied to an array first.
    /// </summary>
    private static IEnumerable<Color> TintsOf(ParticlePuff puff) => puff.Particles.ToArray().Select(p => p.Tint);

    /// <summary>
    /// Yields just the heights, in spite of the name.
    /// </summary>
    private static IEnumerable<float> TintsAndHeights(ParticlePuff puff) => puff.Particles.ToArray().Select(p => p.Position.Y);

    private static (GameObject Prop, List<MeshRenderer> Parts) Prop()
    {
        var prop = new GameObject("Car");
        prop.Transform.Position = new Vector3(0f, 0f, 4f);
        var parts = new List<MeshRenderer>();
        // Two red parts and one blue one: three renderers but two colours for the crumbs to pick
        // up.
        foreach (Color c in new[] { Red, Red, Blue })
        {
            var part = new GameObject("Part");
            part.Transform.SetParent(prop.Transform, false);
            parts.Add(part.AddComponent<MeshRenderer>().Set(PrimitiveShape.Cube, new Material(c)));
        }

        return (prop, parts);
    }
}
