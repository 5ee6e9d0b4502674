/*
 * Checks the rig's motion frame by frame: the stride cycle, the pop and roar set off by growth,
 * and the roar asked for through the menu component. The constructor registers the species
 * templates before each test, since the tests load or build their models through them. Each test
 * writes its input first, steps the engine through Headless, and only then reads the rig's state.
 * Sixty steps count as one second.
 */
using System.Numerics;
using Kestova.Engine.Animation;
using Kestova.Engine.Core;
using Kestova.Game.Common;
using Kestova.Game.Species;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Species;

public sealed class DinoAnimationTests : EngineTest
{
    public DinoAnimationTests() => SpeciesTemplates.RegisterAll();

    [Theory]
    [InlineData(DinoType.TRex)]
    [InlineData(DinoType.Velociraptor)]
    [InlineData(DinoType.Brachiosaurus)]
    public void The_stride_keeps_pace_with_the_speed_and_slows_with_the_animation_speed(DinoType species)
    {
        float standing = StridesIn(species, speed: 0f, animSpeed: 1f, seconds: 2f);
        float slow = StridesIn(species, speed: 0.5f, animSpeed: 1f, seconds: 2f);
        float walk = StridesIn(species, speed: 1f, animSpeed: 1f, seconds: 2f);
        float run = StridesIn(species, speed: 3f, animSpeed: 1f, seconds: 2f);
        float grown = StridesIn(species, speed: 1f, animSpeed: 0.5f, seconds: 2f);

        Assert.Equal(0f, standing);
        Assert.True(slow > 0.5f, $"{slow:0.00} strides in 2 s at a slow walk");
        // Three times the speed need not give three times the strides; 1.4 times the walk is
        // enough to pass.
        Assert.True(walk > slow && run > walk * 1.4f, $"strides: slow {slow:0.00}, walk {walk:0.00}, run {run:0.00}");

        // a bigger dinosaur's animator runs at half speed: half the strides for the same walk
        Assert.InRange(grown / walk, 0.45f, 0.55f);
    }

    [Fact]
    public void Growing_pops_and_roars_once_then_the_model_is_back_to_its_own_size()
    {
        // Growth is applied to this parent, so the model's own LocalScale shows the animation
        // alone and can be compared with the size recorded below.
        var holder = new GameObject("Holder");
        GameObject model = EngineObject.Instantiate(Resources.Load(SpeciesTemplates.GamePath(DinoType.TRex))!, holder.Transform);
        DinoRig rig = model.GetComponent<DinoRig>()!;
        Vector3 size = model.Transform.LocalScale;
        Headless.Run(10);
        Assert.False(rig.IsPopping);
        Quaternion neckAtRest = model.Transform.Find("Body")!.Find("Neck")!.LocalRotation;

        // the match grows the dinosaur smoothly over a second or so
        bool squashed = false, roared = false, headUp = false;
        for (int frame = 0; frame < 60; frame++)
        {
            // The scale climbs from 1 to 1.5 and then holds: frame 20 gives 1.25, frame 40 and
            // later give 1.5.
            holder.Transform.LocalScale = new Vector3(1f + (0.5f * MathF.Min(1f, frame / 40f)));
            Headless.Step();
            // The flags gather over the whole loop, because squash and roar may each last only
            // some of the frames and need not coincide.
            squashed |= model.Transform.LocalScale.Y < size.Y * 0.97f;
            roared |= rig.IsRoaring;
            headUp |= rig.IsRoaring && Kestova.Engine.Mathematics.Quat.Angle(neckAtRest, model.Transform.Find("Body")!.Find("Neck")!.LocalRotation) > 10f;
        }

        Assert.True(squashed, "the model never squashed");
        Assert.True(roared && headUp, "no roar pose while growing");
        Headless.Run(90);
        Assert.False(rig.IsPopping);
        Assert.False(rig.IsRoaring);
        Assert.Equal(size, model.Transform.LocalScale);

        // shrinking back (a new match) is no level-up
        holder.Transform.LocalScale = Vector3.One;
        Headless.Run(5);
        Assert.False(rig.IsPopping);
    }

    [Fact]
    public void The_menu_roar_button_plays_the_roar_pose_on_the_turntable_model()
    {
        GameObject model = SpeciesTemplates.BuildMenuModel(DinoType.Stegosaurus);
        DinoRig rig = model.GetComponent<DinoRig>()!;
        Headless.Run(3);
        model.GetComponent<CharacterInMainMenu>()!.Roar();
        Headless.Step();
        Assert.True(rig.IsRoaring);
        // Two frames beyond the roar's length absorb rounding, so the check does not land on its
        // last frame.
        Headless.Run((int)(DinoRig.RoarSeconds * 60f) + 2);
        Assert.False(rig.IsRoaring);
    }

    /// <summary>Whole stride cycles walked in <paramref name="seconds"/> of game time.</summary>
    private float StridesIn(DinoType species, float speed, float animSpeed, float seconds)
    {
        GameObject dino = EngineObject.Instantiate(Resources.Load(SpeciesTemplates.GamePath(species))!);
        DinoRig rig = dino.GetComponent<DinoRig>()!;
        Animator animator = dino.GetComponent<Animator>()!;
        animator.SetFloat(DinoRig.SpeedParameter, speed);
        animator.SetFloat(DinoRig.AnimSpeedParameter, animSpeed);
        Headless.Step();
        // The starting phase is read after one step with the parameters already set, so that step
        // is not counted.
        float walked = 0f, last = rig.StridePhase;
        int frames = (int)(seconds * 60f);
        for (int frame = 0; frame < frames; frame++)
        {
            Headless.Step();
            float now = rig.StridePhase;
            // The phase wraps at a full turn, so a smaller reading means a new cycle began: from
            // 6.0 to 0.2 adds 0.2 + 6.283 - 6.0 = 0.483. This holds only while one frame advances
            // less than a full cycle.
            walked += now >= last ? now - last : now + (MathF.PI * 2f) - last;
            last = now;
        }

        EngineObject.Destroy(dino);
        return walked / (MathF.PI * 2f);
    }
}
