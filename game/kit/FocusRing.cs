using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Focus;
using Fourwall.Engine.UI.Widgets;
namespace Fourwall.Game.Kit;

/// <summary>
/// Draws the keyboard and pad focus: a white frame (it stands out on the gold buttons as on the blue ones) round the focused control, on a canvas of its
/// own above every screen (the focused control is never covered, so the frame never lies over what
/// covers it). It follows the control as it moves or resizes, and is hidden in touch mode, where
/// there are no keys to move it (unless a pad is played). It changes the UI only when the focus or the control's box moved,
/// so a still screen stays still.
/// </summary>
public sealed class FocusRing : IWorldService
{
    /// <summary>Above the device stand-ins, which lie above every other screen.</summary>
    public const int SortOrder = UiTheme.DeviceScreensSortOrder + 1;

    /// <summary>How far the frame stands out round the control, in canvas units.</summary>
    public const float Margin = 12f;

    private World? world;
    private FocusKeeper? keeper;
    private Canvas? canvas;
    private Image? frame;
    private UiControl? shownOn;
    private UiRect shownRect;
    private float shownScale;

    /// <summary>The frame, once made (for tests and screenshots).</summary>
    public Image? Frame => frame is { IsAlive: true } ? frame : null;

    /// <summary>True while the frame is drawn round <see cref="FocusKeeper.Focused"/>.</summary>
    public bool IsShown => Frame is { } f && f.Entity.ActiveSelf;

    public void Attach(World w)
    {
        world = w;
        keeper = w.GetService<FocusKeeper>();
        w.AddSystem(FramePhase.Animate, Follow);
    }

    private void Follow()
    {
        // In touch mode the frame shows only while a pad is what the player used last.
        bool keys = !world!.IsMobile || world.Input.LastDevice == Engine.Input.InputDevice.Pad;
        UiControl? focused = keys ? keeper!.Focused : null;
        if (focused is null)
        {
            Hide();
            return;
        }

        Image f = Frame ?? Make();
        UiRect rect = focused.UiBox.ScreenRect;

        // The frame's canvas takes a new scale when the window changes shape, after the control moved.
        float scale = canvas!.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        if (focused == shownOn && rect == shownRect && scale == shownScale && f.Entity.ActiveSelf)
        {
            return;
        }

        shownOn = focused;
        shownRect = rect;
        shownScale = scale;
        UiBox box = f.UiBox;
        box.AnchoredPosition = (rect.Min / scale) - new Vector2(Margin);
        box.SizeDelta = (rect.Size / scale) + new Vector2(2f * Margin);
        f.Entity.SetActive(true);
    }

    private void Hide()
    {
        shownOn = null;
        if (Frame is { } f && f.Entity.ActiveSelf)
        {
            f.Entity.SetActive(false);
        }
    }

    private Image Make()
    {
        canvas = UiKit.Canvas(world!, "Focus ring", SortOrder);
        world!.KeepAcrossSceneLoads(canvas.Entity);
        UiBox box = UiKit.Node(canvas.Transform, "Frame", Vector2.Zero, Vector2.One);
        box.Pivot = Vector2.Zero;
        frame = box.Entity.AddComponent<Image>();
        frame.Sprite = UiSprites.Frame;
        frame.Type = ImageMode.Sliced;
        frame.Color = UiTheme.Text;
        frame.RaycastTarget = false;
        return frame;
    }
}
