/*
 * Drives the rig through its Animator and measures the resulting joint rotations: legs at rest and
 * walking, the jaw during an attack, and the memory that a moving herd allocates. Spawn hands back
 * the rig and animator of one copy, so a test sets parameters on the animator, steps the engine
 * and reads the pose from the rig. Angles are compared in degrees against a pose recorded
 * beforehand.
 */
using System.Numerics;
using Kestova.Engine.Animation;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Game.Common;
using Kestova.Game.Species;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Species;

// counts the bytes its thread allocates and must see none: see SharedStateCollection
[Collection(SharedStateCollection.Name)]
public sealed class DinoRigTests : EngineTest
{
    public DinoRigTests() => SpeciesTemplates.RegisterAll();

    public static TheoryData<DinoType> EverySpecies => new(SpeciesTemplates.All);

    [Theory]
    [MemberData(nameof(EverySpecies))]
    public void Legs_hold_still_when_standing_and_swing_when_walking(DinoType species)
    {
        (DinoRig rig, Animator animator) = Spawn(species);
        Assert.True(rig.LegCount >= 2);
        // This standing pose is the reference for both halves of the test: no leg may leave it at
        // rest, and the walking swing is measured from it.
        Quaternion[] standing = LegPoses(rig);
        for (int frame = 0; frame < 60; frame++)
        {
            Headless.Step();
            for (int i = 0; i < rig.LegCount; i++)
            {
                Assert.True(Quat.Angle(standing[i], rig.Leg(i).LocalRotation) < 0.01f, $"leg {i} moved while standing");
            }
        }

        animator.SetFloat("Speed", 3f);
        float widest = 0f, apart = 0f;
        for (int frame = 0; frame < 90; frame++)
        {
            Headless.Step();
            widest = MathF.Max(widest, Quat.Angle(standing[0], rig.Leg(0).LocalRotation));
            // Legs 0 and 1 are taken as a pair, so a rig must number them that way.
            apart = MathF.Max(apart, Quat.Angle(rig.Leg(0).LocalRotation, rig.Leg(1).LocalRotation));
        }

        Assert.True(widest > 10f, $"the leg swung only {widest:0.0} degrees");

        // a pair of legs steps in turn, not together
        Assert.True(apart > 2f * widest * 0.8f, $"the legs of a pair were at most {apart:0.0} degrees apart");
    }

    [Theory]
    [MemberData(nameof(EverySpecies))]
    public void An_attack_opens_the_jaw_and_shuts_it_again_within_a_third_of_a_second(DinoType species)
    {
        (DinoRig rig, Animator animator) = Spawn(species);
        Headless.Run(5);
        Quaternion shut = rig.Jaw!.LocalRotation;

        animator.SetTrigger("Attack");
        float widest = 0f;
        // Eighteen frames are 0.3 seconds at 60 steps a second. The maximum is kept because the
        // jaw may already be closing when the loop ends.
        for (int frame = 0; frame < 18; frame++)
        {
            Headless.Step();
            widest = MathF.Max(widest, Quat.Angle(shut, rig.Jaw.LocalRotation));
        }

        Assert.True(widest > 20f, $"the jaw opened only {widest:0.0} degrees");
        // A trigger still set would start another bite, so the rig must have consumed it.
        Assert.False(animator.IsTriggerSet("Attack"));
        Headless.Run(6);
        Assert.False(rig.IsBiting);
        Assert.True(Quat.Angle(shut, rig.Jaw.LocalRotation) < 0.5f);
    }

    [Fact]
    public void A_herd_walking_and_biting_allocates_nothing_per_frame()
    {
        var animators = new List<Animator>();
        foreach (DinoType species in SpeciesTemplates.All)
        {
            Animator animator = Spawn(species).Animator;
            animator.SetFloat("Speed", 2f);

            // the first trigger sizes the animator's own set; that is the engine's, once
            animator.SetTrigger("Attack");
            animators.Add(animator);
        }

        // One second of warm-up lets first-use allocations happen before the counter is read.
        Headless.Run(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 120; frame++)
        {
            if (frame % 20 == 0)
            {
                // Frames 0, 20, 40, 60, 80 and 100 trigger animators 0 to 5 in turn, so the list
                // needs at least six species.
                animators[frame / 20].SetTrigger("Attack");
            }

            Headless.Step();
        }

        // The difference is taken before the failure message is built, as that string allocates
        // too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes allocated");
    }

    private static Quaternion[] LegPoses(DinoRig rig)
    {
        var poses = new Quaternion[rig.LegCount];
        for (int i = 0; i < poses.Length; i++)
        {
            poses[i] = rig.Leg(i).LocalRotation;
        }

        return poses;
    }

    private static (DinoRig Rig, Animator Animator) Spawn(DinoType species)
    {
        GameObject dino = EngineObject.Instantiate(Resources.Load("Game/" + species)!);
        return (dino.GetComponent<DinoRig>()!, dino.GetComponent<Animator>()!);
    }
}
