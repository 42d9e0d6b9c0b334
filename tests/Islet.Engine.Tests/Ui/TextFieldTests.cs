/*
 * Checks editing in a single-line text field: typing, selection, clipboard, length limit, and how
 * an edit ends. Make builds a bench with one field, fills it and clicks it to give it the focus;
 * the tests then send keys, text and pointer events through the bench and read the field's text,
 * caret and selection. Each event batch is handled in its own frame, so the assertions see the
 * finished result.
 */
using System.Numerics;
using Islet.Engine.Input;
using Islet.Engine.Ui;

namespace Islet.Engine.Tests.Ui;

public sealed class TextFieldTests
{
    /// <summary>
    /// The caller owns the returned bench and must dispose it. The start text is set before the
    /// click, and the click may place the caret anywhere in it, so tests that depend on the caret
    /// press Home or End first.
    /// </summary>
    static (UiBench b, TextField f) Make(string start = "", int limit = 0)
    {
        var b = new UiBench();
        var f = UiFactory.TextField(b.root, "Name", "Resort name", limit);
        UiBench.At(f.GetComponent<RectTransform>()!, 960, 300, 600, 70);
        f.text = start;
        b.Click(960, 300); // focus
        return (b, f);
    }

    [Fact]
    public void Typing_any_script_inserts_at_the_caret()
    {
        var (b, f) = Make();
        using var _ = b;
        Assert.True(f.isFocused);
        b.Type("섬 ");
        b.Type("リゾート");
        b.Key(Key.Home);
        b.Type("Île ");
        Assert.Equal("Île 섬 リゾート", f.text);
        // "Île " is four UTF-16 units long, so the caret stands right behind the inserted text,
        // not at the end.
        Assert.Equal(4, f.caretPosition);
    }

    [Fact]
    public void Shift_selection_replaced_by_typing_and_backspace_by_whole_characters()
    {
        var (b, f) = Make("Sunny Isle");
        using var _ = b;
        b.Key(Key.End);
        // Four steps left from the end with Shift held select the last four characters, "Isle",
        // which the next typing replaces.
        for (int i = 0; i < 4; i++) b.Key(Key.Left, KeyModifiers.Shift);
        Assert.Equal("Isle", f.selectedText);
        b.Type("Bay");
        Assert.Equal("Sunny Bay", f.text);

        f.text = "ab😀";
        f.MoveCaret(f.text.Length, false);
        b.Key(Key.Backspace); // the emoji is two UTF-16 units and goes at once
        Assert.Equal("ab", f.text);
        // Left puts the caret between "a" and "b", so Delete removes the "b" after it.
        b.Key(Key.Left);
        b.Key(Key.Delete);
        Assert.Equal("a", f.text);
    }

    [Fact]
    public void Select_all_copy_cut_and_paste_go_through_the_clipboard()
    {
        var (b, f) = Make("palm");
        using var _ = b;
        b.Key(Key.A, KeyModifiers.Control);
        b.Key(Key.C, KeyModifiers.Control);
        Assert.Equal("palm", UiClipboard.text);
        // End drops the selection; without it the paste would replace "palm" instead of adding to
        // it.
        b.Key(Key.End);
        b.Key(Key.V, KeyModifiers.Control);
        Assert.Equal("palmpalm", f.text);
        b.Key(Key.A, KeyModifiers.Control);
        b.Key(Key.X, KeyModifiers.Control);
        Assert.Equal("", f.text);
        Assert.Equal("palmpalm", UiClipboard.text);
        UiClipboard.text = "two\nlines\u0007";
        b.Key(Key.V, KeyModifiers.Control);
        Assert.Equal("two lines", f.text); // one line: breaks become spaces, control characters go
    }

