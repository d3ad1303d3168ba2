using Fourwall.Engine.Core;
using Fourwall.Engine.UI;

namespace Fourwall.Game.Economy.Debug;

/// <summary>
/// Debug: checks how UI positions carry between parents. While a flag is on (they stay on), the
/// marker copies the anchored, local or world position of the target rectangle every frame.
/// </summary>
public sealed class My_Test : Behaviour
{
    public Image? test_Image_Pos;
    public UiBox? p;
    public UiBox? test_RectTransform;
    public bool anpos_Test;
    public bool LocalPos;
    public bool Pos;

    protected override void OnStart()
    {
        if (test_Image_Pos is not null && p is not null)
        {
            test_Image_Pos.Transform.SetParent(p.Transform, true);
        }
    }

    protected override void OnUpdate()
    {
        if (test_Image_Pos is null || test_RectTransform is null)
        {
            return;
        }

        if (anpos_Test)
        {
            test_Image_Pos.UiBox.AnchoredPosition = test_RectTransform.AnchoredPosition;
        }

        if (LocalPos)
        {
            test_Image_Pos.Transform.LocalPosition = test_RectTransform.Transform.LocalPosition;
        }

        if (Pos)
        {
            test_Image_Pos.Transform.Position = test_RectTransform.Transform.Position;
        }
    }
}
