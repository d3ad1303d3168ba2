/*
 * Exercises a text field through simulated clicks, typing and key presses. The constructor builds
 * the field with a text, a placeholder and a listener that collects finished entries in ended. A
 * test normally clicks the field to focus it, uses Type or Tap, each of which queues input and
 * steps one frame, and then compares Value, the caret or the clip rectangle. Input queued directly
 * on the host has no effect until the test steps, which lets several key events land in one frame.
 */
using System.Numerics;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Events;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Engine.Tests.UI;

public sealed class InputFieldTests
{
    /// <summary>
    /// The field sits at the canvas centre, so a click at this pixel lands on it.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 480f);
    private readonly UiScene scene = new();
    private readonly InputField field;
    private readonly Text placeholder;
    private readonly List<string> ended = new();

    public InputFieldTests()
    {
        field = scene.Add<InputField>("field", Vector2.Zero, new Vector2(600f, 100f));
        field.Entity.AddComponent<Image>();
        Text shown = scene.Add<Text>("text", Vector2.Zero, new Vector2(580f, 80f), field.Transform);
        placeholder = scene.Add<Text>("placeholder", Vector2.Zero, new Vector2(580f, 80f), field.Transform);
        placeholder.Value = "e-mail";
        field.TextComponent = shown;
        field.Placeholder = placeholder;
        field.OnEndEdit.AddListener(ended.Add);
    }

    /// <summary>
    /// The whole string arrives within one frame, so it counts as a single change of the value.
    /// </summary>
    private void Type(string s)
    {
        scene.Host.Input.Type(s);
        scene.Host.Step();
    }

    private void Tap(Key k)
    {
        scene.Host.Input.Tap(k);
        scene.Host.Step();
    }

    [Fact]
    public void TypedMarkupIsShownLiterally()
    {
        scene.Click(Centre);
        Assert.True(field.IsFocused);
        Type("<b>bold</b>");
        Assert.Equal("<b>bold</b>", field.Value);
        Assert.Equal("<b>bold</b>", field.TextComponent!.DisplayedText);
        // All 11 characters are drawn, with 6 vertices each; if the tags were taken as markup,
        // only the 4 letters of the word would be left.
        Assert.Equal(11 * 6, field.TextComponent.Vertices.Length);
        Assert.False(placeholder.Enabled);
    }

    [Fact]
    public void EveryPressAndRepeatOfAFrameDeletes()
    {
        scene.Click(Centre);
        Type("abcdefghij");

        // Presses faster than the frames: three in one frame, then a held key and its repeats.
        scene.Host.Input.Tap(Key.Backspace);
        scene.Host.Input.Tap(Key.Backspace);
        scene.Host.Input.Tap(Key.Backspace);
        scene.Host.Step();
        // Three presses in one frame take three of the ten letters, so a check for "pressed this
        // frame" alone would not do.
        Assert.Equal("abcdefg", field.Value);
        scene.Host.Step();

        scene.Host.Input.Hold(Key.Backspace);
        scene.Host.Step();
        // The initial press removed "g" a frame earlier; these two repeats remove "f" and "e"
        // together.
        scene.Host.Input.Repeat(Key.Backspace);
        scene.Host.Input.Repeat(Key.Backspace);
        scene.Host.Step();
        scene.Host.Input.Release(Key.Backspace);
        scene.Host.Step();
        Assert.Equal("abcd", field.Value);

        scene.Host.Input.Tap(Key.Left);
        scene.Host.Input.Tap(Key.Left);
        scene.Host.Step();
        // Two Left presses in one frame put the caret between "b" and "c", and Delete takes the
        // letter after it.
        Tap(Key.Delete);
        Assert.Equal("abd", field.Value);
    }