    /// <summary>
    /// With a limit of 5, "abc" leaves room for two characters, so "xyz" is cut to "xy"; a full
    /// field takes nothing.
    /// </summary>
    [Theory]
    [InlineData("", "abcdefgh", "abcde")]
    [InlineData("abc", "xyz", "abcxy")]
    [InlineData("abcde", "z", "abcde")]
    [InlineData("", "가나다라마바", "가나다라마")]
    public void The_limit_cuts_typing_and_pasting(string start, string typed, string expected)
    {
        var (b, f) = Make(start, limit: 5);
        using var _ = b;
        b.Key(Key.End);
        UiClipboard.text = typed;
        b.Key(Key.V, KeyModifiers.Control);
        Assert.Equal(expected, f.text);
    }

    [Fact]
    public void Escape_restores_and_enter_or_clicking_away_commits()
    {
        var (b, f) = Make("Old");
        using var _ = b;
        var ended = new List<string>();
        // Collects the committed texts, so an empty list after Escape shows that restoring does
        // not count as a commit.
        f.onEndEdit += ended.Add;
        int back = 0;
        b.events.onBack += () => back++;

        b.Key(Key.End);
        b.Type(" town");
        b.Key(Key.Escape);
        Assert.Equal("Old", f.text);
        Assert.False(f.isFocused);
        Assert.Empty(ended);
        Assert.Equal(0, back); // the field used the Escape

        b.Click(960, 300);
        // The expected "Old!" needs the caret behind the text after a click at the field's centre.
        b.Type("!");
        b.Key(Key.Enter);
        Assert.Equal(new[] { "Old!" }, ended);

        b.Click(960, 300);
        b.Type("?");
        b.Click(100, 900); // on the island
        Assert.Equal("Old!?", ended[^1]);
        Assert.False(f.isFocused);
        b.Type("x"); // nobody has the focus
        Assert.Equal("Old!?", f.text);
    }

    [Fact]
    public void Dragging_across_the_text_selects_it()
    {
        var (b, f) = Make("abcdefghij");
        using var _ = b;
        var text = f.textComponent!.rectTransform;
        var area = EventSystem.ScreenRect(text)!.Value;
        // Measures the first n characters at the field's own font size, which gives the x offset
        // of the boundary before character n. Adding it to area.x works because the bench's window
        // has scale 1.
        float Width(int n) => UiText.measurer.Width("abcdefghij"[..n], f.textComponent.fontSize, false);
        var y = area.y + area.height / 2;
        b.Send(InputEvent.Down(0, new Vector2(area.x + Width(2), y)));
        // The extra half pixel keeps the pointer just past the boundary, so rounding cannot drop a
        // character.
        b.Send(InputEvent.Move(0, new Vector2(area.x + Width(5) + 0.5f, y)));
        b.Send(InputEvent.Move(0, new Vector2(area.x + Width(7) + 0.5f, y)));
        b.Send(InputEvent.Up(0, new Vector2(area.x + Width(7) + 0.5f, y)));
        // The selection runs from boundary 2 to boundary 7, which are the characters "cdefg".
        Assert.Equal("cdefg", f.selectedText);

        // Shift+click extends from the caret's other end.
        b.Send(InputEvent.Down(0, new Vector2(area.x + Width(1), y)), InputEvent.Up(0, new Vector2(area.x + Width(1), y)));
        b.Send(InputEvent.Down(0, new Vector2(area.x + Width(4), y), KeyModifiers.Shift), InputEvent.Up(0, new Vector2(area.x + Width(4), y)));
        // The plain click set the fixed end at 1 and the Shift+click moved the other to 4, giving
        // "bcd".
        Assert.Equal("bcd", f.selectedText);
    }

    [Fact]
    public void A_disabled_field_takes_no_focus_or_text()
    {
        using var b = new UiBench();
        var f = UiFactory.TextField(b.root, "F");
        UiBench.At(f.GetComponent<RectTransform>()!, 500, 500, 400, 60);
        // Set before the click, which hits the field's centre, so only this flag can keep the
        // focus away.
        f.interactable = false;
        b.Click(500, 500);
        b.Type("x");
        Assert.False(f.isFocused);
        Assert.Equal("", f.text);
    }
}
