using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Physics;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// A corner zone (beside a trigger <see cref="BoxVolume"/>): while the block is inside, steering
/// towards the corner moves it onto the neighbouring wall at once.
/// </summary>
public sealed class kx_SideLimitDetector : Behaviour, ITriggerListener
{
    /// <summary>Side reached by steering right while on <see cref="LeftChange"/>.</summary>
    public Side RightChange;

    /// <summary>Side reached by steering left while on <see cref="RightChange"/>.</summary>
    public Side LeftChange;

    /// <summary>Editor aids only.</summary>
    public Color m_GizmoColor = new(1f, 1f, 0f, 0.3f);

    public bool DrawGizmo;

    public kx_ChangerManager? changer;

    protected override void OnCreated() => changer = kx_ChangerManager.Of(World);

    /// <summary>
    /// An arrow already held when the block slides into the zone counts as a press: a player who
    /// keeps the key down to reach the corner expects to go round it (touch steps round on a hold too).
    /// </summary>
    public void OnTriggerEntered(BoxVolume other)
    {
        if (other.Entity.Tag != kx_ChangeDetector.PlayerTag || World.IsMobile)
        {
            return;
        }

        kx_ChangerManager? c = Component.Alive(changer) ? changer : changer = kx_ChangerManager.Of(World);
        if (c is null)
        {
            return;
        }

        InputReader input = World.Input;
        if (c.Side == LeftChange && input.IsHeld(GameActions.CornerRight))
        {
            c.Change(RightChange, false, false);
        }
        else if (c.Side == RightChange && input.IsHeld(GameActions.CornerLeft))
        {
            c.Change(LeftChange, false, false);
        }
    }

    public void OnTriggerStayed(BoxVolume other)
    {
        if (other.Entity.Tag != kx_ChangeDetector.PlayerTag)
        {
            return;
        }

        kx_ChangerManager? c = Component.Alive(changer) ? changer : changer = kx_ChangerManager.Of(World);
        if (c is null)
        {
            return;
        }

        InputReader input = World.Input;
        if (World.IsMobile)
        {
            int third = World.ScreenWidth / 3;
            for (int i = 0; i < input.TouchCount; i++)
            {
                Touch t = input.GetTouch(i);
                if (t.Phase is TouchStage.Ended or TouchStage.Cancelled)
                {
                    continue;
                }

                float x = t.Position.X;
                if (c.Side == LeftChange && x >= 2 * third)
                {
                    c.Change(RightChange, false, false);
                }

                if (c.Side == RightChange && x >= 0 && x < third)
                {
                    c.Change(LeftChange, false, false);
                }
            }

            return;
        }

        // Presses are kept for the next physics step: a frame without a step must not lose one.
        if (c.Side == LeftChange && input.IsDownThisStep(GameActions.CornerRight))
        {
            c.Change(RightChange, false, false);
        }

        if (c.Side == RightChange && input.IsDownThisStep(GameActions.CornerLeft))
        {
            c.Change(LeftChange, false, false);
        }
    }
}
