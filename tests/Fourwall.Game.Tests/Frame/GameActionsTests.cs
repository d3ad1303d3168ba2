/*
 * Checks the table of actions from two sides: input and words. Registering the game ties pad
 * buttons to the keys of their actions, so holding a button on a plugged pad must read as those
 * keys being held. The hint helpers build their text from the same table, which keeps what the
 * player reads in line with what the buttons do. The expected values are the default bindings, so
 * they hold only while nothing has remapped the process-wide table.
 */
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Tests.Frame;

/// <summary>The one table of actions: what the pad holds once the game is registered, and the hint words read off it.</summary>
public sealed class GameActionsTests
{
    [Theory]
    [InlineData(PadButton.DpadLeft, new[] { Key.Left })]
    [InlineData(PadButton.DpadRight, new[] { Key.Right })]
    [InlineData(PadButton.DpadUp, new[] { Key.Up })]
    [InlineData(PadButton.DpadDown, new[] { Key.Down })]
    [InlineData(PadButton.South, new[] { Key.Space, Key.Enter })]
    [InlineData(PadButton.East, new[] { Key.Backspace })]
    [InlineData(PadButton.Start, new[] { Key.Escape })]
    [InlineData(PadButton.North, new[] { Key.M })]
    [InlineData(PadButton.West, new[] { Key.G })]
    [InlineData(PadButton.Select, new[] { Key.C })]
    public void ARegisteredGameLetsEachPadButtonHoldTheKeysOfItsActions(PadButton button, Key[] keys)
    {
        using var host = new HeadlessHost();
        FourwallGame.Register(host.World);
        host.Input.PlugPad();
        host.Input.HoldPad(button);
        // The pad's state is looked at only after a step, as the world reads its input frame by
        // frame.
        host.Step();
        for (Key k = Key.None + 1; k < Key.Count; k++)
        {
            // Every key is compared, not just the expected ones, so a button that also holds a key
            // it should not have fails the test, and the message names that key.
            Assert.True(Array.IndexOf(keys, k) >= 0 == host.World.Input.GetKey(k), k.ToString());
        }
    }

    [Fact]
    public void EveryActionHasItsOwnName()
    {
        var names = new HashSet<string>();
        foreach (InputAction a in GameActions.All)
        {
            // Add returns false for a name already in the set. Names must be unique because stored
            // bindings refer to actions by name, as in "flip=F/South".
            Assert.True(names.Add(a.Name), a.Name);
        }
    }

    [Theory]
    [InlineData(Key.Escape, "ESC")]
    [InlineData(Key.Backspace, "BACKSPACE")]
    [InlineData(Key.Digit0, "0")]
    [InlineData(Key.Digit7, "7")]
    [InlineData(Key.F11, "F11")]
    [InlineData(Key.Q, "Q")]
    public void AKeyIsNamedAsTheHintsWriteIt(Key key, string words) => Assert.Equal(words, KeyWords.Of(key));

    [Fact]
    public void HintWordsFollowTheBindings()
    {
        // Made-up actions in the order up, down, left, right, with mixed pad buttons, so neither
        // helper can fall back on its short word for a plain set of arrows.
        InputAction[] wasd =
        [
            new("up", [Key.W], [PadButton.North]),
            new("down", [Key.S], [PadButton.South]),
            new("left", [Key.A], [PadButton.DpadLeft]),
            new("right", [Key.D], [PadButton.DpadRight]),
        ];
        Assert.Equal("W/S/A/D", KeyWords.Arrows(wasd));
        Assert.Equal("Y/A/D-PAD LEFT/D-PAD RIGHT", KeyWords.PadArrows(wasd));
        // The default navigation gets one collective word, where the made-up set above had to be
        // spelled out binding by binding.
        Assert.Equal("ARROWS", KeyWords.Arrows(GameActions.Navigate));
        Assert.Equal("D-PAD", KeyWords.PadArrows(GameActions.Navigate));

        // A shared first word is said once; different buttons are both named; no button, no words.
        Assert.Equal("D-PAD LEFT/RIGHT", KeyWords.Pad(wasd[2], wasd[3]));
        Assert.Equal("Y/A", KeyWords.Pad(wasd[0], wasd[1]));
        Assert.Equal(string.Empty, KeyWords.Pad(GameActions.Share));
        Assert.Equal("1-5", KeyWords.KeyRange(GameActions.Stars));
    }

    [Fact]
    public void TheHowToPlayRowsNameTheRunsBindings()
    {
        // Each row holds the keyboard words, the pad words and a third phrase, and is compared as
        // a whole by value.
        Assert.Equal(new("LEFT / RIGHT", "D-PAD / STICK", "HOLD A SIDE"), HintWords.Steer);
        Assert.Equal(new("SPACE", "A", "NOT ON TOUCH"), HintWords.Flip);
        Assert.Equal(new("C", "SELECT", "NOT ON TOUCH"), HintWords.SlowMotion);
        Assert.Equal(new("ESC", "START", "PAUSE BUTTON"), HintWords.Pause);
    }
}
