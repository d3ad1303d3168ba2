/*
 * Tests the tweens that run without an animator: colour and alpha fades on a graphic, and a plain
 * value handed to a callback. Tweens starts them and returns a handle, and the world's
 * AnimationSystem moves them on as the host steps. A graphic has one running fade at a time.
 */
using Fourwall.Engine.Animation;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.Tests.Animation;

public sealed class TweenTests
{
    private const float Dt = 0.05f;
    private readonly HeadlessHost host;
    private readonly FakeGraphic graphic;

    public TweenTests()
    {
        host = new HeadlessHost();
        graphic = new Entity(host.World, "label").AddComponent<FakeGraphic>();
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void FadesAtTimeScaleZeroRunOnlyOnRealTime(bool ignoreTimeScale, bool moves)
    {
        host.World.Clock.TimeScale = 0f;
        Tweens.CrossFadeColor(graphic, Color.Black, 1f, ignoreTimeScale);
        // The second fade gets its own graphic, since on the same one it would replace the first
        // and the count below could not reach 2.
        Tweens.CrossFadeAlpha(new Entity(host.World, "group").AddComponent<FakeGraphic>(), 0f, 1f, ignoreTimeScale);
        host.RunFor(0.5f, Dt);
        Assert.Equal(moves ? 0.5f : 1f, graphic.AnimatedColor.R, 3);

        host.RunFor(0.6f, Dt);
        Assert.Equal(moves ? Color.Black : Color.White, graphic.AnimatedColor);
        Assert.Equal(moves ? 0 : 2, host.World.GetService<AnimationSystem>().Tweens.Count);
    }

    /// <summary>
    /// Colour and alpha fades share the graphic's one place: starting the alpha fade ends the
    /// colour fade, which stays at its halfway colour and does not jump to red.
    /// </summary>
    [Fact]
    public void NewerFadeReplacesTheOlderFromWhereItIs()
    {
        TweenHandle first = Tweens.CrossFadeColor(graphic, Color.Red, 1f, false);
        host.RunFor(0.5f, Dt);
        TweenHandle second = Tweens.CrossFadeAlpha(graphic, 0f, 1f, false);
        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        Assert.Equal(1, host.World.GetService<AnimationSystem>().Tweens.Count);

        Color halfway = graphic.AnimatedColor;
        host.RunFor(1.1f, Dt);
        Assert.Equal(halfway, graphic.AnimatedColor);
        Assert.Equal(0f, graphic.AnimatedAlpha);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void FadesStopWithTheirTargetAndJumpWhenItIsOff()
    {
        Tweens.CrossFadeAlpha(graphic, 0f, 1f, true);
        host.RunFor(0.25f, Dt);
        graphic.Entity.SetActive(false);
        host.RunFor(1f, Dt);
        // Only the 0.25 s before the graphic went off count: 1 - 0.25 is 0.75.
        Assert.Equal(0.75f, graphic.AnimatedAlpha, 3);

        // On an inactive target a fade can't run, so it sets the final value at once and returns a
        // handle that is already finished.
        TweenHandle h = Tweens.CrossFadeAlpha(graphic, 0.2f, 1f, true);
        Assert.False(h.IsRunning);
        Assert.Equal(0.2f, graphic.AnimatedAlpha);
    }

    [Fact]
    public void ValueTweenEasesAndEndsExactly()
    {
        var seen = new List<float>();
        TweenHandle h = Tweens.Value(2f, 4f, 0.5f, seen.Add, Ease.OutQuad, owner: graphic);
        host.RunFor(0.25f, Dt);
        Assert.True(h.IsRunning);
        // Halfway in time OutQuad gives 1 - 0.5² = 0.75, and 2 + 2 × 0.75 is 3.5.
        Assert.Equal(3.5f, seen[^1], 3);
        host.RunFor(0.5f, Dt);
        Assert.Equal(4f, seen[^1]);
        // Fifteen frames have run, but the 0.5 s tween fills only ten of them. The callback gets
        // one value a frame, no extra call for the start value and none after the end.
        Assert.Equal(10, seen.Count);
        Assert.False(h.IsRunning);
    }
}
