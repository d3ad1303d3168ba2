/*
 * Checks how the canvas scale and a box's placement follow the screen's shape, where wider than
 * high is landscape and a square is portrait. The scale test asks the ScreenScaler directly and
 * needs no frame. The others attach a ShapePlacement to a box, change the screen through Turn,
 * which also steps a frame, and read the box back. The scene starts in portrait.
 */
using System.Numerics;
using Fourwall.Engine.UI;

namespace Fourwall.Engine.Tests.UI;

public sealed class ScreenShapeTests
{
    private readonly UiScene scene = new();

    /// <summary>
    /// The smaller of the two side ratios wins, against 1080×1920 in portrait and 1920×1080 in
    /// landscape. For 400×960 these are 0.370 and 0.5, so the scale is 0.370.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f)] // the portrait reference at half size
    [InlineData(1280, 720, 0.6667f)] // landscape: the short side holds 1080 units, not 1920
    [InlineData(1920, 1080, 1f)]
    [InlineData(2560, 1080, 1f)] // very wide: the height decides
    [InlineData(400, 960, 0.3704f)] // narrow portrait: the width decides, nothing is cut off
    [InlineData(1000, 1000, 0.5208f)] // square counts as portrait
    public void FitTurnedReferenceFitsTheDesignOfTheScreensShape(int w, int h, float expected)
    {
        ScreenScaler scaler = scene.Canvas.Entity.GetComponent<ScreenScaler>()!;
        scaler.ScaleMode = CanvasScaleMode.FitTurnedReference;
        Assert.Equal(expected, scaler.ComputeScale(w, h), 3);
    }

    [Fact]
    public void ABoxTakesItsLandscapePlacementWhenTheScreenTurnsAndBack()
    {
        UiBox box = scene.Rect("box", new Vector2(0f, 500f), new Vector2(200f, 100f));
        // The box's own values serve as the portrait placement, so they must be set before this;
        // only the landscape one is passed in.
        ShapePlacement p = ShapePlacement.Add(box, BoxPlacement.At(new Vector2(0f, 0.5f), new Vector2(300f, 100f), new Vector2(40f, 0f), 0.5f));
        scene.Host.Step();
        Assert.False(p.IsLandscape);
        Assert.Equal(new Vector2(0f, 500f), box.AnchoredPosition);

        Turn(1920, 1080);
        Assert.True(p.IsLandscape);
        Assert.Equal(new Vector2(0f, 0.5f), box.AnchorMin);
        Assert.Equal(new Vector2(300f, 100f), box.SizeDelta);
        Assert.Equal(new Vector2(40f, 0f), box.AnchoredPosition);
        Assert.Equal(0.5f, box.Transform.LocalScale.X);

        // Anchor, size, position and scale must all return, or the box would keep part of its
        // landscape look.
        Turn(540, 960);
        Assert.False(p.IsLandscape);
        Assert.Equal(new Vector2(0.5f, 0.5f), box.AnchorMin);
        Assert.Equal(new Vector2(200f, 100f), box.SizeDelta);
        Assert.Equal(new Vector2(0f, 500f), box.AnchoredPosition);
        Assert.Equal(1f, box.Transform.LocalScale.X);
    }

    [Fact]
    public void MovesBetweenShapeChangesAreLeftAlone()
    {
        // An animation moving the box in landscape must not be undone by the next layout pass.
        UiBox box = scene.Rect("box", Vector2.Zero, new Vector2(200f, 100f));
        ShapePlacement.Add(box, BoxPlacement.At(new Vector2(0.5f, 0.5f), new Vector2(200f, 100f), new Vector2(300f, 0f)));
        Turn(1920, 1080);
        box.AnchoredPosition = new Vector2(320f, 10f);
        box.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        // Still landscape, only less high: the canvas changes size but the shape does not, so the
        // placement must not be applied again and pull the box back to (300, 0).
        Turn(1920, 1000);
        Assert.Equal(new Vector2(320f, 10f), box.AnchoredPosition);
        Assert.Equal(0.9f, box.Transform.LocalScale.X);
    }

    [Fact]
    public void ABoxActivatedWhileLandscapeTakesTheLandscapePlacement()
    {
        UiBox box = scene.Rect("box", Vector2.Zero, new Vector2(200f, 100f));
        ShapePlacement.Add(box, BoxPlacement.At(new Vector2(1f, 1f), new Vector2(50f, 50f), Vector2.Zero));
        // The screen turns while the box is inactive, so the placement has to be caught up on once
        // it is active again.
        box.Entity.SetActive(false);
        Turn(1920, 1080);
        box.Entity.SetActive(true);
        scene.Host.Step();
        Assert.Equal(new Vector2(1f, 1f), box.AnchorMin);
    }

    /// <summary>
    /// Sets both sides before stepping, so no frame sees a half-turned screen. With a single step,
    /// the placement has to land on the very frame of the turn.
    /// </summary>
    private void Turn(int w, int h)
    {
        scene.Host.World.ScreenWidth = w;
        scene.Host.World.ScreenHeight = h;
        scene.Host.Step();
    }
}
