using Fourwall.Engine.Core;
using Fourwall.Engine.UI;

namespace Fourwall.Game.Kit;

/// <summary>
/// The common behaviour of the main menu's feature panels (tasks, sign-in, lucky draw, rating):
/// any button may set <see cref="openMenu"/> or <see cref="closeMenu"/>; once a frame the panel
/// serves them. Opening fades the backdrop <see cref="image_BG"/> in and then shows <see cref="menu"/>;
/// closing hides <see cref="menu"/> and fades the backdrop out. Only the backdrop's alpha changes.
/// Subclasses that override <see cref="OnUpdate"/> call this one first.
/// </summary>
public abstract class FeaturePanel : Behaviour
{
    /// <summary>Game seconds between two alpha steps of the backdrop fade.</summary>
    public const float FadeStepSeconds = 0.01f;

    /// <summary>Alpha change per step.</summary>
    public const float FadeStep = 0.05f;

    /// <summary>The backdrop's alpha while the panel is shown.</summary>
    public const float ShownAlpha = 0.8f;

    /// <summary>Logged, with the panel's name, once a panel is shown and answers its keys.</summary>
    public const string ShownLog = "【面板】已打开 ";

    /// <summary>Request: open the panel on the next frame.</summary>
    public bool openMenu;

    /// <summary>Request: close the panel on the next frame.</summary>
    public bool closeMenu;

    /// <summary>The dark backdrop behind the panel; inactive at first.</summary>
    public Image? image_BG;

    /// <summary>The panel itself; inactive at first.</summary>
    public Entity? menu;

    /// <summary>True while the opening fade runs.</summary>
    public bool isOpening { get; private set; }

    /// <summary>True while the closing fade runs.</summary>
    public bool isClosing { get; private set; }

    /// <summary>True while the panel is shown (or opening).</summary>
    public bool IsShown => isOpening || (menu is not null && menu.ActiveSelf);

    /// <summary>Fades the backdrop in, then shows the panel; ignored while shown or opening.</summary>
    public virtual void ActiveMenu()
    {
        if (menu is null || menu.ActiveSelf || isOpening)
        {
            return;
        }

        isOpening = true;
        StartSequence(nameof(ActiveMenu), FadeIn());
    }

    /// <summary>Hides the panel, then fades the backdrop out; ignored while hidden or closing.</summary>
    public virtual void CloseMenu()
    {
        if (menu is null || !menu.ActiveSelf || isClosing)
        {
            return;
        }

        isClosing = true;
        StartSequence(nameof(CloseMenu), FadeOut());
    }

    /// <summary>Serves the request flags.</summary>
    protected override void OnUpdate()
    {
        if (openMenu)
        {
            openMenu = false;
            ActiveMenu();
        }

        if (closeMenu)
        {
            closeMenu = false;
            CloseMenu();
        }
    }

    /// <summary>Called when the panel has just been shown (after the fade): it springs in.</summary>
    protected virtual void OnShown()
    {
        if (menu is not null && menu.ActiveInHierarchy)
        {
            StartSequence(nameof(OnShown), PopIn(menu.Transform));
        }
    }

    private static IEnumerator<Wait> PopIn(Transform panel)
    {
        const float seconds = 0.18f;
        float t = 0f;
        while (t < seconds)
        {
            float k = t / seconds;
            float s = 0.9f + (0.1f * (1f - ((1f - k) * (1f - k))));
            panel.LocalScale = new System.Numerics.Vector3(s, s, 1f);
            yield return Wait.NextFrame;
            t += panel.World.Clock.DeltaTime;
        }

        panel.LocalScale = System.Numerics.Vector3.One;
    }

    private IEnumerator<Wait> FadeIn()
    {
        if (image_BG is not null)
        {
            image_BG.Entity.SetActive(true);
            while (image_BG.Color.A < 0.85f)
            {
                yield return Wait.Seconds(FadeStepSeconds);
                image_BG.Color = image_BG.Color.WithAlpha(image_BG.Color.A + FadeStep);
            }

            image_BG.Color = image_BG.Color.WithAlpha(ShownAlpha);
        }

        menu?.SetActive(true);
        isOpening = false;
        World.Log.Info(ShownLog + Entity.Name);
        OnShown();
    }

    private IEnumerator<Wait> FadeOut()
    {
        menu?.SetActive(false);
        if (image_BG is not null)
        {
            while (image_BG.Color.A > 0f)
            {
                yield return Wait.Seconds(FadeStepSeconds);
                image_BG.Color = image_BG.Color.WithAlpha(image_BG.Color.A - FadeStep);
            }

            image_BG.Color = image_BG.Color.WithAlpha(0f);
            image_BG.Entity.SetActive(false);
        }

        isClosing = false;
    }
}
