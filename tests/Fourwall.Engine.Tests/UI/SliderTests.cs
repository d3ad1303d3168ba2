/*
 * Checks how a slider turns pointer positions and assigned numbers into a value, a fill and
 * notifications. The constructor builds a slider from 0 to 10 whose notifications collect in
 * values; the tests click, drag or assign, then compare Value with that list. The re-entrancy test
 * uses a second slider with its own listeners, because their order matters there.
 */
using System.Numerics;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Engine.Tests.UI;

public sealed class SliderTests
{
    private static readonly Vector2 Centre = new(270f, 480f);
    private readonly UiScene scene = new();
    private readonly Slider slider;
    private readonly UiBox fill;
    private readonly List<float> values = new();

    public SliderTests()
    {
        // A 400-unit (200-pixel) track from x 170 to 370 pixels.
        slider = scene.Add<Slider>("slider", Vector2.Zero, new Vector2(400f, 60f));
        slider.Entity.AddComponent<Image>();
        UiBox area = scene.Rect("fill area", Vector2.Zero, Vector2.Zero, slider.Transform).Stretch();
        fill = scene.Rect("fill", Vector2.Zero, Vector2.Zero, area.Transform);
        // The slider shows its value by moving the fill's anchors; with no extra size, the fill
        // covers exactly the span between them.
        fill.SizeDelta = Vector2.Zero;
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        // Added last, so nothing raised while the range is being set up lands in values.
        slider.OnValueChanged.AddListener(values.Add);
    }

    [Fact]
    public void ClickAndDragSetTheValueAndTheFill()
    {
        scene.Click(Centre + new Vector2(-50f, 0f)); // a quarter along
        Assert.Equal(2.5f, slider.Value, 3);
        Assert.Equal(new Vector2(0.25f, 1f), fill.AnchorMax);

        slider.WholeNumbers = true;
        // The pointer ends at x 770, far past the track's end at 370, so the value must stop at
        // 10. Only the last notification is checked, since the steps on the way may add others.
        scene.Drag(Centre, Centre + new Vector2(500f, 0f));
        Assert.Equal(10f, slider.Value);
        Assert.Equal(10f, values[^1]);
    }

    [Fact]
    public void ValuesAreClampedAndQuietSetsDoNotNotify()
    {
        slider.Value = 99f;
        Assert.Equal(10f, slider.Value);
        slider.SetValueWithoutNotify(3f);
        Assert.Equal(3f, slider.Value);
        Assert.Equal(new[] { 10f }, values);
        // NaN fails every comparison, so a plain range check would let it through; here it must
        // become 0.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void AListenerThatCorrectsTheValueLeavesTheOtherListenersCalled()
    {
        // The first listener snaps to halves, which notifies again from inside the call.
        var slider2 = scene.Add<Slider>("snapping", Vector2.Zero, new Vector2(400f, 60f));
        slider2.MaxValue = 10f;
        var seen = new List<float>();
        // 3.3 doubles to 6.6, rounds to 7 and halves to 3.5. Inside the nested call 3.5 snaps to
        // itself, and setting an equal value does not notify, which ends the recursion. This
        // listener must come first, or seen would hold 3.3 before 3.5.
        slider2.OnValueChanged.AddListener(v => slider2.Value = MathF.Round(v * 2f) / 2f);
        slider2.OnValueChanged.AddListener(seen.Add);

        slider2.Value = 3.3f;

        Assert.Equal(3.5f, slider2.Value);
        Assert.Equal(new[] { 3.5f, 3.3f }, seen); // the nested call is heard first, then the outer one
    }
}
