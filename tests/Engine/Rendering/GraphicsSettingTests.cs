/*
 * Covers how a graphics quality is chosen, parsed, stored and kept per host. GraphicsSetting is
 * static, but its session value belongs to the current host, while the stored choice lives in
 * PlayerPrefs. Set writes both, Apply changes just the session, and Reset drops the session value
 * so that the next read of Current goes back to the store.
 */
using Kestova.Engine.Persistence;
using Kestova.Engine.Rendering;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Rendering;

public sealed class GraphicsSettingTests : EngineTest
{
    /// <summary>
    /// The limits belong to the slower side: 1.5 ms is already Medium and 3.5 ms already Low. NaN,
    /// which compares false with any number, must end at Low.
    /// </summary>
    [Theory]
    [InlineData(0.4, GraphicsQuality.High)]
    [InlineData(1.49, GraphicsQuality.High)]
    [InlineData(1.5, GraphicsQuality.Medium)]
    [InlineData(3.49, GraphicsQuality.Medium)]
    [InlineData(3.5, GraphicsQuality.Low)]
    [InlineData(40.0, GraphicsQuality.Low)]
    [InlineData(double.NaN, GraphicsQuality.Low)]
    public void The_first_start_measurement_picks_the_setting(double probeMs, GraphicsQuality expected) =>
        Assert.Equal(expected, GraphicsSetting.Choose(probeMs));

    /// <summary>
    /// Surrounding spaces are ignored. "2" must give null, although Enum.TryParse would accept a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("low", GraphicsQuality.Low)]
    [InlineData(" Medium ", GraphicsQuality.Medium)]
    [InlineData("HIGH", GraphicsQuality.High)]
    [InlineData("ultra", null)]
    [InlineData("2", null)]
    [InlineData("", null)]
    public void Names_are_read_in_any_case_and_nothing_else_is(string text, GraphicsQuality? expected) =>
        Assert.Equal(expected, GraphicsSetting.Parse(text));

    [Fact]
    public void Set_stores_the_choice_under_its_key_and_puts_it_in_force()
    {
        Assert.False(GraphicsSetting.IsStored);
        int before = GraphicsSetting.Version;
        GraphicsSetting.Set(GraphicsQuality.Medium);
        Assert.Equal("Medium", PlayerPrefs.GetString(GraphicsSetting.PreferenceKey));
        Assert.True(GraphicsSetting.IsStored);
        Assert.Equal(GraphicsQuality.Medium, GraphicsSetting.Current);
        // The version has to change along with the value, so that a holder of the old number can
        // tell.
        Assert.NotEqual(before, GraphicsSetting.Version);

        // the next session reads it from the store
        GraphicsSetting.Reset();
        Assert.Equal(GraphicsQuality.Medium, GraphicsSetting.Current);
    }

    [Fact]
    public void A_session_override_is_in_force_but_not_stored()
    {
        PlayerPrefs.SetString(GraphicsSetting.PreferenceKey, "High");
        GraphicsSetting.Apply(GraphicsQuality.Low);
        Assert.Equal(GraphicsQuality.Low, GraphicsSetting.Current);
        Assert.Equal("High", PlayerPrefs.GetString(GraphicsSetting.PreferenceKey));

        // a store holding something unreadable counts as no choice yet
        GraphicsSetting.Reset();
        // Written after Reset, so Current has no session value to return and falls back to High
        // when the text cannot be parsed.
        PlayerPrefs.SetString(GraphicsSetting.PreferenceKey, "Sparkly");
        Assert.False(GraphicsSetting.IsStored);
        Assert.Equal(GraphicsQuality.High, GraphicsSetting.Current);
    }

    [Fact]
    public void A_second_host_starts_with_no_session_choice_and_leaves_the_firsts_alone()
    {
        GraphicsSetting.Apply(GraphicsQuality.Low);
        int firstVersion = GraphicsSetting.Version;

        // Inside this block the static calls act on the second host, as its Applied value shows.
        // Its Medium must not reach the first host, whose Low and version number are compared
        // again after the block.
        using (var other = new Kestova.Engine.Core.HeadlessHost())
        {
            Assert.Null(other.Host.Graphics.Applied);
            Assert.Equal(GraphicsQuality.High, GraphicsSetting.Current);
            GraphicsSetting.Apply(GraphicsQuality.Medium);
            Assert.Equal(GraphicsQuality.Medium, other.Host.Graphics.Applied);
        }

        Headless.Step();
        Assert.Equal(GraphicsQuality.Low, GraphicsSetting.Current);
        Assert.Equal(firstVersion, GraphicsSetting.Version);
    }
}
