using Fourwall.Engine.Animation;
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Kit;

/// <summary>
/// One per scene that shows popups: loads a popup by resource path on a later frame, lays a
/// dimming panel under it, keeps both on their stacks (topmost last) and fades the panel out when
/// the popup closes. All its fades run on game time, so they stand still while the game is frozen.
/// Windows and panels are built once per scene and kept: a closed window is hidden and opens again
/// for the next request of its resource in the state it was built in (a second one is built only
/// while the first is still up), and a faded panel waits for the next popup.
/// </summary>
public sealed class MenuPopUpManager : Behaviour
{
    /// <summary>The name of every dimming panel.</summary>
    public const string PanelName = "Panel";

    /// <summary>The alpha a dimming panel fades towards (it stops just below it).</summary>
    public const float PanelAlpha = 0.9375f;

    /// <summary>Game seconds of a panel's fade in or out.</summary>
    public const float PanelFadeTime = 0.2f;

    /// <summary>Parent of every panel and popup.</summary>
    public UiBox? canvas;

    /// <summary>Open popups, topmost last.</summary>
    public readonly Stack<Entity> popupStack = new();

    /// <summary>Their dimming panels, in the same order.</summary>
    public readonly Stack<Entity> panelStack = new();

    // Popups asked for whose resource has not loaded yet.
    private int loading;

    private readonly List<KeptPopup> kept = new();
    private readonly List<Entity> freePanels = new();

    /// <summary>The manager of the running world's scene; the last one created wins.</summary>
    public static MenuPopUpManager? instance => World.CurrentOrNull is { } w ? Of(w) : null;

