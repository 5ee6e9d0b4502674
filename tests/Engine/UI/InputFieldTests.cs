/*
 * Drives one centred input field with scripted pointer and key input, then checks its text, focus
 * and events. The constructor builds the field with a limit of 8 and records end-of-edit texts in
 * ended. Script calls only queue input; nothing reaches the field until PlayScript runs, so
 * assertions must follow it.
 */
using System.Numerics;
using Kestova.Engine.Input;
using Kestova.Engine.UI;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.UI;

public sealed class InputFieldTests : UITest
{
    private readonly InputField field;
    private readonly List<string> ended = new();

    public InputFieldTests()
    {
        field = Add<InputField>(NewCanvas(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 60f));
        field.Placeholder = "Your name";
        field.CharacterLimit = 8;
        field.OnEndEdit.AddListener(ended.Add);
    }

    [Fact]
    public void Typing_goes_to_the_clicked_field_with_backspace_limit_and_no_control_characters()
    {
        Script.Type("Rex");
        PlayScript();
        Assert.Equal(string.Empty, field.Text);
        Assert.Equal("Your name", field.DisplayText);

        Script.Tap(new Vector2(640f, 360f));
        Script.Type("Rexx");
        Script.PressKey(Key.Backspace);
        Script.Type(" the\n\tTyrant");
        PlayScript();
        Assert.True(field.IsFocused);
        Assert.True(field.ShowsCaret);
        // "Rexx" less one is "Rex"; " the" makes 7 characters, newline and tab are dropped, and
        // "T" fills the eighth place.
        Assert.Equal("Rex theT", field.Text);

        // A typed \b deletes like the Backspace key: "Rex theT" shrinks to "Rex th", then takes
        // "mi".
        Script.Type("\b\bmi\u0001");
        Script.PressKey(Key.Enter);
        PlayScript();
        Assert.Equal("Rex thmi", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Rex thmi" }, ended);
    }

    [Fact]
    public void Tab_focuses_the_field_and_a_click_elsewhere_ends_the_edit()
    {
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        Script.PressKey(Key.Tab);
        Script.Type("Ana");
        Script.Tap(new Vector2(10f, 10f));
        Script.Type("x");
        PlayScript();

        Assert.Equal("Ana", field.Text);
        // Three typed letters played together raise one change, carrying the finished text.
        Assert.Equal(new[] { "Ana" }, changes);
        Assert.Equal(new[] { "Ana" }, ended);
    }

    [Fact]
    public void Text_set_from_code_drops_refused_characters_and_keeps_the_limit()
    {
        field.Text = "Line\none\r\tlong name";
        Assert.Equal("Lineonel", field.Text);

        // Lowering the limit cuts the text already stored.
        field.CharacterLimit = 4;
        Assert.Equal("Line", field.Text);
        Assert.False(field.ShowsPlaceholder);
    }
}
