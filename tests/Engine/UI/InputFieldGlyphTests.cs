using System.Numerics;
using Kestova.Engine.UI;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.UI;

/// <summary>With a font's glyph set handed over, a field takes only the letters that font can draw, typed or stored.</summary>
public sealed class InputFieldGlyphTests : UITest
{
    private readonly InputField field;

    public InputFieldGlyphTests()
    {
        // like the desktop's UI font: Latin-1 and Latin Extended-A, nothing beyond
        FontGlyphs.CanDraw = c => (c >= ' ' && c < '\u007f') || (c >= '\u00a0' && c < '\u0180');
        field = Add<InputField>(NewCanvas(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 60f));
        field.CharacterLimit = 8;
    }

    public override void Dispose()
    {
        FontGlyphs.CanDraw = null;
        base.Dispose();
    }

    [Theory]
    [InlineData("Zoë", "Zoë")]
    [InlineData("Łukasz", "Łukasz")]
    [InlineData("☃Rex☃", "Rex")]
    [InlineData("T-Rex 😀", "T-Rex ")]
    [InlineData("Ωμέγα", "")]
    [InlineData("☃☃☃☃Velociraptor", "Velocira")]
    public void Typed_letters_the_font_lacks_are_dropped_and_the_limit_counts_only_the_kept_ones(string typed, string kept)
    {
        UI.SetFocus(field);
        Script.Type(typed);
        PlayScript();

        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void A_stored_name_keeps_the_letters_it_can_draw()
    {
        field.Text = "Ǆ★Ana★";
        Assert.Equal("Ana", field.Text);
    }

    [Fact]
    public void Without_a_font_every_printable_letter_counts_as_drawable()
    {
        FontGlyphs.CanDraw = null;
        field.Text = "Ωμέγα☃";
        Assert.Equal("Ωμέγα☃", field.Text);
    }
}