    /// <summary>That world's live MenuPopUpManager, or null.</summary>
    public static MenuPopUpManager? Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        MenuPopUpManager? r = world.Singletons.Get<MenuPopUpManager>();
        return r is not null && r.IsAlive ? r : null;
    }

    /// <summary>The popup on top of the stack, or null.</summary>
    public Popup? CurrentPopup => popupStack.Count > 0 && popupStack.Peek().IsAlive ? popupStack.Peek().GetComponent<Popup>() : null;

    /// <summary>
    /// Loads the popup at <paramref name="path"/> and opens it on top; <paramref name="onOpened"/>
    /// receives its component of kind T after its creation step and before its start step.
    /// Returns at once. The flag is kept for callers that pass it and has no effect.
    /// </summary>
    public void OpenPopup<T>(string path, Action<T>? onOpened, bool flag)
        where T : Popup
    {
        _ = flag;
        loading++;
        StartSequence(OpenSequence(path, onOpened));
    }

    /// <summary>True while a popup asked for is still loading (it shows on a later frame).</summary>
    public bool IsLoading => loading > 0;

    /// <summary>Removes the topmost stack entry and fades its panel out (called by <see cref="Popup.Close"/>).</summary>
    public void ClosePopup()
    {
        if (popupStack.Count == 0)
        {
            World.Log.Warning("【弹窗】关闭时弹窗栈为空");
            return;
        }

        Entity popped = popupStack.Pop();
        SetTakesInput(CurrentPopup, true);
        if (!popped.IsAlive)
        {
            return;
        }

        if (panelStack.Count == 0)
        {
            return;
        }

        Entity topmostPanel = panelStack.Pop();
        Image? image = topmostPanel.IsAlive ? topmostPanel.GetComponent<Image>() : null;
        if (image is not null)
        {
            StartSequence(FadeOutPanel(image, PanelFadeTime, topmostPanel));
        }
    }

    /// <summary>Closes the topmost popup, if it still exists (for binding to a control).</summary>
    public void CloseCurrentPopup()
    {
        if (popupStack.Count > 0 && popupStack.Peek().IsAlive)
        {
            popupStack.Peek().GetComponent<Popup>()?.Close();
        }
    }

    /// <summary>
    /// Builds a window of the resource at <paramref name="path"/> now, hidden, so its first opening
    /// costs what a later one does (for the popups a scene opens in play), and one panel with it.
    /// </summary>
    public void KeepReady(string path)
    {
        Blueprint? blueprint = World.Resources.Load(path);
        if (blueprint is null || canvas is null)
        {
            World.Log.Error("【弹窗】无法加载弹窗资源 " + path);
            return;
        }

        KeptPopup window = Build(path, blueprint);
        window.Root.SetActive(false);
        window.Free = true;

        window.Prepared = false;

        if (freePanels.Count == 0)
        {
            Entity panel = NewPanel();
            panel.SetActive(false);
            freePanels.Add(panel);
        }
    }

    /// <summary>
    /// Takes a closed window back, hidden, for the next opening of its resource; false when this
    /// manager did not build it (then it is the caller's to destroy).
    /// </summary>
    public bool Shelve(Popup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        for (int i = 0; i < kept.Count; i++)
        {
            KeptPopup k = kept[i];
            if (k.Popup == popup)
            {
                k.Free = true;
                k.Root.SetActive(false);
                return true;
            }
        }

        return false;
    }

    protected override void OnCreated()
    {
        canvas ??= UiBox.Of(Entity);
        World.Singletons.Set(this);
    }

    protected override void OnStart()
    {
        if (kept.Count > 0)
        {
            StartSequence(PrepareKept());
        }
    }

    // The windows built ahead get their meshes and animation targets once the scene's canvas has
    // its size, so their first showing only fills buffers that are already there.
    private IEnumerator<Wait> PrepareKept()
    {
        yield return Wait.NextFrame;
        List<Graphic> graphics = new();
        List<Animator> animators = new();
        for (int i = 0; i < kept.Count; i++)
        {
            KeptPopup k = kept[i];
            if (k.Prepared || !k.Free || !k.Popup.IsAlive)
            {
                continue;
            }

            k.Prepared = true;
            graphics.Clear();
            animators.Clear();
            k.Root.GetComponentsInChildren(graphics, true);
            foreach (Graphic g in graphics)
            {
                g.PrepareMesh();
            }

            k.Root.GetComponentsInChildren(animators, true);
            foreach (Animator a in animators)
            {
                a.BindAll();
            }

            // Noted before any showing: a window built ahead does its wiring in its builder, not in creation hooks.
            k.First ??= new PopupFirstState(k.Root);
        }

        for (int i = 0; i < freePanels.Count; i++)
        {
            freePanels[i].GetComponent<Image>()?.PrepareMesh();
        }
    }

    private IEnumerator<Wait> OpenSequence<T>(string path, Action<T>? onOpened)
        where T : Popup
    {
        LoadRequest request = World.Resources.LoadAsync(path);
        while (!request.IsDone)
        {
            yield return Wait.NextFrame;
        }

        loading--;

        Blueprint? blueprint = request.Asset;
        if (blueprint is null || canvas is null || !canvas.IsAlive)
        {
            // Nothing is pushed, so the stacks stay in step.
            World.Log.Error("【弹窗】无法加载弹窗资源 " + path);
            yield break;
        }

        Entity panel = TakePanel();
        Image dim = panel.GetComponent<Image>()!;
        panelStack.Push(panel);
        StartSequence(FadeInPanel(dim, PanelFadeTime));

        KeptPopup window = TakeFree(path) ?? Build(path, blueprint);
        window.First?.Restore();
        window.Popup.Reopen();
        Entity popup = window.Root;
        popup.Transform.MoveToEnd();
        popup.SetActive(true);
        window.First ??= new PopupFirstState(popup);
        Popup basePopup = window.Popup;
        basePopup.manager = this;

        T? kind = popup.GetComponent<T>();
        if (kind is null)
        {
            World.Log.Error("【弹窗】资源 " + path + " 上没有 " + typeof(T).Name);
        }
        else
        {
            onOpened?.Invoke(kind);
        }

        // Only the top window takes input: the panel covers the ones below from the pointer, and
        // this keeps their key shortcuts from firing with the top window's.
        SetTakesInput(CurrentPopup, false);
        popupStack.Push(popup);
    }

    // A window of the resource waiting to be opened again, or null.
    private KeptPopup? TakeFree(string path)
    {
        for (int i = kept.Count - 1; i >= 0; i--)
        {
            KeptPopup k = kept[i];
            if (!k.Popup.IsAlive)
            {
                kept.RemoveAt(i);
                continue;
            }

            if (k.Free && string.Equals(k.Path, path, StringComparison.Ordinal))
            {
                k.Free = false;
                return k;
            }
        }

        return null;
    }

    private KeptPopup Build(string path, Blueprint blueprint)
    {
        Entity root = World.Instantiate(blueprint, canvas!.Transform);
        Popup popup = root.GetComponent<Popup>() ?? root.AddComponent<Popup>();
        KeptPopup k = new(path, popup);
        kept.Add(k);
        return k;
    }

    // A faded panel, or a new one; above everything opened before, at alpha 0.
    private Entity TakePanel()
    {
        Entity panel;
        int last = freePanels.Count - 1;
        while (last >= 0 && !freePanels[last].IsAlive)
        {
            freePanels.RemoveAt(last--);
        }

        if (last >= 0)
        {
            panel = freePanels[last];
            freePanels.RemoveAt(last);
            panel.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0f);
            panel.Transform.MoveToEnd();
            panel.SetActive(true);
        }
        else
        {
            panel = NewPanel();
        }

        return panel;
    }

    private Entity NewPanel()
    {
        Entity panel = new(World, PanelName, canvas!.Transform);
        UiBox panelBox = panel.AddComponent<UiBox>();
        panelBox.Stretch();
        panelBox.Pivot = new Vector2(0.5f, 0.5f);
        Image dim = panel.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0f);
        dim.IsBackdrop = true;
        return panel;
    }

    // A faded panel is hidden and waits for the next popup.
    private void PutPanelAway(Entity panel)
    {
        if (!panel.IsAlive)
        {
            return;
        }

        panel.SetActive(false);
        freePanels.Add(panel);
    }

    private static void SetTakesInput(Popup? popup, bool on)
    {
        OpacityGroup? group = popup is not null && !popup.IsClosing ? popup.GetComponent<OpacityGroup>() : null;
        if (group is not null)
        {
            group.Interactable = on;
        }
    }

    private IEnumerator<Wait> FadeInPanel(Image image, float time)
    {
        float alpha = image.Color.A;
        float t = 0f;
        while (t < 1f)
        {
            if (!image.IsAlive)
            {
                yield break;
            }

            image.Color = image.Color.WithAlpha(Lerp(alpha, PanelAlpha, t));
            yield return Wait.NextFrame;
            t += World.Clock.DeltaTime / time;
        }
    }

    private IEnumerator<Wait> FadeOutPanel(Image image, float time, Entity panel)
    {
        float alpha = image.Color.A;
        float t = 0f;
        while (t < 1f)
        {
            if (!image.IsAlive)
            {
                yield break;
            }

            image.Color = image.Color.WithAlpha(Lerp(alpha, 0f, t));
            yield return Wait.NextFrame;
            t += World.Clock.DeltaTime / time;
        }

        PutPanelAway(panel);
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));
}
