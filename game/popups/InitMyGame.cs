using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Popups;

/// <summary>
/// The boot scene's one job: on the very first launch show the privacy notice and wait for the
/// player to accept it; then (and on every later launch at once) wait 4 s of game time and fade
/// to the reward main menu.
/// </summary>
public sealed class InitMyGame : Behaviour
{
    public const string MainMenuScene = "主菜单";
    public const string PrivacyPopup = "My_PopUpManeus/Menu_AcceptPrivacy";

    /// <summary>Game seconds between the go-ahead and the fade to the main menu.</summary>
    public const float BootWait = 4f;

    /// <summary>Fade rate of the boot transition.</summary>
    public const float BootDamp = 3f;

    /// <summary>Game time of the latest <see cref="StartLoadGame"/>; negative before it.</summary>
    public double LoadRequestedAt { get; private set; } = -1;

    /// <summary>Schedules <see cref="LoadMainMenu"/> once, <see cref="BootWait"/> game seconds from now.</summary>
    public void StartLoadGame()
    {
        LoadRequestedAt = World.Clock.Time;
        Schedule(nameof(LoadMainMenu), BootWait);
    }

    /// <summary>Fades to the main menu.</summary>
    public void LoadMainMenu() => SceneFader.FadeToScene(World, MainMenuScene, Color.Black, BootDamp);

    protected override void OnStart()
    {
        // The flag is written when the player accepts (the notice's accept button), so a player who
        // quits at the notice is asked again on the next launch.
        if (StoredValues.ReadFlag(World, EconomyPrefKeys.NAME_FIRST_ACCEPT_PRIVACY) != 0)
        {
            StartLoadGame();
            return;
        }

        MenuPopUpManager? popups = MenuPopUpManager.Of(World);
        if (popups is null)
        {
            World.Log.Error("【启动】没有弹窗管理器，跳过隐私提示");
            StartLoadGame();
            return;
        }

        popups.OpenPopup<PopMenu_AcceptPrivacy>(PrivacyPopup, p => p.Boot = this, true);
    }
}
