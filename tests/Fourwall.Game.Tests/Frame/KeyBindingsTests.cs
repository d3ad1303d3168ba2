/*
 * Checks remapping of keys and pad buttons from the player's choice to its effects. Assigning
 * changes the process-wide action table and writes the bindings as text to the world's store.
 * Registering the game in a later world reads that text back, leaving an action on its defaults
 * where its line is no good. The remaining tests follow a changed table into the running game and
 * the hint texts. Since the table outlives each host, every test has to end with the defaults
 * restored.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Tests.Ui;
using Fourwall.Game.UI;

namespace Fourwall.Game.Tests.Frame;

/// <summary>
/// Remapped keys and pad buttons: kept in the store and read back forgivingly, clashes refused by
/// name, and the run, the pad and the hint words following the new table.
/// </summary>
[Collection(BindingsCollection.Name)]
public sealed class KeyBindingsTests : IDisposable
{
    private readonly HeadlessHost host = new(new WorldOptions { Seed = 5, RethrowErrors = true });

    public KeyBindingsTests() => FourwallGame.Register(host.World);

    public void Dispose()
    {
        // The reset takes the world, so it has to come before the host is disposed. Without it the
        // remapped keys would carry over into the next test, as the table does not belong to the
        // host.
        KeyBindings.ResetToDefaults(host.World);
        host.Dispose();
    }

    [Fact]
    public void RemappedBindingsAreKeptAndALaterLaunchReadsThemBack()
    {
        // Null means the binding was accepted. A refusal returns the action that already has the
        // key.
        Assert.Null(KeyBindings.AssignKey(host.World, GameActions.Flip, Key.F));
        Assert.Null(KeyBindings.AssignPad(host.World, GameActions.SlowMotion, PadButton.North));
        Assert.Null(KeyBindings.AssignKey(host.World, GameActions.SteerLeft, Key.J));
        string kept = host.World.Store.GetString(PlayerOptions.BindingsKey);

        // A later launch starts from the defaults and reads the store.
        KeyBindings.Read(string.Empty);
        // Reading an empty text has put the defaults back, so the remapped keys seen further down
        // can only have come from the kept text.
        Assert.Equal([Key.Space], GameActions.Flip.Keys);
        using var later = new HeadlessHost();
        // The text must be in the store before Register runs, as that is the call that loads it.
        later.World.Store.SetString(PlayerOptions.BindingsKey, kept);
        FourwallGame.Register(later.World);

        Assert.Equal([Key.F], GameActions.Flip.Keys);
        Assert.Equal([PadButton.North], GameActions.SlowMotion.Pad);
        Assert.Equal([Key.J], GameActions.SteerLeft.Keys);

        // The corner step follows the steering's key.
        Assert.Equal([Key.J], GameActions.CornerLeft.Keys);
    }

    /// <summary>
    /// Each row pairs a description for the failure message with a stored text. A readable text
    /// begins with the line "bindings 1", followed by lines of the form action=key/pad button.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "nothing stored", string.Empty },
        { "not ours", "hello\nflip=F/South" },
        { "a newer version", "bindings 2\nflip=F/South" },
        { "an unknown key", "bindings 1\nflip=Nope/South" },
        { "a number for a key", "bindings 1\nflip=70/South" },
        { "no key at all", "bindings 1\nflip=/South" },
        { "an unknown pad button", "bindings 1\nflip=F/Trigger" },
        { "no pad part", "bindings 1\nflip=F" },
        { "the key of another run action", "bindings 1\nflip=Left/South" },
        { "the pad button of another screen action", "bindings 1\nback=Backspace/South" },
        { "garbage", "bindings 1\n\u0000\u00ff=//==\n=F/" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedEntryLeavesItsActionOnItsDefaultAndTheRestAreRead(string what, string text)
    {
        // A good line after the damaged one still counts, when the text is ours at all.
        bool ours = text.StartsWith("bindings 1", StringComparison.Ordinal);
        // The added line is valid and moves slow motion from C to V, so it shows whether reading
        // went on past the damage. Under a missing or newer header the whole text is ignored and C
        // stays.
        KeyBindings.Read(text + "\nslow motion=V/Select");

        // Key and pad button are checked together because a line counts as a whole: in
        // "flip=F/Trigger" the key is good, but flip must not take F while the button is refused.
        Assert.True(GameActions.Flip.Keys.SequenceEqual([Key.Space]) && GameActions.Flip.Pad.SequenceEqual([PadButton.South]), what + ": flip is " + string.Join(",", GameActions.Flip.Keys));
        Assert.Equal([Key.Backspace], GameActions.Back.Keys);
        // South already confirms on the same screens, so the row that gives it to back is dropped
        // and East remains.
        Assert.Equal([PadButton.East], GameActions.Back.Pad);
        Assert.Equal(ours ? Key.V : Key.C, GameActions.SlowMotion.Key);
    }

    [Fact]
    public void OfTwoBindingsThatOnlyClashTogetherTheFirstOfTheTableGoesBack()
    {
        // Each line alone reads; together steer left and flip would share J.
        KeyBindings.Read("bindings 1\nflip=J/South\nsteer left=J/DpadLeft\nslow motion=V/Select");

        // Steer left loses J and gets both of its default keys back, although its line comes
        // second in the text. What decides is its place in the table, ahead of flip, and not the
        // order of the lines.
        Assert.Equal([Key.Left, Key.A], GameActions.SteerLeft.Keys);
        Assert.Equal([Key.J], GameActions.Flip.Keys);
        Assert.Equal([Key.V], GameActions.SlowMotion.Keys);
    }

    /// <summary>
    /// Each row gives the action to change, the wanted key, and the name of the action expected to
    /// refuse it, or null where the key is accepted.
    /// </summary>
    public static TheoryData<string, Key, string?> KeyChoices => new()
    {
        // The same place: refused, and the action that has it is named.
        { "flip", Key.Left, "steer left" },
        { "flip", Key.Escape, "pause" },
        { "confirm", Key.Backspace, "back" },
        { "navigate up", Key.M, "sound" },
        { "pause", Key.C, "slow motion" },

        // Another place, or the action's own key: taken.
        { "flip", Key.Enter, null },
        { "navigate left", Key.A, null },
        { "steer left", Key.Up, null },
        { "flip", Key.Space, null },
    };

    [Theory]
    [MemberData(nameof(KeyChoices))]
    public void AKeyAnotherActionOfTheSamePlaceUsesIsRefusedByName(string action, Key key, string? clash)
    {
        // Looked up by name among the actions a player may remap. A name not found there gives
        // null and fails on the next line.
        InputAction a = Array.Find(KeyBindings.Remappable, r => r.Name == action)!;
        // A copy, taken before the assignment, so a refused key can be shown to have left the old
        // keys as they were.
        Key[] before = [.. a.Keys];

        InputAction? refused = KeyBindings.AssignKey(host.World, a, key);

        Assert.Equal(clash, refused?.Name);
        // An accepted key replaces the whole list instead of joining it: steer left starts with
        // Left and A, and after taking Up holds Up alone. A refusal changes nothing.
        Assert.Equal(clash is null ? [key] : before, a.Keys);
    }

    /// <summary>
    /// The same rule for pad buttons. Flip may take East although back uses it, because the run and
    /// the screens are different places, and confirm may be given the South button it already has.
    /// </summary>
    [Theory]
    [InlineData("back", PadButton.South, "confirm")]
    [InlineData("flip", PadButton.DpadLeft, "steer left")]
    [InlineData("confirm", PadButton.South, null)]
    [InlineData("flip", PadButton.East, null)]
    public void APadButtonAnotherActionOfTheSamePlaceUsesIsRefusedByName(string action, PadButton button, string? clash)
    {
        InputAction a = Array.Find(KeyBindings.Remappable, r => r.Name == action)!;
        Assert.Equal(clash, KeyBindings.AssignPad(host.World, a, button)?.Name);
    }

    [Fact]
    public void TheRunThePadAndTheHintsFollowARemapping()
    {
        (kx_GameManager _, kx_PlayerController _, kx_UIManager _) = UiFixture.StartRun(host);
        // Looked up only once the run has started, and then used to read which wall the player is
        // on.
        kx_ChangerManager sides = host.World.FindFirst<kx_ChangerManager>()!;
        // Kept from before the remapping, so the end of the test can show that the words really
        // changed.
        string flipHint = HintWords.Flip.Keyboard;
        Assert.Null(KeyBindings.AssignKey(host.World, GameActions.Flip, Key.F));
        Assert.Null(KeyBindings.AssignPad(host.World, GameActions.Flip, PadButton.West));

        // The old key no longer flips; the new one and the new pad button do.
        Side start = sides.Side;
        host.Input.Tap(Key.Space);
        // Time has to pass after the tap. Checking at once would find the old side whether or not
        // the key still worked.
        host.RunFor(0.5f);
        Assert.Equal(start, sides.Side);
        host.Input.Tap(Key.F);
        host.RunFor(0.5f);
        Assert.NotEqual(start, sides.Side);
        Side flipped = sides.Side;
        host.Input.PlugPad();
        UiFixture.Pad(host, PadButton.West);
        host.RunFor(0.5f);
        // Compared with the side after the first flip and not with the start, since a second flip
        // may well lead back there.
        Assert.NotEqual(flipped, sides.Side);

        Assert.NotEqual(flipHint, HintWords.Flip.Keyboard);
        Assert.Equal("F", HintWords.Flip.Keyboard);
    }

    [Fact]
    public void TheRunsOwnWordsNameTheDefaultKeysAsWrittenAndRemappedKeysByName()
    {
        // With default keys the run shows its fixed sentences unchanged. Only a remapping makes it
        // build the words from the key names.
        Assert.Equal(HintWords.KeyboardInstruction, HintWords.RunInstruction.Keyboard);
        Assert.Equal(HintWords.KeyboardFlip, HintWords.RunFlip.Keyboard);
        Assert.Equal("Hold LEFT or RIGHT to slide along the wall, and grab the cube", HintWords.LessonSteer.Keyboard);

        KeyBindings.AssignKey(host.World, GameActions.SteerLeft, Key.J);
        KeyBindings.AssignKey(host.World, GameActions.SteerRight, Key.L);
        KeyBindings.AssignKey(host.World, GameActions.Flip, Key.K);
        // Flip gets a key and a pad button of its own, so the keyboard and pad wordings can be
        // checked apart: North reads as Y, the key as K.
        KeyBindings.AssignPad(host.World, GameActions.Flip, PadButton.North);

        Assert.Equal("Press J to turn left and L to turn right", HintWords.RunInstruction.Keyboard);
        Assert.Equal("K TO FLIP", HintWords.RunFlip.Keyboard);
        Assert.Equal("Y TO FLIP", HintWords.RunFlip.Pad);
        Assert.Equal("Hold J or L to slide along the wall, and grab the cube", HintWords.LessonSteer.Keyboard);
        Assert.Equal("Press K to flip to the opposite wall", HintWords.LessonFlip.Keyboard);
    }

    [Fact]
    public void AHintAlreadyOnScreenTakesTheNewWordsOfItsLine()
    {
        var hint = new Entity(host.World, "hint").AddComponent<Engine.UI.Text>();
        // The text is tied to a hint line just once. The test never calls this again, so later
        // changes of wording must come from the hint following the table by itself.
        UiKit.Hint(hint, HintWords.PauseQuit);
        host.Step();
        Assert.Contains("<b>ENTER</b>" + HintWords.KeysGap + "confirm", hint.Value, StringComparison.Ordinal);

        Assert.Null(KeyBindings.AssignKey(host.World, GameActions.Confirm, Key.Y));
        // The label is rewritten during a step, not by the assignment, so the new word is looked
        // for only after one.
        host.Step();

        Assert.Contains("<b>Y</b>" + HintWords.KeysGap + "confirm", hint.Value, StringComparison.Ordinal);
        // The old key must be gone as well: a label that merely gained the new word would pass the
        // check above.
        Assert.DoesNotContain("ENTER", hint.Value, StringComparison.Ordinal);

        // And back: the words go round with the bindings.
        KeyBindings.ResetToDefaults(host.World);
        host.Step();
        Assert.Contains("<b>ENTER</b>" + HintWords.KeysGap + "confirm", hint.Value, StringComparison.Ordinal);
    }
}