    [Fact]
    public void ALongEntryStaysOnOneLineClippedToTheFieldWithTheCaretInView()
    {
        const string address = "someone.with.a.very.long.name@an-even-longer-mail-provider.example.com";
        scene.Click(Centre);
        Type(address);
        Text shown = field.TextComponent!;
        UiRect box = field.UiBox.ScreenRect;
        Assert.Equal(1, shown.LineCount);
        Assert.True(shown.HasClip && shown.Clip == box, "the text is clipped to the field: " + shown.Clip + " vs " + box);

        // The end of the entry, where the caret is, lies inside the field; its start has slid out to the left.
        Assert.True(shown.TryGetCaret(address.Length, out Vector2 end, out _));
        // The caret comes in the text's local units. Its distance from the text's left edge is
        // scaled by the field's pixels per unit (300 / 600 = 0.5) and added to that edge's place
        // on the screen.
        float caretX = shown.UiBox.ScreenRect.X + ((end.X - shown.UiBox.Rect.XMin) * (box.Width / field.UiBox.Rect.Width));
        Assert.InRange(caretX, box.XMin, box.XMax);
        Assert.True(shown.UiBox.ScreenRect.XMin < box.XMin);

        // Home brings the start back into view; ending the edit shows the start as well.
        Tap(Key.Home);
        Assert.True(shown.UiBox.ScreenRect.XMin >= box.XMin);
        // Going back to the end slides the text left again, so the next check shows that ending
        // the edit, and not Home, resets it.
        Tap(Key.End);
        Tap(Key.Enter);
        Assert.True(shown.UiBox.ScreenRect.XMin >= box.XMin);
        Assert.Equal(address, field.Value);
    }

    // A text laid inside the plate with a margin is cut at that margin when it slides, not at the plate's edge.
    [Fact]
    public void AScrolledEntryIsCutAtTheTextsMarginInsideThePlate()
    {
        InputField inset = scene.Add<InputField>("inset field", new Vector2(0f, -300f), new Vector2(600f, 100f));
        inset.Entity.AddComponent<Image>();
        Text shown = scene.Add<Text>("inset text", Vector2.Zero, new Vector2(540f, 80f), inset.Transform);
        // Margins of 30 units left and right and none above and below, which is why the clip is
        // expected to match the plate's full height.
        shown.UiBox.Stretch(30f, 0f, 30f, 0f);
        inset.TextComponent = shown;
        scene.Host.Step();
        scene.Click(inset.UiBox.ScreenRect.Center);
        Type("someone.with.a.very.long.name@an-even-longer-mail-provider.example.com");

        UiRect plate = inset.UiBox.ScreenRect;
        // The margin in pixels: 30 × 300 / 600 = 15.
        float margin = 30f * plate.Width / inset.UiBox.Rect.Width;
        // Without this the clip checks below could pass for an entry that fits and never scrolled.
        Assert.True(shown.UiBox.ScreenRect.XMin < plate.XMin, "the entry did not slide: " + shown.UiBox.ScreenRect);
        Assert.True(shown.HasClip, "the entry is not clipped");
        Assert.Equal(plate.XMin + margin, shown.Clip.XMin, 0.01f);
        Assert.Equal(plate.XMax - margin, shown.Clip.XMax, 0.01f);
        Assert.Equal(plate.YMin, shown.Clip.YMin, 0.01f);
        Assert.Equal(plate.YMax, shown.Clip.YMax, 0.01f);
    }

    [Fact]
    public void EditingKeysMoveTheCaretAndDelete()
    {
        scene.Click(Centre);
        Type("abcd");
        // The caret moves from 4 to 3, between "c" and "d".
        Tap(Key.Left);
        Tap(Key.Backspace); // removes 'c'
        Assert.Equal("abd", field.Value);
        Tap(Key.Home);
        Tap(Key.Delete);
        Assert.Equal("bd", field.Value);
        Tap(Key.End);
        Type("!");
        Assert.Equal("bd!", field.Value);

        // The text is put straight into the clipboard service, so pasting is tested without a copy
        // before it.
        scene.Host.World.GetService<UiClipboard>().Text = "xy\nz";
        // Control stays down over both taps and is released only after the paste; otherwise "A"
        // and "V" would not act as shortcuts.
        scene.Host.Input.Hold(Key.LeftControl);
        Tap(Key.A);
        Tap(Key.V); // replaces the selection; the line break is dropped
        scene.Host.Input.Release(Key.LeftControl);
        scene.Host.Step();
        Assert.Equal("xyz", field.Value);

        Tap(Key.Enter);
        Assert.False(field.IsFocused);
        // The listener ran once, with the final value and none of the steps before it.
        Assert.Equal(new[] { "xyz" }, ended);
    }

