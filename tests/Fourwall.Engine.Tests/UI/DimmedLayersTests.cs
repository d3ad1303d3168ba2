/*
 * Checks the draw-list slot of a full-screen dim and the two version counters for what lies
 * beneath it. The constructor puts a panel with a stretched caption into the scene, and each test
 * lays further graphics over them before stepping the host. Results are read only after a step,
 * through Versions for the counters and Beneath for the graphics drawn before the slot.
 */
using System.Numerics;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Engine.Tests.UI;

/// <summary>
/// What the UI tells a renderer about the layers beneath a full-screen dim, which it may draw from
/// a picture: where the dim lies in the draw list, and whether what it dims changed as a list (a
/// picture must be taken at once) or only in its content (a picture may be a moment late).
/// </summary>
public sealed class DimmedLayersTests
{
    private readonly UiScene scene = new();
    private readonly Image panel;
    private readonly Text caption;

    public DimmedLayersTests()
    {
        panel = scene.Add<Image>("panel", Vector2.Zero, new Vector2(300f, 200f));
        panel.Color = new Color(0.2f, 0.3f, 0.8f, 1f);
        caption = UiBox.Create("caption", panel.Transform).Stretch().Entity.AddComponent<Text>();
        caption.Value = "ticker";
    }

    [Fact]
    public void WithoutAFullScreenDimThereIsNoSlot()
    {
        Image half = UiBox.Create("half dim", scene.Canvas.Transform).Entity.AddComponent<Image>();
        half.UiBox.SizeDelta = new Vector2(100f, 100f);
        half.Color = new Color(0f, 0f, 0f, 0.5f);
        half.IsBackdrop = true;
        // Flagging a graphic as a backdrop is not enough: at 100 by 100 it leaves most of the
        // screen uncovered, so the slot stays at -1.
        scene.Host.StepFrames(2);

        Assert.Equal(-1, scene.Ui.ScreenBackdropSlot);
    }

    [Fact]
    public void TheSlotIsTheTopDimsPlaceInTheDrawList()
    {
        scene.Backdrop("lower dim", 0.3f);
        Image popup = scene.Add<Image>("popup", Vector2.Zero, new Vector2(100f, 100f));
        Image top = scene.Backdrop("top dim", 0.3f);
        scene.Add<Image>("top card", Vector2.Zero, new Vector2(100f, 100f));
        scene.Host.StepFrames(2);

        int slot = scene.Ui.ScreenBackdropSlot;
        Assert.Same(top, scene.Ui.DrawList[slot].Graphic);
        // Only the card is drawn after the top dim, which makes the dim second to last.
        Assert.Equal(scene.Ui.DrawList.Count - 2, slot);
        Assert.Contains(popup, Beneath());
    }

    [Fact]
    public void ChangesBeneathAreToldApartFromChangesAbove()
    {
        Image dim = scene.Backdrop("dim", 0.5f);
        Text above = UiBox.Create("above", scene.Canvas.Transform).Entity.AddComponent<Text>();
        above.Value = "0";
        scene.Host.StepFrames(2);
        (int list, int content) = Versions();

        above.Value = "1";
        scene.Host.Step();
        Assert.Equal((list, content), Versions());

        caption.Value = "ticker moved";
        scene.Host.Step();
        Assert.Equal(list, Versions().List);
        Assert.NotEqual(content, Versions().Content);

        (list, content) = Versions();
        // The versions were read again just before, so the caption edit cannot account for the
        // difference seen here.
        panel.Entity.SetActive(false);
        scene.Host.Step();
        Assert.NotEqual(list, Versions().List);
        Assert.DoesNotContain(panel, Beneath());

        (list, _) = Versions();
        // A new colour on the dim itself must also move the list version, though nothing beneath
        // it changed.
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        scene.Host.Step();
        Assert.NotEqual(list, Versions().List);
    }

    private (int List, int Content) Versions() => (scene.Ui.BeneathListVersion, scene.Ui.BeneathContentVersion);

    /// <summary>
    /// With a slot of -1 the loop does not run and the list comes back empty.
    /// </summary>
    private List<Graphic> Beneath()
    {
        List<Graphic> under = new();
        for (int i = 0; i < scene.Ui.ScreenBackdropSlot; i++)
        {
            under.Add(scene.Ui.DrawList[i].Graphic);
        }

        return under;
    }
}
