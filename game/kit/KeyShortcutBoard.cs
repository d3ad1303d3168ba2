using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Focus;

namespace Fourwall.Game.Kit;

/// <summary>
/// The key shortcuts of one world. A key press goes to one shortcut only: the one whose button is
/// drawn on top. Without this, Escape on a popup over a panel closed both, as each heard the press.
/// </summary>
public sealed class KeyShortcutBoard : IWorldService
{
    private readonly List<kx_KeyShortcut> live = new();
    private readonly Dictionary<Key, int> takenFrame = new();
    private World? world;

    public static KeyShortcutBoard Of(World world) => world.GetService<KeyShortcutBoard>();

    public void Attach(World w) => world = w;

    internal void Add(kx_KeyShortcut s) => live.Add(s);

    internal void Remove(kx_KeyShortcut s) => live.Remove(s);

    /// <summary>True when <paramref name="s"/> may act on the key pressed this frame: nobody took the key yet and
    /// no other shortcut ready for the same key sits above it. The caller that acts then takes the key.</summary>
    internal bool MayAct(kx_KeyShortcut s)
    {
        int frame = world!.Clock.FrameCount;
        Key key = s.PressedKey();
        if (takenFrame.TryGetValue(key, out int taken) && taken == frame)
        {
            return false;
        }

        IReadOnlyList<Graphic> drawn = world.GetService<UiSystem>().Graphics;
        int mine = DrawIndex(s, drawn);
        for (int i = 0; i < live.Count; i++)
        {
            kx_KeyShortcut other = live[i];
            if (other != s && other.IsReady() && other.PressedKey() == key && DrawIndex(other, drawn) > mine)
            {
                return false;
            }
        }

        return true;
    }

    // The focus leaves a key a shortcut acted on alone (the carousel's arrows, a slider's keys).
    internal void Take(Key key)
    {
        takenFrame[key] = world!.Clock.FrameCount;
        world.GetService<FocusKeeper>().Claim(key);
    }

    // Where the shortcut's control is drawn: the later, the higher; -1 when it is not drawn.
    private static int DrawIndex(kx_KeyShortcut s, IReadOnlyList<Graphic> drawn)
    {
        Graphic? g = s.DrawnGraphic();
        if (g is null)
        {
            return -1;
        }

        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(drawn[i], g))
            {
                return i;
            }
        }

        return -1;
    }
}
