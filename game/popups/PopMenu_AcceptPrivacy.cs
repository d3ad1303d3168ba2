using Fourwall.Engine.Core;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Popups;

/// <summary>
/// The first launch's privacy notice: the policy, shipped with the game (any number of times; the notice stays)
/// and an accept button that records the consent and lets the boot scene go on.
/// </summary>
public sealed class PopMenu_AcceptPrivacy : Popup
{
    public Button? button_Privacy;
    public Button? button_AcceptPrivacy;
    public string privacy_URL = string.Empty;

    /// <summary>The policy page that ships with the game, opened over the notice; the online address is used only when set.</summary>
    public string policy_Popup = string.Empty;

    /// <summary>The boot that opened the notice and goes on once it is accepted.</summary>
    public InitMyGame? Boot;

    private PopMenu_TextTips? policyPage;
    private int policyOpening;
    private bool policyLoading;

    /// <summary>The policy page while it is open, or null (the page window is kept and reopened, so its opening is what counts).</summary>
    public PopMenu_TextTips? PolicyPage => policyPage is not null && policyPage.Shows(policyOpening) ? policyPage : null;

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

    /// <summary>Opens the policy: the game's own page over the notice, or an online address where one is set.</summary>
    public void OpenPrivacy()
    {
        if (privacy_URL.Length > 0)
        {
            LinkNotice.Open(World, privacy_URL);
            return;
        }

        // One page at a time: a second press while it loads or lies open opens no second one.
        MenuPopUpManager? popups = manager ?? MenuPopUpManager.Of(World);
        if (policy_Popup.Length > 0 && popups is not null && PolicyPage is null && !policyLoading)
        {
            policyLoading = true;
            popups.OpenPopup<PopMenu_TextTips>(policy_Popup, page =>
            {
                policyLoading = false;
                policyPage = page;
                policyOpening = page.Opening;
            }, true);
        }
    }

    protected override void ResetStep()
    {
        Boot = null;
        policyPage = null;
        policyLoading = false;
    }

    protected override void StartStep()
    {
        button_Privacy?.OnClick.AddListener(OpenPrivacy);
        button_AcceptPrivacy?.OnClick.AddListener(OnCloseButtonPressed);
    }
}
