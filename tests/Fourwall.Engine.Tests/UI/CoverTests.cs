/*
 * Checks which images the UI leaves out of its draw list because something above hides them. The
 * constructor places a 200×200 red image; tests lay cards, backdrops or full-screen layers over it
 * and step the host, which brings the list up to date. Drawn then looks for a graphic in that
 * list, and ScreenCovered asks whether the whole screen is covered.
 */
using System.Numerics;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;

namespace Fourwall.Engine.Tests.UI;

/// <summary>What lies wholly beneath an opaque card, or beneath a darker backdrop, is left out of the draw list.</summary>
public sealed class CoverTests
{
    private readonly UiScene scene = new();
    private readonly Image below;

    public CoverTests()
    {
        // Added first, so it lies beneath whatever a test adds afterwards.
        below = scene.Add<Image>("below", Vector2.Zero, new Vector2(200f, 200f));
        below.Color = new Color(1f, 0f, 0f, 1f);
    }

    // A card over the 200×200 image at the centre, set up by each case.
    public static TheoryData<string, Action<Image>, bool> Cards => new()
    {
        { "opaque, larger", _ => { }, false },
        { "opaque, smaller", c => c.UiBox.SizeDelta = new Vector2(150f, 400f), true },
        { "opaque, beside", c => c.UiBox.AnchoredPosition = new Vector2(150f, 0f), true },
        { "translucent colour", c => c.Color = new Color(1f, 1f, 1f, 0.9f), true },
        { "faded tint", c => c.RenderAlpha = 0.5f, true },
        { "faded group", c => c.Entity.AddComponent<OpacityGroup>().Alpha = 0.99f, true },
        { "turned", c => c.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f), true },
        { "opaque sprite", c => c.Sprite = Sprite.Whole(TextureFactory.Solid(8, 8, Color.White)), false },
        { "rounded sprite, drawn whole", c => c.Sprite = TextureFactory.RoundedRectSprite(64, 64, 20f, Color.White, 0f, Color.White), true },
        { "rounded sprite, sliced: its opaque middle hides", c => { c.Sprite = TextureFactory.RoundedRectSprite(64, 64, 20f, Color.White, 0f, Color.White); c.Type = ImageMode.Sliced; }, false },
        { "rounded sprite, sliced, middle too small", c => { c.Sprite = TextureFactory.RoundedRectSprite(64, 64, 20f, Color.White, 0f, Color.White); c.Type = ImageMode.Sliced; c.BorderScale = 2.5f; }, true },
        { "filled to half", c => { c.Type = ImageMode.Filled; c.FillAmount = 0.5f; }, true },
    };

    /// <summary>
    /// The card is 300×300 on the same centre, so it reaches 50 beyond the image on each side.
    /// Moved by 150 it spans 0 to 300 and leaves the image's half from -100 to 0 uncovered;
    /// narrowed to 150 it leaves a strip of 25 on either side.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cards))]
    public void ACardHidesWhatLiesWhollyBeneathIt(string what, Action<Image> setUp, bool belowDrawn)
    {
        Image card = scene.Add<Image>("card", Vector2.Zero, new Vector2(300f, 300f));
        setUp(card);
        scene.Host.StepFrames(2);

        Assert.True(belowDrawn == Drawn(below), what + (belowDrawn ? ": the image beneath is left out" : ": the image beneath is drawn"));
        // Rules out a pass in which the image is missing only because nothing was drawn.
        Assert.True(Drawn(card), what + ": the card itself is not drawn");
    }

    [Fact]
    public void WhatMovesOutFromUnderACardIsDrawnAgainAndBackUnderIsLeftOut()
    {
        scene.Add<Image>("card", Vector2.Zero, new Vector2(300f, 300f));
        scene.Host.StepFrames(2);
        Assert.False(Drawn(below));

        // At 400 the image spans 300 to 500, clear of the card, which ends at 150. One step must
        // be enough for the list to follow, out and back.
        below.UiBox.AnchoredPosition = new Vector2(400f, 0f);
        scene.Host.Step();
        Assert.True(Drawn(below));

        below.UiBox.AnchoredPosition = Vector2.Zero;
        scene.Host.Step();
        Assert.False(Drawn(below));
    }

    /// <summary>
    /// The lower backdrop is dropped when the top one's alpha is at least as high: 0.8 and 0.6 both
    /// hide 0.6, while 0.3 does not.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.6f, false)]
    [InlineData(0.6f, 0.6f, false)]
    [InlineData(0.3f, 0.6f, true)]
    public void OfStackedBackdropsOnlyTheTopOneIsDrawnOnceItIsAsDark(float topAlpha, float lowerAlpha, bool lowerDrawn)
    {
        Image lower = scene.Backdrop("lower", lowerAlpha);
        scene.Add<Image>("card", Vector2.Zero, new Vector2(100f, 100f));
        Image top = scene.Backdrop("top", topAlpha);
        scene.Host.StepFrames(2);

        Assert.Equal(lowerDrawn, Drawn(lower));
        Assert.True(Drawn(top));
        // A translucent backdrop replaces only another backdrop; the red image still shows through
        // and must be drawn.
        Assert.True(Drawn(below));
    }

    [Fact]
    public void AFullScreenOpaqueLayerCoversTheScreenAndHidesTheRest()
    {
        Assert.False(ScreenCovered());
        UiBox.Create("sky", scene.Canvas.Transform).Stretch().Entity.AddComponent<Image>();
        scene.Host.StepFrames(2);

        Assert.True(ScreenCovered());
        Assert.False(Drawn(below));
    }

    [Fact]
    public void AWholeScreenLayerBeneathManyCardsStillCoversTheScreen()
    {
        UiBox.Create("sky", scene.Canvas.Transform).Stretch().Entity.AddComponent<Image>();
        for (int i = 0; i < 40; i++)
        {
            // Forms 8 columns from -420 to 420 and 5 rows from -600 to 600. At 110 by 280 on a
            // grid of 120 by 300 the cards leave gaps, so only the layer beneath can cover the
            // screen.
            scene.Add<Image>("card " + i, new Vector2(((i % 8) * 120f) - 420f, ((i / 8) * 300f) - 600f), new Vector2(110f, 280f));
        }

        Assert.True(ScreenCovered());
    }

    /// <summary>
    /// Steps the host before asking, so changes made just before the call are taken into account.
    /// </summary>
    private bool ScreenCovered()
    {
        scene.Host.Step();
        return scene.Ui.CoversScreen;
    }


    /// <summary>
    /// Looks at the list as it stands and steps nothing, so callers must step the host after a
    /// change.
    /// </summary>
    private bool Drawn(Graphic g)
    {
        foreach (UiDrawItem item in scene.Ui.DrawList.Items)
        {
            if (item.Graphic == g)
            {
                return true;
            }
        }

        return false;
    }
}
