/*
 * Drives a text field through queued pointer and keyboard input and checks its text, its label and
 * the events it raises. The constructor builds one field with a text label and a placeholder, plus
 * a second box that a press can land on. Input only takes effect when a frame runs, so the helpers
 * queue it and then step. The two lists fill up through the field's listeners over the whole test.
 */
using TriPile.Engine.Input;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.Tests.Engine.UI;

public sealed class InputFieldTests : UiFixture
{
    readonly InputField field;
    readonly Label shown;
    readonly Label placeholder;
    readonly List<string> changes = [];
    readonly List<string> ends = [];

    public InputFieldTests()
    {
        var bg = Box(Roots.MainRoot, "field", 0, 0, 600, 100);
        field = bg.Node.AddComponent<InputField>();
        shown = new Node("Text", bg.Node).AddComponent<Label>();
        shown.RectTransform.Stretch();
        placeholder = new Node("Placeholder", bg.Node).AddComponent<Label>();
        placeholder.Text = "Enter name";
        field.TextComponent = shown;
        field.Placeholder = placeholder;
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        Box(Roots.MainRoot, "elsewhere", 0, 500);
        Step();
    }

    /// <summary>
    /// Queues the whole string for a single frame, so the field sees it as one burst of typing.
    /// </summary>
    void Type(string s)
    {
        In.AddText(s);
        Step();
    }

    void Key(EditKey k)
    {
        In.PressKey(k);
        Step();
    }

    [Fact]
    public void APressFocusesTypingEditsAtTheCaretAndEnterEndsTheEdit()
    {
        Type("ignored"); // not focused yet
        Tap(0, 0);
        Assert.True(field.IsFocused);
        Type("helo");
        Key(EditKey.Left);
        Type("l");
        Key(EditKey.Home);
        Key(EditKey.Delete);
        // Delete has left "ello". These five inputs share one frame and must be applied in order:
        // "Hello", "Hello" with the caret at the end, "Hell", "Hello", then the edit ends.
        In.AddChar('H');
        In.PressKey(EditKey.End);
        In.PressKey(EditKey.Backspace);
        In.AddChar('o');
        In.PressKey(EditKey.Enter);
        Step();

        Assert.Equal("Hello", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(["Hello"], ends);
        Assert.Equal("hello", changes[^3]); // the frame of H, End, Backspace, o, Enter is one change
        Assert.Equal("Hello", changes[^1]);
        Assert.Equal("Hello", shown.Text);
        Assert.False(placeholder.Enabled);
    }

    [Fact]
    public void CharacterLimitAndPasswordMaskApplyToTypingPastingAndCode()
    {
        field.CharacterLimit = 4;
        field.PasswordMode = true;
        Tap(0, 0);
        Type("abcdef");
        Assert.Equal("abcd", field.Text);
        Assert.Equal("****", shown.Text);
        Key(EditKey.Backspace);
        In.Paste("xyz");
        // Backspace left "abc", so the limit of 4 has room for just the first pasted character.
        Step();
        Assert.Equal("abcx", field.Text);
        field.Text = "123456";
        Assert.Equal("1234", field.Text);
    }

    [Theory]
    [InlineData(InputContentType.Integer, "-12-3a4", "-1234")]
    [InlineData(InputContentType.Digits, "-12 3a4", "1234")]
    [InlineData(InputContentType.Standard, "a\tb c", "ab c")]
    public void ContentTypesDropCharactersTheyDoNotAccept(InputContentType type, string typed, string expected)
    {
        field.ContentType = type;
        Tap(0, 0);
        Type(typed);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void EscapeRestoresTheTextAndAPressElsewhereEndsTheEdit()
    {
        field.Text = "old";
        Tap(0, 0);
        Type("er");
        // The text was "older" by now; Escape goes back to the value from when the edit began, and
        // still reports an end of edit.
        Key(EditKey.Escape);
        Assert.Equal("old", field.Text);
        Assert.Equal(["old"], ends);

        Tap(0, 0);
        Type("!");
        Tap(0, 500);
        Assert.False(field.IsFocused);
        Assert.Equal(["old", "old!"], ends);
        Assert.True(placeholder.Enabled == false);
        // Setting the text from code must refresh the placeholder too, without focus or a frame in
        // between.
        field.Text = "";
        Assert.True(placeholder.Enabled);
    }
}
