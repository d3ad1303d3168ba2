using Fourwall.Engine.Animation;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Game.Kit;

/// <summary>
/// The base of every popup window. The manager that opened it sets <see cref="manager"/> right
/// after the popup is created and before its start step; <see cref="Close"/> takes it off the
/// manager's stack at once, plays the animator's "Close" state and destroys the object 0.5 s of
/// game time later (at once without an animator).
/// </summary>
public class Popup : Behaviour
{
    /// <summary>The animator state played when the popup closes.</summary>
    public const string CloseState = "Close";

    /// <summary>Game seconds between <see cref="Close"/> and the destruction, with an animator.</summary>
    public const float CloseDelay = 0.5f;

    /// <summary>The manager that opened the popup; null for one placed in a scene directly.</summary>
    public MenuPopUpManager? manager;

    /// <summary>Fired by the base start step.</summary>
    public UiEvent onOpen { get; } = new();

    /// <summary>Fired first thing in <see cref="Close"/>.</summary>
    public UiEvent onClose { get; } = new();

    /// <summary>The animator on the popup object, found when the popup is created.</summary>
    public Animator? animator;

    private bool closing;

    /// <summary>True from the first <see cref="Close"/> on.</summary>
    public bool IsClosing => closing;

    /// <summary>
    /// Closes the popup. A second call while it is closing does nothing: the popup already left
    /// the stack, and a second pop would take the entry of the popup below.
    /// </summary>
    public void Close()
    {
        if (closing || !IsAlive)
        {
            return;
        }

        closing = true;
        onClose.Invoke();
        if (manager is not null && manager.IsAlive)
        {
            manager.ClosePopup();
        }

        // The window no longer takes clicks while it plays its way out.
        OpacityGroup? group = GetComponent<OpacityGroup>();
        if (group is not null)
        {
            group.Interactable = false;
            group.BlocksRaycasts = false;
        }

        if (animator is not null && animator.IsAlive && Entity.ActiveInHierarchy)
        {
            animator.Play(CloseState, 0, 0f);
            StartSequence(CloseAndDestroy());
        }
        else
        {
            World.Destroy(Entity);
        }
    }

    /// <summary>The close sequence: waits <see cref="CloseDelay"/> game seconds, then destroys the popup.</summary>
    protected virtual IEnumerator<Wait> CloseAndDestroy()
    {
        yield return Wait.Seconds(CloseDelay);
        World.Destroy(Entity);
    }

    /// <summary>The start step: fires <see cref="onOpen"/>. Kinds with a start of their own replace it.</summary>
    protected virtual void StartStep() => onOpen.Invoke();

    /// <summary>The creation step: finds the animator. Kinds that add to it call this first.</summary>
    protected virtual void CreationStep() => animator = GetComponent<Animator>();

    protected sealed override void OnCreated() => CreationStep();

    protected sealed override void OnStart() => StartStep();
}
