using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Game.Kit;

/// <summary>The general message window: an icon and a text chosen by the opener, and a close button.</summary>
public sealed class PopMenu_TextTips : Popup
{
    public Text? text_ShowString;
    public Button? button_Close;
    public Image? image_Icon;
    public Sprite? sprite_icon_filed;
    public Sprite? sprite_icon_Success;

    /// <summary>Sets the icon (the failure icon when <paramref name="success"/> is false) and the message.</summary>
    public void Show(bool success, string message)
    {
        if (image_Icon is not null)
        {
            image_Icon.Sprite = success ? sprite_icon_Success : sprite_icon_filed;
        }

        if (text_ShowString is not null)
        {
            text_ShowString.Value = message;
        }
    }

    public void OnCloseButtonPressed() => Close();

    protected override void StartStep() => button_Close?.OnClick.AddListener(Close);
}
