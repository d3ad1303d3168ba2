using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Events;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Game.Pilot;

/// <summary>
/// The tour's mouse and keyboard: finds a button on screen by its object's name, the one the
/// pointer would meet at its middle (so never one covered by a popup), moves the pointer there,
/// presses and lets go a frame later, and taps keys.
/// </summary>
public sealed class TourHands
{
    private readonly World world;
    private readonly ScriptedInput input;
    private readonly List<Button> buttons = new();
    private int phase;
    private Vector2 target;

    public TourHands(World world, ScriptedInput input)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        this.input = input ?? throw new ArgumentNullException(nameof(input));
    }

    /// <summary>True while a click is under way (it takes three frames).</summary>
    public bool Busy => phase != 0;

    /// <summary>Clicks so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>A button of that name a player can press now (enabled, and what the pointer meets at its middle), or null.</summary>
    public Button? Find(string name)
    {
        PointerRouter? router = world.FindService<PointerRouter>();
        world.FindAll(buttons);
        Button? found = null;
        for (int i = 0; i < buttons.Count && found is null; i++)
        {
            Button b = buttons[i];
            if (!b.IsAlive || b.Entity.Name != name || !b.Entity.ActiveInHierarchy || !b.IsInteractable())
            {
                continue;
            }

            Graphic? hit = router?.Raycast(UiBox.Of(b.Entity).ScreenRect.Center);
            if (hit is not null && Within(hit.Transform, b.Transform))
            {
                found = b;
            }
        }

        buttons.Clear();
        return found;
    }

    /// <summary>The names of every button a player can press now (for the tour's notes).</summary>
    public List<string> Pressable()
    {
        List<Button> all = new();
        world.FindAll(all);
        List<string> names = new();
        foreach (Button b in all)
        {
            if (b.IsAlive && !names.Contains(b.Entity.Name) && Find(b.Entity.Name) is not null)
            {
                names.Add(b.Entity.Name);
            }
        }

        return names;
    }

    /// <summary>Starts a click on the named button; false when none can be pressed now or a click is under way.</summary>
    public bool Click(string name)
    {
        if (Busy || Find(name) is not { } b)
        {
            return false;
        }

        target = UiBox.Of(b.Entity).ScreenRect.Center;
        phase = 1;
        Clicks++;
        return true;
    }

    public void Tap(Key key) => input.Tap(key);

    /// <summary>Moves the click on by one frame; call before every frame.</summary>
    public void BeforeFrame()
    {
        switch (phase)
        {
            case 1:
                input.MovePointer(target);
                input.SetButton(0, false);
                phase = 2;
                break;
            case 2:
                input.SetButton(0, true);
                phase = 3;
                break;
            case 3:
                input.SetButton(0, false);
                phase = 0;
                break;
        }
    }

    private static bool Within(Transform? t, Transform root)
    {
        for (; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, root))
            {
                return true;
            }
        }

        return false;
    }
}
