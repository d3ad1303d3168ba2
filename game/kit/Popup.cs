using Fourwall.Engine.Animation;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Game.Kit;

/// <summary>
/// The base of every popup window. The manager that opened it sets <see cref="manager"/> right
/// after the popup is created and before its start step; <see cref="Close"/> takes it off the
/// manager's stack at once, plays the animator's "Close" state and, 0.5 s of game time later (at
/// once without an animator), hands the window back to its manager, which keeps it hidden for the
/// next opening of the same resource; a popup that no manager opened is destroyed instead.
/// Every opening is a new one: <see cref="Opening"/> counts them, and a caller that holds the
/// popup asks <see cref="Shows"/> whether it is still the opening it was given.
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

    /// <summary>True from the first <see cref="Close"/> on, until the window opens again.</summary>
    public bool IsClosing => closing;

    /// <summary>How many times this window has been opened; each opening has its own number.</summary>
    public int Opening { get; private set; }

    /// <summary>True while the opening numbered <paramref name="opening"/> is up and not closing.</summary>
    public bool Shows(int opening) => IsAlive && !closing && Opening == opening && Entity.ActiveSelf;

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
            PutAway();
        }
    }

    /// <summary>
    /// Readies the window for a new opening (called by the manager at each one, while the window is
    /// hidden and, when it was kept from an earlier one, its first state is back): not closing, the next opening's number, the kind's own reset, and
    /// the start step run again before its first frame.
    /// </summary>
    public void Reopen()
    {
        closing = false;
        Opening++;
        ResetStep();
        StartAgain();
    }

    /// <summary>The close sequence: waits <see cref="CloseDelay"/> game seconds, then puts the popup away.</summary>
    protected virtual IEnumerator<Wait> CloseAndDestroy()
    {
        yield return Wait.Seconds(CloseDelay);
        PutAway();
    }

    /// <summary>A kind's own fields back to how the window was built (what no component shows).</summary>
    protected virtual void ResetStep()
    {
    }

    /// <summary>The start step: fires <see cref="onOpen"/>. Kinds with a start of their own replace it.</summary>
    protected virtual void StartStep() => onOpen.Invoke();

    /// <summary>The creation step: finds the animator. Kinds that add to it call this first.</summary>
    protected virtual void CreationStep() => animator = GetComponent<Animator>();

    protected sealed override void OnCreated() => CreationStep();

    protected sealed override void OnStart() => StartStep();

    // Kept by the manager that opened it for the next opening; gone otherwise.
    private void PutAway()
    {
        if (manager is { IsAlive: true } m && m.Shelve(this))
        {
            return;
        }

        World.Destroy(Entity);
    }
}