    /// <summary>
    /// A limit of 0 means none. The number keeps its leading minus and drops the letter and the
    /// second minus; the address drops the space and the second "@". The limit counts UTF-16 units:
    /// "a" takes one and the emoji two, so 3 is full before "b". Control characters are dropped.
    /// </summary>
    [Theory]
    [InlineData(ContentType.IntegerNumber, 0, "-12a3-", "-123")]
    [InlineData(ContentType.EmailAddress, 0, "a b@c@d.e", "ab@cd.e")]
    [InlineData(ContentType.Standard, 4, "abcdef", "abcd")]
    [InlineData(ContentType.Standard, 3, "a😀b", "a😀")]
    [InlineData(ContentType.Standard, 0, "a\u0001\tb", "ab")]
    public void ContentTypeAndLimitFilterTyping(ContentType type, int limit, string typed, string expected)
    {
        field.ContentType = type;
        field.CharacterLimit = limit;
        scene.Click(Centre);
        Type(typed);
        Assert.Equal(expected, field.Value);
    }

    /// <summary>
    /// A decimal point, a minus or an "@" is allowed once. With everything selected the old one is
    /// about to go, so the new one is accepted, and a typed comma becomes a point. Without a
    /// selection the second one is refused but the rest is kept: ".2" after "1.5" gives "1.52".
    /// </summary>
    [Theory]
    [InlineData(ContentType.DecimalNumber, "1.5", true, "2,5", "2.5")]
    [InlineData(ContentType.IntegerNumber, "-3", true, "-4", "-4")]
    [InlineData(ContentType.EmailAddress, "a@b", true, "c@d", "c@d")]
    [InlineData(ContentType.DecimalNumber, "1.5", false, ".2", "1.52")]
    [InlineData(ContentType.EmailAddress, "a@b", false, "@c", "a@bc")]
    public void AReplacedSelectionFreesItsOnePerFieldCharacters(ContentType type, string start, bool selectAll, string typed, string expected)
    {
        field.ContentType = type;
        // The starting value is set before the click, so the edit begins with it in place.
        field.Value = start;
        scene.Click(Centre);
        if (selectAll)
        {
            field.SelectAll();
        }

        Type(typed);
        Assert.Equal(expected, field.Value);
    }

    [Fact]
    public void ClickingElsewhereEndsTheEdit()
    {
        List<string> changes = new();
        field.OnValueChanged.AddListener(changes.Add);
        scene.Click(Centre);
        Type("hi");
        // This pixel is far outside the field, which spans x 120 to 420, so the click selects
        // nothing.
        scene.Click(new Vector2(10f, 10f));
        Assert.Null(scene.Host.World.GetService<PointerRouter>().Selected);
        Assert.Equal(new[] { "hi" }, changes); // one frame of typing is one change
        Assert.Equal(new[] { "hi" }, ended);
        // Typing after the edit has ended must not reach the field.
        Type("more");
        Assert.Equal("hi", field.Value);
    }

    [Theory]
    [InlineData("deactivated")]
    [InlineData("group not interactable")]
    [InlineData("clicked while not interactable")]
    public void AFieldThatLostItsEditOnItsOwnFocusesOnTheNextClick(string how)
    {
        PointerRouter events = scene.Host.World.GetService<PointerRouter>();
        if (how == "clicked while not interactable")
        {
            // In this case no edit ever starts: the click is refused, and the refusal must not
            // spoil the next click.
            field.Interactable = false;
            scene.Click(Centre);
            Assert.False(field.IsFocused);
            field.Interactable = true;
        }
        else
        {
            scene.Click(Centre);
            Assert.True(field.IsFocused);
            if (how == "deactivated")
            {
                // Off and on within one frame: the event system never sees the field inactive.
                field.Entity.SetActive(false);
                field.Entity.SetActive(true);
            }
            else
            {
                // The group sits on the canvas, so the field is disabled through its ancestor
                // while its own flag stays true.
                OpacityGroup group = scene.Canvas.Entity.AddComponent<OpacityGroup>();
                group.Interactable = false;
                // The frame lets the change of the group take effect before interaction is allowed
                // again.
                scene.Host.Step();
                Assert.False(field.IsFocused);
                group.Interactable = true;
            }

            // The router's selection has to be cleared along with the field's own focus, so that
            // the two agree before the next click.
            Assert.Null(events.Selected);
        }

        scene.Click(Centre);
        Assert.True(field.IsFocused);
        // Focus alone is not proof enough; the typed text must also arrive.
        Type("ok");
        Assert.Equal("ok", field.Value);
    }
}
