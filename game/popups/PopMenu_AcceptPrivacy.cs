using Fourwall.Engine.Core;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Popups;

/// <summary>
/// The first launch's privacy notice: a link to the policy (any number of times; the notice stays)
/// and an accept button that records the consent and lets the boot scene go on.
/// </summary>
public sealed class PopMenu_AcceptPrivacy : Popup
{
    public Button? button_Privacy;
    public Button? button_AcceptPrivacy;
    public string privacy_URL = string.Empty;

    /// <summary>The boot that opened the notice and goes on once it is accepted.</summary>
    public InitMyGame? Boot;

    /// <summary>Accepts: stores the consent, starts the boot wait and closes the notice.</summary>
    public void OnCloseButtonPressed()
    {
        if (IsClosing)
        {
            return;
        }

        // Recorded now, when the player has actually accepted.
        World.Store.SetInt(EconomyPrefKeys.NAME_FIRST_ACCEPT_PRIVACY, 1);
        World.Store.Flush();
        InitMyGame? boot = Component.Alive(Boot) ? Boot : null;
        if (boot is null)
        {
            World.Log.Error("【隐私】找不到 InitMyGame");
        }
        else
        {
            boot.StartLoadGame();
        }

        Close();
    }

    /// <summary>Opens the policy in the system browser.</summary>
    public void OpenPrivacy()
    {
        if (privacy_URL.Length > 0)
        {
            UI.LinkNotice.Open(World, privacy_URL);
        }
    }

    protected override void StartStep()
    {
        button_Privacy?.OnClick.AddListener(OpenPrivacy);
        button_AcceptPrivacy?.OnClick.AddListener(OnCloseButtonPressed);
    }
}
