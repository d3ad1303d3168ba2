using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;

namespace Fourwall.Game.Content;

/// <summary>
/// The lesson's plate stands under the score and, on a tall screen, above the corridor's far end,
/// where the lesson's pick-ups come from. A larger UI scale grows the score and the plate but not
/// the corridor, so the band's edges are read from what is drawn: the room's rule gets them as its
/// top and bottom padding and draws the plate smaller when the band is short. On a wide screen the
/// far end keeps a column of its own beside the plate.
/// </summary>
public sealed class LessonRoomFit : Behaviour
{
    // Below the score's chip, and above the far end by this share of the window's height.
    private const float Gap = 10f;
    private const float FarEndClearance = 0.03f;

    private UiBox? room;
    private ShapeColumns? rule;
    private Transform? scoreSlot;
    private Transform? farEnd;
    private Camera? camera;
    private Padding built;

    /// <summary>Fits <paramref name="roomRule"/> (on <paramref name="roomBox"/>) to the band under the chip shown in <paramref name="slot"/> and above <paramref name="spawn"/>.</summary>
    public void Fit(UiBox roomBox, ShapeColumns roomRule, Transform? slot, Transform? spawn)
    {
        room = roomBox;
        rule = roomRule;
        scoreSlot = slot;
        farEnd = spawn;
        built = roomRule.Padding;
    }

    protected override void OnLateUpdate()
    {
        if (room is null || rule is null)
        {
            return;
        }

        Padding want = built;
        UiRect box = room.ScreenRect;
        float perUnit = room.Rect.Height > 0f ? box.Height / room.Rect.Height : 0f;
        if (perUnit > 0f)
        {
            // The mode's chip, not its slot: the score's pop-up under the chip may pass behind the plate.
            float chipBottom = box.YMax;
            for (int i = 0; scoreSlot is not null && i < scoreSlot.ChildCount; i++)
            {
                Transform chip = scoreSlot.GetChild(i);
                if (chip.Entity.ActiveSelf && chip.Entity.GetComponent<UiBox>() is UiBox b)
                {
                    chipBottom = MathF.Min(chipBottom, b.ScreenRect.YMin);
                }
            }

            want = want with { Top = MathF.Min(built.Top, ((box.YMax - chipBottom) / perUnit) + Gap) };
            camera ??= World.FindFirst<Camera>();
            if (World.ScreenHeight > World.ScreenWidth && farEnd is not null && camera is not null)
            {
                Vector3 p = camera.WorldToScreenPoint(farEnd.Position);
                float above = (p.Y - box.YMin + (FarEndClearance * World.ScreenHeight)) / perUnit;
                want = want with { Bottom = MathF.Max(built.Bottom, above) };
            }
        }

        if (want != rule.Padding)
        {
            rule.Padding = want;
        }
    }
}
