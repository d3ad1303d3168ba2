/*
 * Builds one button on a bare canvas, switches Interactable off and on again, and compares the
 * alpha of its label and lip with the values read at the start. A frame is stepped after each
 * change, before the colours are read.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Kit;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Tests.Ui;

/// <summary>A button that cannot be pressed looks it: its label and lip fade with its face, and come back with it.</summary>
public sealed class ButtonLookTests
{
    [Theory]
    [InlineData(ButtonStyle.Gold)]
    [InlineData(ButtonStyle.Primary)]
    public void A_button_that_cannot_be_pressed_fades_all_of_it(ButtonStyle style)
    {
        var host = new HeadlessHost();
        Entity root = UiKit.Canvas(host.World, "Canvas", 0).Entity;
        Button b = UiKit.Button(root.Transform, "WatchAds", "WATCH AD", style, UiKit.Center, new Vector2(600f, 140f), Vector2.Zero, null);
        host.Step();
        Text label = UiKit.LabelOf(b);
        kx_CornerCut lip = b.Transform.Find("Lip")!.Entity.GetComponent<kx_CornerCut>()!;
        float labelAlpha = label.Color.A;
        float lipAlpha = lip.TopColor.A;

        b.Interactable = false;
        host.Step();
        // Measured against its own starting alpha, so the limit fits either style: a label at 1
        // has to fall below 0.5.
        Assert.True(label.Color.A < labelAlpha * 0.5f, "the label stays at " + label.Color.A);
        Assert.True(lip.TopColor.A < lipAlpha * 0.5f, "the lip stays at " + lip.TopColor.A);

        b.Interactable = true;
        host.Step();
        // Compared without a tolerance: fading and coming back may not lose any alpha.
        Assert.Equal(labelAlpha, label.Color.A);
        Assert.Equal(lipAlpha, lip.TopColor.A);
    }
}
