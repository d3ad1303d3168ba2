/*
 * Joins popup names to one shared prefix as compile-time constants.
 */
namespace Fourwall.Game.Economy;

/// <summary>The popup resources the reward layer opens (the resource registry holds their builders).</summary>
public static class PopupPaths
{
    /// <summary>
    /// Keeps its trailing slash because names are appended directly: EndWin becomes
    /// "My_PopUpManeus/Menu_End_Win".
    /// </summary>
    public const string Root = "My_PopUpManeus/";
    public const string AcceptPrivacy = Root + "Menu_AcceptPrivacy";
    public const string PrivacyPolicy = Root + "Menu_PrivacyPolicy";
    public const string EndWin = Root + "Menu_End_Win";
    public const string EndFailed = Root + "Menu_End_Filed";
    public const string CashOutForm = Root + "Menu_CashOut_Email_Tips_Pop";
    public const string CashOutTips = Root + "Menu_CashOut_Tips_Pop";
    public const string AdsOffer = Root + "Menu_Ads";
    /// <summary>
    /// MoreGame_Manager.PagePath spells out this same path separately, so change both together.
    /// </summary>
    public const string MoreGame = Root + "Menu_MoreGame";
    /// <summary>
    /// Must likewise stay equal to MoreGame_Index.TipsPath.
    /// </summary>
    public const string MoreGameTips = Root + "Menu_MoreGame_Tips_Pop";
}
