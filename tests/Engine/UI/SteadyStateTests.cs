/*
 * Proves that a running frame with a HUD and a held joystick allocates no managed memory. The test
 * builds the scene, plays a drag that is never released, runs one frame to warm up, then measures
 * 200 more through Frame. The draw list is created once and reused throughout.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.UI;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.UI;

// counts the bytes its thread allocates and must see none: see SharedStateCollection
[Collection(SharedStateCollection.Name)]
public sealed class SteadyStateTests : UITest
{
    [Fact]
    public void Frames_with_a_hud_and_a_held_joystick_allocate_nothing()
    {
        Canvas hud = NewCanvas();
        for (int i = 0; i < 8; i++)
        {
            AddButton(hud, new Vector2(-400f + (i * 100f), -300f), new Vector2(80f, 40f));
        }

        Slider bar = Add<Slider>(hud, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(400f, 20f));
        bar.Interactable = false;
        Add<Text>(bar, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 30f));
        VirtualJoystick stick = new GameObject("joystick").AddComponent<VirtualJoystick>();
        Script.Drag(new Vector2(200f, 500f), new Vector2(260f, 500f), 3);
        PlayScript();
        var drawList = new List<UIElement>();
        // First-time costs, such as growing the list, must fall before the baseline is read.
        Frame(drawList, stick, 0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 200; i++)
        {
            Frame(drawList, stick, i);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(stick.IsPressed);
        // The count after 201 fills shows that each collection replaces the list's contents
        // instead of adding to them.
        Assert.Equal(18, drawList.Count);
    }

    // what the desktop does each frame: write the devices, step, read the UI and the stick to draw them
    private void Frame(List<UIElement> drawList, VirtualJoystick stick, int i)
    {
        InputState state = InputSystem.Of(Host).State;
        // Pointer and key vary from frame to frame, so changing input is measured too.
        state.SetPointerPosition(new Vector2(260f + (i % 7), 500f));
        state.SetKey(Key.W, i % 2 == 0);
        Headless.Step();
        UI.CollectDrawList(drawList);
        _ = stick.KnobPosition;
    }
}
