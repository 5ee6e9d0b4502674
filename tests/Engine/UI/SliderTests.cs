/*
 * Checks slider values against their range, both when set from code and when moved by pointer or
 * keys. The code-driven tests set properties and read them back at once, while the input tests
 * queue a script and need PlayScript before asserting. Sliders are centred on a 1280 by 720
 * screen, which is where the pointer coordinates come from.
 */
using System.Numerics;
using Kestova.Engine.Input;
using Kestova.Engine.UI;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.UI;

public sealed class SliderTests : UITest
{
    [Theory]
    [InlineData(0f, 10f, 4f, 4f, 0.4f)]
    [InlineData(0f, 10f, 12f, 10f, 1f)]
    [InlineData(0f, 10f, -3f, 0f, 0f)]
    [InlineData(10f, 30f, 0f, 10f, 0f)]
    [InlineData(5f, 5f, 9f, 5f, 0f)]
    public void Value_is_clamped_into_the_range(float min, float max, float set, float expected, float normalized)
    {
        Slider slider = Add<Slider>(NewCanvas(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 20f));
        // The maximum goes first so that raising the minimum to 10 doesn't pass through a range
        // whose ends are crossed. The 5 to 5 case has no width, and its normalized value is 0
        // rather than a division by zero.
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
        Assert.Equal(normalized, slider.NormalizedValue, 5);
    }

    [Fact]
    public void Value_follows_a_range_that_moves_under_it_as_the_level_bar_does()
    {
        Slider bar = Add<Slider>(NewCanvas(), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(400f, 20f));
        bar.Interactable = false;
        var seen = new List<float>();
        bar.OnValueChanged.AddListener(seen.Add);

        bar.MaxValue = 10f;
        bar.Value += 12f;
        Assert.Equal(10f, bar.Value);

        // level up: the minimum rises to the old threshold, the next threshold is the maximum, then 0 lands on the minimum
        bar.MinValue = 10f;
        bar.MaxValue = 30f;
        bar.Value = 0f;
        Assert.Equal(10f, bar.Value);
        Assert.Equal(0f, bar.NormalizedValue);
        bar.Value += 5f;
        // (15 - 10) / (30 - 10) = 0.25.
        Assert.Equal(0.25f, bar.NormalizedValue, 5);

        bar.MaxValue = 12f;
        Assert.Equal(12f, bar.Value);
        // The minimum now lies above the maximum of 12, and the value goes to the minimum.
        bar.MinValue = 20f;
        Assert.Equal(20f, bar.Value);
        // Only real changes are reported: setting 0 while the value already sat on the minimum of
        // 10 added no entry.
        Assert.Equal(new[] { 10f, 15f, 12f, 20f }, seen);

        bar.WholeNumbers = true;
        bar.MaxValue = 40f;
        // 20 + 0.33 * 20 = 26.6, which whole numbers round to 27.
        bar.NormalizedValue = 0.33f;
        Assert.Equal(27f, bar.Value);
    }

    [Fact]
    public void Interactable_slider_follows_a_drag_and_a_progress_bar_lets_the_press_through()
    {
        Canvas canvas = NewCanvas();
        Slider slider = Add<Slider>(canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 40f));
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;

        // track spans x 440..840
        Script.Drag(new Vector2(540f, 360f), new Vector2(740f, 360f), 4);
        // The drag is still held here, so leaving the track on the right keeps steering the slider
        // and clamps it at the maximum.
        Script.MoveTo(new Vector2(2000f, 360f));
        PlayScript();
        Assert.Equal(100f, slider.Value);
        Script.Release();
        Script.Tap(new Vector2(440f, 360f));
        PlayScript();
        Assert.Equal(0f, slider.Value);
        Assert.Equal(new ScreenRect(440f, 340f, 0f, 40f), slider.FillRect);

        slider.Interactable = false;
        Script.Tap(new Vector2(740f, 360f));
        PlayScript();
        Assert.Equal(0f, slider.Value);
        // Without interaction the bar isn't a pointer target, so a press there counts as outside
        // the UI.
        Assert.False(UI.IsPointerOverUI(new Vector2(740f, 360f)));
        Assert.False(slider.ShowsHandle);
    }

    [Theory]
    [InlineData(1f, 0.6f, 0f)]
    [InlineData(1f, 0.9f, 0.2f)]
    [InlineData(0f, -0.8f, -0.3f)]
    [InlineData(1f, 0.2f, -0.9f)]
    [InlineData(0.5f, 0.5f, 0.8f)]
    public void A_drag_that_starts_anywhere_on_the_knob_moves_it(float value, float right, float down)
    {
        // a thin track like the settings' volume levels: the knob stands out of it on every side
        Canvas canvas = NewCanvas();
        Slider slider = Add<Slider>(canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 14f));
        slider.Value = value;
        ScreenRect track = slider.ScreenRect;
        // The offsets are fractions of the knob's radius, each within the circle: (0.9, 0.2) lies
        // about 0.92 from the centre. At value 1 a positive right offset starts beyond the track's
        // end.
        Vector2 start = slider.HandleCenter + (new Vector2(right, down) * slider.HandleRadius);

        Script.Drag(start, new Vector2(track.X + (track.Width * 0.25f), track.Y + (track.Height / 2f)), 4);
        Script.Release();
        PlayScript();

        Assert.Equal(0.25f, slider.Value, 2);
    }

    [Fact]
    public void Focused_slider_takes_left_and_right_for_its_value()
    {
        Canvas canvas = NewCanvas();
        Slider slider = Add<Slider>(canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 40f));
        slider.Value = 0.5f;
        UI.SetFocus(slider);

        Script.PressKey(Key.Right);
        Script.PressKey(Key.Right);
        Script.PressKey(Key.Left);
        PlayScript();
        // Each key press moves a tenth of the default 0 to 1 range: 0.5 + 0.1 + 0.1 - 0.1.
        Assert.Equal(0.6f, slider.Value, 5);
        Assert.Same(slider, UI.Focused);
    }
}
