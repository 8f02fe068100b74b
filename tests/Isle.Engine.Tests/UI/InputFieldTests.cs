/*
 * Types into one InputField through UIInput and checks the stored text, the label that shows it
 * and the two events it raises. The constructor wires a child Text as the field's display and
 * records onValueChanged and onEndEdit in lists, so tests can check both the values and the number
 * of calls. A field must first gain focus, by a click at the screen centre or by
 * ActivateInputField, before typed characters reach it. Losing focus or typing a newline ends the
 * edit.
 */
using System.Numerics;
using Isle.Engine.UI;

namespace Isle.Engine.Tests.UI;

/// Typing reaches only the focused field; an integer field keeps digits (and a leading minus).
public class InputFieldTests : UIFixture
{
    readonly InputField _field;
    readonly Text _label;
    readonly List<string> _changes = new();
    readonly List<string> _ends = new();

    public InputFieldTests()
    {
        var canvas = ScreenCanvas();
        var go = Widget(canvas, "InputField (money)", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 60), typeof(Image), typeof(InputField));
        var text = Widget(go, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 50), typeof(Text));
        _label = text.GetComponent<Text>()!;
        _field = go.GetComponent<InputField>()!;
        _field.textComponent = _label;
        _field.onValueChanged.AddListener(_changes.Add);
        _field.onEndEdit.AddListener(_ends.Add);
    }

    /// <summary>
    /// Filtering works on characters, not on the whole string. In "4-5" the minus is not leading
    /// and is dropped, giving "45"; in "1.5.2" the first point stays and the second goes, giving
    /// "1.52".
    /// </summary>
    [Theory]
    [InlineData(ContentType.IntegerNumber, "12a3", "123")]
    [InlineData(ContentType.IntegerNumber, "-45", "-45")]
    [InlineData(ContentType.IntegerNumber, "4-5", "45")]
    [InlineData(ContentType.IntegerNumber, "1.5", "15")]
    [InlineData(ContentType.DecimalNumber, "1.5.2", "1.52")]
    [InlineData(ContentType.Alphanumeric, "ab c!1", "abc1")]
    [InlineData(ContentType.Standard, "Hi there", "Hi there")]
    public void Typing_into_a_focused_field_keeps_what_its_content_type_accepts(ContentType type, string typed, string expected)
    {
        _field.contentType = type;
        UIInput.Click(new Vector2(640, 360));
        Assert.True(_field.isFocused);
        UIInput.Type(typed);
        Assert.Equal(expected, _field.text);
        Assert.Equal(expected, _label.text);
    }

    [Fact]
    public void Backspace_removes_the_last_character_and_the_limit_cuts_long_input()
    {
        _field.characterLimit = 4;
        _field.ActivateInputField();
        UIInput.Type("123456");
        Assert.Equal("1234", _field.text);
        // Backspaces arrive as ordinary typed characters and are handled in order: "1234" becomes
        // "12", and then 9 fits under the limit of 4, giving "129".
        UIInput.Type("\b\b9");
        Assert.Equal("129", _field.text);
        // Five backspaces meet three characters; the two left over must do nothing on empty text.
        UIInput.Type("\b\b\b\b\b");
        Assert.Equal("", _field.text);
    }

    [Fact]
    public void Typing_without_focus_changes_nothing_and_a_click_elsewhere_ends_the_edit()
    {
        UIInput.Type("77");
        Assert.Equal("", _field.text);

        UIInput.Click(new Vector2(640, 360));
        UIInput.Type("5");
        // The field spans x 490..790, so this click falls outside it, takes the focus away and
        // reports the final text once.
        UIInput.Click(new Vector2(10, 10));
        Assert.False(_field.isFocused);
        Assert.Equal(new[] { "5" }, _ends);
        UIInput.Type("6");
        Assert.Equal("5", _field.text);
    }

    [Fact]
    public void Enter_ends_the_edit_once_and_reports_each_change()
    {
        _field.ActivateInputField();
        UIInput.Type("1");
        // The newline is not stored and raises no change of its own: the changes stay "1" and
        // "12", and the end of the edit reports "12".
        UIInput.Type("2\n");
        Assert.Equal(new[] { "1", "12" }, _changes);
        Assert.Equal(new[] { "12" }, _ends);
        Assert.Null(UIInput.focused);
    }

    [Fact]
    public void Typed_characters_from_the_host_reach_the_field_through_the_frame()
    {
        _field.contentType = ContentType.IntegerNumber;
        // The press takes one frame and gives the field focus. The release and the typed
        // characters share the next one, so releasing the mouse must not lose the focus, and the
        // 'x' is still filtered out.
        Input.BeginFrame();
        Input.SetMousePosition(new Vector2(640, 360));
        Input.SetMouseButton(0, true);
        UIInput.ProcessFrame();
        Input.BeginFrame();
        Input.SetMouseButton(0, false);
        Input.AddTyped('4');
        Input.AddTyped('x');
        Input.AddTyped('2');
        UIInput.ProcessFrame();
        Assert.Equal("42", _field.text);
    }

    [Fact]
    public void Text_set_from_code_on_an_integer_field_is_cleaned_the_same_way()
    {
        _field.contentType = ContentType.IntegerNumber;
        // The setter applies the content type as well, so the comma is removed and no typing or
        // focus is needed.
        _field.text = "1,000";
        Assert.Equal("1000", _field.text);
    }
}
