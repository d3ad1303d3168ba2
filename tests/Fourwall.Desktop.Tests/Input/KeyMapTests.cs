/*
 * Checks how the window library's input is translated into the engine's terms: keys in both
 * directions through KeyMap, pointer positions through PointerMapping, and typed characters
 * through RaylibInputSource.AppendCodepoint. These are static calls on plain values, so no window
 * is opened.
 */
using System.Numerics;
using System.Text;
using Fourwall.Desktop.Input;
using Fourwall.Engine.Input;
using Raylib_cs;

namespace Fourwall.Desktop.Tests.Input;

public sealed class KeyMapTests
{
    [Fact]
    public void EveryEngineKeyHasAWindowKeyThatMapsBack()
    {
        HashSet<KeyboardKey> used = new();
        // None and Count bracket the real keys, so a key added between them is covered here at
        // once and fails until KeyMap knows it.
        for (Key k = Key.None + 1; k < Key.Count; k++)
        {
            KeyboardKey w = KeyMap.ToWindow(k);
            Assert.NotEqual(KeyboardKey.Null, w);
            Assert.Equal(k, KeyMap.ToEngine(w));
            Assert.True(used.Add(w), k + " shares its window key");
        }
    }

    /// <summary>
    /// ToEngine accepts more keys than ToWindow gives back: Enter and KpEnter both read as
    /// Key.Enter. A key the game has no use for, such as Comma, reads as None.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.D, Key.D)]
    [InlineData(KeyboardKey.C, Key.C)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Comma, Key.None)]
    [InlineData(KeyboardKey.Null, Key.None)]
    public void WindowKeysReadAsTheGamesKeys(KeyboardKey window, Key engine) =>
        Assert.Equal(engine, KeyMap.ToEngine(window));

    [Theory]
    [InlineData(Key.None)]
    [InlineData(Key.Count)]
    public void NoWindowKeyOutsideTheRange(Key k) => Assert.Equal(KeyboardKey.Null, KeyMap.ToWindow(k));

    /// <summary>
    /// The engine's y is the window height minus the window's y: 960 - 250 = 710. x passes through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 960)]
    [InlineData(540, 960, 540, 0)]
    [InlineData(100, 250, 100, 710)]
    public void PointerYIsFlippedToTheBottomLeftOrigin(float x, float windowY, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), PointerMapping.ToEngine(new Vector2(x, windowY), 960));

    /// <summary>
    /// 0x1F600 lies above 0xFFFF, so it must be appended as a surrogate pair of two chars. Control
    /// characters, the lone surrogate 0xD800 and 0x110000, one past the last Unicode code point,
    /// append nothing.
    /// </summary>
    [Theory]
    [InlineData(0x41, "A")]
    [InlineData(0xE9, "é")]
    [InlineData(0x4E2D, "中")]
    [InlineData(0x1F600, "😀")]
    [InlineData(0x0A, "")]
    [InlineData(0x7F, "")]
    [InlineData(0xD800, "")]
    [InlineData(0x110000, "")]
    public void TypedCodePointsBecomeText(int codepoint, string expected)
    {
        StringBuilder sb = new();
        RaylibInputSource.AppendCodepoint(sb, codepoint);
        Assert.Equal(expected, sb.ToString());
    }
}
