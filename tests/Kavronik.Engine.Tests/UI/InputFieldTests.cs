/*
 * Drives one InputField through typed text, key taps and clicks, and checks its value, focus,
 * events and what it draws. The constructor lays the field out in the middle of the screen, so
 * Focus can click its centre. Keyboard input goes to the field while it is focused, hence tests
 * that type call Focus first. Input is queued on In and handled by the following Step.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.UI;

public class InputFieldTests : UIFixture
{
    readonly Canvas canvas;
    readonly InputField field;

    public InputFieldTests()
    {
        canvas = MakeCanvas();
        field = UIBuilder.CreateInputField("Field", canvas, "Nama room", new Vector2(600, 90));
        field.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 90));
        Frame();
    }

    void Focus()
    {
        Click(Centre(field.Rect));
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void A_digits_only_field_refuses_letters()
    {
        field.ContentType = InputContentType.DigitsOnly;
        var refused = new List<char>();
        field.Refused += refused.Add;
        Focus();
        In.Type("12ab3");
        Step();
        Assert.Equal("123", field.Value);
        // Refused fires once for the whole batch, with the first character turned away; 'b' is
        // dropped without a second event.
        Assert.Equal(['a'], refused);
        // Assigning Value goes through the same filter as typing.
        field.Value = "4x5";
        Assert.Equal("45", field.Value);
    }

    [Fact]
    public void Ten_thousand_pasted_characters_respect_the_length_rule_and_the_field_keeps_working()
    {
        field.CharacterLimit = 20;
        Focus();
        In.Type(new string('k', 10_000));
        Step();
        Assert.Equal(20, field.Value.Length);
        // Taking one character off makes room below the limit again, so the Z is accepted at the
        // end.
        In.Tap(KeyCode.Backspace);
        Step();
        Assert.Equal(19, field.Value.Length);
        In.Type("Z");
        Step();
        Assert.Equal(20, field.Value.Length);
        Assert.EndsWith("Z", field.Value);
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void Ten_thousand_characters_without_a_limit_stay_editable_and_inside_the_box()
    {
        Focus();
        // The phrase has 14 characters; 715 copies make 10,010, cut to exactly 10,000.
        var paste = string.Concat(Enumerable.Repeat("Selamat malam ", 715))[..10_000];
        In.Type(paste);
        Step();
        Assert.Equal(10_000, field.Value.Length);
        // Backspace is handled before the typed text of the same Step. In the other order it would
        // eat the "!" and the ending check would fail.
        In.Tap(KeyCode.Backspace).Type("!");
        Step();
        Assert.Equal(10_000, field.Value.Length);
        Assert.EndsWith("!", field.Value);
        UI.Rebuild(new Vector2(1920, 1080));
        var box = field.TextComponent!.Rect.ScreenRect;
        var lines = UI.DrawList.From(field.TextComponent).ToList();
        Assert.Single(lines);
        Assert.True(lines[0].Bounds.XMax <= box.XMax + 0.5f && lines[0].Bounds.X >= box.X - 0.5f, "the shown text stays in the box");
        // The box has room for a small part of the text, and the part shown must be the end, where
        // the caret is.
        Assert.True(lines[0].Text!.EndsWith("!"), $"shown: [{lines[0].Text}] caret {field.CaretPosition}");
        // More than the hard limit is cut to it.
        In.Type(new string('x', InputField.HardLimit));
        Step();
        Assert.Equal(InputField.HardLimit, field.Value.Length);
    }

    [Fact]
    public void Caret_keys_edit_in_the_middle()
    {
        Focus();
        In.Type("abcd");
        Step();
        In.Tap(KeyCode.LeftArrow);
        Step();
        In.Tap(KeyCode.LeftArrow);
        Step();
        // Two steps left from the end put the caret between b and c. X goes in there and the caret
        // moves behind it, so Delete then takes the c.
        In.Type("X");
        Step();
        Assert.Equal("abXcd", field.Value);
        In.Tap(KeyCode.Delete);
        Step();
        Assert.Equal("abXd", field.Value);
        In.Tap(KeyCode.Home);
        Step();
        // At position 0 there is nothing before the caret, so Backspace leaves the text alone.
        In.Tap(KeyCode.Backspace);
        Step();
        Assert.Equal("abXd", field.Value);
        Assert.Equal(0, field.CaretPosition);
    }

    [Fact]
    public void Enter_submits_and_ends_the_edit_and_a_tap_elsewhere_ends_it_too()
    {
        var events = new List<string>();
        field.Submitted += v => events.Add("submit:" + v);
        field.EditEnded += v => events.Add("end:" + v);
        field.OnValueChanged.AddListener(() => events.Add("changed"));
        Focus();
        In.Type("Room 1");
        Step();
        In.Tap(KeyCode.Return);
        Step();
        // The order matters to listeners: the change comes first, then the submit, and the end of
        // the edit last.
        Assert.Equal(["changed", "submit:Room 1", "end:Room 1"], events);
        Assert.False(field.IsFocused);
        In.Type("ignored");
        Step();
        Assert.Equal("Room 1", field.Value);

        Focus();
        events.Clear();
        Click(new Vector2(50, 50));
        // Clicking elsewhere ends the edit without submitting, and no change is reported because
        // the text stayed the same.
        Assert.Equal(["end:Room 1"], events);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_focused_field_shows_a_blinking_caret_after_the_typed_text()
    {
        Focus();
        In.Type("abc");
        Step();
        // The cast to a nullable command lets FirstOrDefault answer null when no caret is drawn;
        // with the plain struct it would return a default command.
        UIDrawCommand? Caret() => UI.DrawList.Commands.ToArray().Cast<UIDrawCommand?>().FirstOrDefault(c => c!.Value.Source is { } s && s && s.Name == "Caret");
        var caret = Caret();
        Assert.NotNull(caret);
        var text = UI.DrawList.From(field.TextComponent!).Single();
        Assert.Equal(text.Bounds.XMax, caret!.Value.Position.X, 0);
        Step(30); // 0.6 s later the caret is in the dark half of its blink
        Assert.Null(Caret());
        Click(new Vector2(50, 50));
        Step(30);
        Assert.Null(Caret());
    }

    [Fact]
    public void The_placeholder_shows_only_while_empty()
    {
        Assert.True(field.Placeholder!.Enabled);
        field.Value = "x";
        Assert.False(field.Placeholder.Enabled);
    }

    [Fact]
    public void A_non_interactable_field_cannot_be_focused()
    {
        field.Interactable = false;
        // Clicks directly instead of calling Focus, which asserts that the field did get the
        // focus.
        Click(Centre(field.Rect));
        Assert.False(field.IsFocused);
    }
}
