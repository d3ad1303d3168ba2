using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Popups;

/// <summary>
/// Lets the player look past the popups at what lies below (the game scene's end-of-run card with
/// the run's capture and its share control): a click on this object's button hides the whole popup
/// layer and shows <see cref="Tab"/>, which ignores the layer's fading; the tab's button brings the
/// layer back as it was, one frame later, so the key that pressed it cannot also press a popup button.
/// </summary>
public sealed class RunCardPeek : Behaviour
{
    /// <summary>Shown while the layer is hidden; its button calls <see cref="Return"/>.</summary>
    public Entity? Tab;

    /// <summary>The tab's button.</summary>
    public Button? BackButton;

    private OpacityGroup? layer;

    /// <summary>True while the popup layer is hidden.</summary>
    public bool IsPeeking { get; private set; }

    /// <summary>Hides the popup layer and shows the tab.</summary>
    public void Peek()
    {
        layer = FindLayer();
        if (layer is null || IsPeeking)
        {
            return;
        }

        IsPeeking = true;
        SetLayerShown(layer, false);
        Tab?.SetActive(true);
    }

    /// <summary>Removes the tab and shows the popup layer again on the next frame.</summary>
    public void Return()
    {
        if (!IsPeeking)
        {
            return;
        }

        Tab?.SetActive(false);
        StartSequence(ShowLayerNextFrame());
    }

    /// <summary>Wires this object's button and the tab's, and hides the tab: done when the window is built, so it is part of the window's first state.</summary>
    public void Wire(Entity tab, Button backButton)
    {
        ArgumentNullException.ThrowIfNull(tab);
        ArgumentNullException.ThrowIfNull(backButton);
        Tab = tab;
        BackButton = backButton;
        GetComponent<Button>()?.OnClick.AddListener(Peek);
        backButton.OnClick.AddListener(Return);
        tab.SetActive(false);
    }

    // Losing the popup, or putting it away for its next opening, must never leave the layer hidden.
    protected override void OnDisabled() => ShowLayerAgain();

    protected override void OnDestroyed() => ShowLayerAgain();

    private void ShowLayerAgain()
    {
        if (IsPeeking && layer is { IsAlive: true })
        {
            SetLayerShown(layer, true);
        }

        IsPeeking = false;
    }

    private IEnumerator<Wait> ShowLayerNextFrame()
    {
        yield return Wait.NextFrame;
        IsPeeking = false;
        if (layer is { IsAlive: true })
        {
            SetLayerShown(layer, true);
        }
    }

    private static void SetLayerShown(OpacityGroup group, bool shown)
    {
        group.Alpha = shown ? 1f : 0f;
        group.BlocksRaycasts = shown;
        group.Interactable = shown;
    }

    private OpacityGroup? FindLayer()
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            Popup? p = t.Entity.GetComponent<Popup>();
            if (p?.manager?.canvas is { IsAlive: true } c)
            {
                return c.Entity.GetComponent<OpacityGroup>();
            }
        }

        return null;
    }
}
