using Fourwall.Game.Frame;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// Holds the corridor's walls and the one the block rides on. Every change publishes
/// <see cref="GameEvents.ChangeSideEvent"/> and moves the block onto the new wall.
/// </summary>
public sealed class kx_ChangerManager : Singleton<kx_ChangerManager>
{
    /// <summary>The walls; the scene gives at least four, the one at index 3 is current at creation.</summary>
    public List<kx_SidesInfo> Sides = new();

    /// <summary>The current wall's entry.</summary>
    public kx_SidesInfo? currentSide;

    /// <summary>The current wall.</summary>
    public Side Side => GetSideInfo().Side;

    /// <summary>True on the floor and the ceiling.</summary>
    public bool IsVertical => Side is Side.Up or Side.Down;

    /// <summary>The current wall's entry.</summary>
    public kx_SidesInfo GetSideInfo()
    {
        if (currentSide is null)
        {
            // A manager made on first access (no scene data) still answers with a usable wall.
            currentSide = Sides.Count > 3 ? Sides[3] : FindSideInfo(Side.Down);
        }

        return currentSide;
    }

    /// <summary>Makes the side current, tells everybody, and moves the block (gliding when animate).</summary>
    public void Change(Side side, bool isFlip, bool animate)
    {
        currentSide = FindSideInfo(side);
        GameEvents.ChangeSideEvent.Raise(side, isFlip, EventHub.Of(World));
        kx_PlayerController.Of(World)?.DoChanger(animate);
    }

    /// <summary>A corridor zone switches to its side; the block jumps there.</summary>
    public void Change(kx_ChangeDetector detector)
    {
        ArgumentNullException.ThrowIfNull(detector);
        currentSide = FindSideInfo(detector.Side);
        GameEvents.ChangeSideEvent.Raise(currentSide.Side, false, EventHub.Of(World));
        kx_PlayerController.Of(World)?.DoChanger(false);
    }

    /// <summary>Moves to the opposite wall, gliding.</summary>
    public void Flip() => Change(GetSideInfo().Oposite, true, true);

    /// <summary>The first entry for the side, or the entry at index 0 when none matches.</summary>
    public kx_SidesInfo FindSideInfo(Side side)
    {
        for (int i = 0; i < Sides.Count; i++)
        {
            if (Sides[i].Side == side)
            {
                return Sides[i];
            }
        }

        if (Sides.Count == 0)
        {
            // No scene data at all: keep one neutral wall so queries never fail.
            Sides.Add(new kx_SidesInfo(side, side, 0f));
        }

        return Sides[0];
    }

    protected override void OnCreated()
    {
        if (Sides.Count > 3)
        {
            currentSide = Sides[3];
        }
        else
        {
            World.Log.Error("kx_ChangerManager needs four sides; it has " + Sides.Count + ".");
        }
    }
}
