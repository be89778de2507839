/*
 * Checks editing in a text field: taking and giving up the keyboard, the length limit, and which
 * events fire at the end. Each Page pairs a field with a button, so a test can show both what
 * typing changes and what it keeps from the rest of the UI. Clicking the field starts the editing.
 * Enter then confirms, Escape restores the old text, and a press elsewhere keeps the text without
 * submitting it.
 */
using System.Numerics;
using Tarvo.Engine.UI;

namespace Tarvo.Engine.Tests.UI;

public class UITextFieldTests
{
    // A field above the middle and a button below it, on a 540x960 screen.
    sealed class Page
    {
        public readonly UIRig rig = new();
        public readonly UITextField field;
        public readonly int[] pressed = new int[1];
        public readonly List<string> submitted = new(), ended = new();
        /// <summary>
        /// Screen points with y down from the top, while placement has y up from the middle: 480 -
        /// 100 = 380 for the field and 480 + 200 = 680 for the button.
        /// </summary>
        public static readonly Vector2 fieldAt = new(270, 380), buttonAt = new(270, 680);

        public Page(string start = "")
        {
            var back = UIFactory.Image(rig.root, "Field");
            UIFactory.RectOf(back).Place(AnchorPreset.MiddleCenter, new(0, 100), new(300, 60));
            field = back.gameObject.AddComponent<UITextField>();
            field.targetGraphic = back;
            field.textComponent = UIFactory.Text(back.transform, "Text", "");
            field.characterLimit = 8;
            field.text = start;
            field.onSubmit.AddListener(submitted.Add);
            field.onEndEdit.AddListener(ended.Add);
            rig.CountingButton(rig.root, "Button", new(0, -200), new(200, 80), pressed);
            rig.Step();
        }

        /// <summary>
        /// The whole string is fed before a single step, so the field must take several characters
        /// in one frame and keep their order.
        /// </summary>
        public void Type(string text)
        {
            foreach (char c in text) rig.runtime.input.FeedText(c);
            rig.Step();
        }

        public void Key(Key key)
        {
            rig.runtime.input.FeedKey(key);
            rig.Step();
        }
    }

    [Fact]
    public void A_click_takes_the_typing_backspace_takes_one_off_and_enter_confirms()
    {
        var p = new Page();
        Assert.False(p.rig.runtime.input.typing);
        p.rig.Click(Page.fieldAt);
        Assert.True(p.field.isFocused);
        Assert.True(p.rig.runtime.input.typing);
        p.Type("lev");
        p.Type("el 1\t\n");
        Assert.Equal("level 1", p.field.text);
        // While editing, only the start of the shown text is checked, as more may follow it. After
        // Enter the two must be equal.
        Assert.StartsWith("level 1", p.field.textComponent!.text);
        p.Key(Key.Backspace);
        // Backspace left "level " with six characters, so 2 and 3 fill the limit of eight and 4, 5
        // and 6 are dropped.
        p.Type("23456");
        // At most eight characters; control characters never go in.
        Assert.Equal("level 23", p.field.text);
        p.Key(Key.Enter);
        Assert.False(p.field.isFocused);
        Assert.False(p.rig.runtime.input.typing);
        Assert.Equal(["level 23"], p.submitted);
        Assert.Equal(["level 23"], p.ended);
        Assert.Equal("level 23", p.field.textComponent!.text);
    }

    [Fact]
    public void Escape_puts_back_what_was_there_before_the_editing()
    {
        var p = new Page("old");
        p.rig.Click(Page.fieldAt);
        // Typing goes on at the end: "old" becomes "older", three backspaces leave "ol", and x
        // makes "olx".
        p.Type("er");
        p.Key(Key.Backspace);
        p.Key(Key.Backspace);
        p.Key(Key.Backspace);
        p.Type("x");
        Assert.Equal("olx", p.field.text);
        p.Key(Key.Escape);
        Assert.Equal("old", p.field.text);
        Assert.False(p.field.isFocused);
        // Giving up is neither a submit nor an end of editing, so listeners hear nothing of the
        // discarded text.
        Assert.Empty(p.submitted);
        Assert.Empty(p.ended);
        // The back key was the field's: nobody after it in the frame saw it.
        Assert.False(p.rig.runtime.input.backPressed);
    }

    [Fact]
    public void While_typing_no_key_reaches_anyone_else_and_a_press_elsewhere_lets_go_keeping_the_text()
    {
        var p = new Page();
        p.rig.Click(Page.fieldAt);
        p.Type("ab");
        // These are key presses without text input, so "ab" must stay as it is, even for Space and
        // P. Outside a field Tab or Up would give a button the focus.
        foreach (var key in new[] { Engine.Key.Tab, Engine.Key.Space, Engine.Key.Up, Engine.Key.P })
        {
            p.Key(key);
            Assert.False(p.rig.runtime.input.GetKeyDown(key), key + " reached the frame");
            Assert.Null(p.rig.runtime.ui.focused);
        }
        Assert.Equal(0, p.pressed[0]);
        Assert.Equal("ab", p.field.text);

        // One click does two things: it ends the editing and still presses the button it lands on.
        p.rig.Click(Page.buttonAt);
        Assert.False(p.field.isFocused);
        Assert.Equal(1, p.pressed[0]);
        Assert.Equal(["ab"], p.ended);
        Assert.Empty(p.submitted);
        // Keys are everyone's again: Tab moves the buttons' focus.
        p.Key(Engine.Key.Tab);
        Assert.NotNull(p.rig.runtime.ui.focused);
    }
}
