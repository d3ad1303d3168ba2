using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Economy;

/// <summary>
/// The rating prompt (a feature panel). It opens by itself on every fifth visit of the main menu
/// (the fourth first), a little later each time the player dismisses it, and never again once the
/// player confirms. Four or five stars open the store page; fewer only close the panel.
/// </summary>
public sealed class RatingManager : FeaturePanel
{
    /// <summary>The countdown's value once rated.</summary>
    public const int Rated = -5;

    public const string DefaultInitKey = "NAME_INIT_REAT_RATINGMENU";
    public const string DefaultCountdownKey = "NAME_REAT_TIMES_RATINGMENU";
    public const string DefaultDismissKey = "NAME_CLOSE_REAT_TIMES_RATINGMENU";

    /// <summary>Dismissals counted at most (the wait stops growing there).</summary>
    public const int MaxDismissals = 100;

    /// <summary>The store page opened for a high rating (a setting).</summary>
    public string URL = string.Empty;

    public int wait_Show_Times = 4;
    public int cancal_Add_Times = 1;
    public int starsNum = 4;
    public Color color_Normal = new(0.35f, 0.38f, 0.6f, 1f);
    public Color color_Set = new(1f, 0.8f, 0.27f, 1f);

    /// <summary>The panel's content; hidden at start and after a high rating.</summary>
    public Entity? menu_RatingMenu;

    public Button? button_OK;
    public Button? button_Close;
    public Image[] image_Stars = Array.Empty<Image>();
    public Button_Star[] button_Stars = Array.Empty<Button_Star>();

    public string NAME_INIT_RATE = DefaultInitKey;
    public string NAME_RATE_TIMES = DefaultCountdownKey;
    public string NAME_CLOSE_RATE_TIMES = DefaultDismissKey;

    /// <summary>The stored countdown.</summary>
    public int Countdown => World.Store.GetInt(NAME_RATE_TIMES);

    /// <summary>Colours the first <paramref name="count"/> stars as chosen.</summary>
    public void SetStarsUI(int count)
    {
        starsNum = count;
        for (int i = 0; i < image_Stars.Length; i++)
        {
            image_Stars[i].Color = i < count ? color_Set : color_Normal;
        }
    }

    public override void ActiveMenu()
    {
        if (button_Close is not null)
        {
            button_Close.Interactable = true;
        }

        base.ActiveMenu();
    }

    /// <summary>Dismiss: shows again later, one visit more per earlier dismissal.</summary>
    public void Dismiss()
    {
        int dismissals = (int)Math.Clamp(World.Store.GetInt(NAME_CLOSE_RATE_TIMES) + 1L, 0L, MaxDismissals);
        World.Store.SetInt(NAME_CLOSE_RATE_TIMES, dismissals);
        World.Store.SetInt(NAME_RATE_TIMES, Later(dismissals));
        if (button_Close is not null)
        {
            button_Close.Interactable = false;
        }

        closeMenu = true;
    }

    /// <summary>Confirm: never shown again; a high rating opens the store page.</summary>
    public void Confirm()
    {
        World.Store.SetInt(NAME_RATE_TIMES, Rated);
        if (starsNum > 3)
        {
            menu_RatingMenu?.SetActive(false);
            menu?.SetActive(false);
            if (image_BG is not null)
            {
                image_BG.Color = image_BG.Color.WithAlpha(0f);
                image_BG.Entity.SetActive(false);
            }

            LinkNotice.Open(World, URL);
        }
        else
        {
            closeMenu = true;
        }
    }

    protected override void OnCreated()
    {
        if (World.Store.GetInt(NAME_INIT_RATE) == 0)
        {
            World.Store.SetInt(NAME_INIT_RATE, 1);
            World.Store.SetInt(NAME_RATE_TIMES, wait_Show_Times);
        }

        for (int i = 0; i < button_Stars.Length; i++)
        {
            button_Stars[i].index = i;
            button_Stars[i].image = i < image_Stars.Length ? image_Stars[i] : null;
            button_Stars[i].ratingManager = this;
        }

        CheckStored();
        int countdown = Countdown;
        if (countdown != Rated)
        {
            World.Store.SetInt(NAME_RATE_TIMES, countdown - 1);
        }
    }

    protected override void OnStart()
    {
        starsNum = 4;
        SetStarsUI(4);
        button_OK?.OnClick.AddListener(Confirm);
        button_Close?.OnClick.AddListener(Dismiss);

        // The content is the panel itself, shown by the panel's fade.
        if (menu_RatingMenu is not null && menu_RatingMenu != menu)
        {
            menu_RatingMenu.SetActive(false);
        }

        int countdown = Countdown;
        if (countdown == Rated)
        {
            World.Log.Info("-------------【打分菜单】已经打分-------------");
            return;
        }

        World.Log.Info("-------------【打分菜单】还有" + countdown + "次显示打分-------------");
        if (countdown == -1)
        {
            World.Store.SetInt(NAME_RATE_TIMES, wait_Show_Times);
        }
        else if (countdown == 0)
        {
            openMenu = true;
        }
    }

    private int Later(int dismissals) => wait_Show_Times + (cancal_Add_Times * dismissals);

    // Counters another version or damage may have left: a countdown below −1 (other than rated) would
    // never reach 0 again, a huge one would wait for ever, and a negative dismissal count is no count.
    private void CheckStored()
    {
        int dismissals = World.Store.GetInt(NAME_CLOSE_RATE_TIMES);
        int countdown = Countdown;
        string problem = string.Empty;
        if (dismissals < 0 || dismissals > MaxDismissals)
        {
            problem += " 关闭次数" + dismissals;
            dismissals = Math.Clamp(dismissals, 0, MaxDismissals);
            World.Store.SetInt(NAME_CLOSE_RATE_TIMES, dismissals);
        }

        int longest = Later(dismissals);
        if (countdown != Rated && (countdown < -1 || countdown > longest))
        {
            World.Store.SetInt(NAME_RATE_TIMES, Math.Clamp(countdown, wait_Show_Times, longest));
            problem += " 倒计时" + countdown;
        }

        if (problem.Length > 0)
        {
            World.Log.Warning("【打分菜单】存储的打分记录无法使用，已改用默认值：" + problem);
        }
    }
}
