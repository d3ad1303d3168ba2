/*
 * Checks that a toggle's state, its mark's alpha and its notifications stay in step. The
 * constructor builds a toggle that starts off, gives it a mark and records notifications in
 * values; the tests then click it or set it directly and read all three.
 */
using System.Numerics;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Engine.Tests.UI;

public sealed class ToggleTests
{
    private static readonly Vector2 Centre = new(270f, 480f);
    private readonly UiScene scene = new();
    private readonly Toggle toggle;
    private readonly Image mark;
    private readonly List<bool> values = new();

    public ToggleTests()
    {
        // Built the way screens build them: the mark is handed over after the toggle is enabled.
        toggle = scene.Add<Toggle>("toggle", Vector2.Zero, new Vector2(200f, 100f));
        toggle.Entity.AddComponent<Image>();
        mark = scene.Add<Image>("mark", Vector2.Zero, new Vector2(80f, 80f), toggle.Transform);
        toggle.Graphic = mark;
        toggle.OnValueChanged.AddListener(values.Add);
    }

    [Fact]
    public void TheMarkShowsTheStateFromTheMomentItIsSet()
    {
        Assert.False(toggle.IsOn);
        Assert.Equal(0f, mark.RenderAlpha);

        scene.Click(Centre);
        Assert.True(toggle.IsOn);
        Assert.Equal(1f, mark.RenderAlpha);

        Image other = scene.Add<Image>("other mark", Vector2.Zero, new Vector2(80f, 80f), toggle.Transform);
        // Hidden by hand first, so the alpha of 1 below can only come from assigning Graphic while
        // the toggle is on. No frame runs in between, so the assignment itself must apply it.
        other.RenderAlpha = 0f;
        toggle.Graphic = other;
        Assert.Equal(1f, other.RenderAlpha);
    }

    [Fact]
    public void ClicksFlipAndNotifyOnlyWhileInteractable()
    {
        scene.Click(Centre);
        scene.Click(Centre);
        toggle.Interactable = false;
        scene.Click(Centre);
        // Two clicks left the toggle off and the third was ignored. This quiet set still works
        // while it is not interactable: it adds nothing to values, yet the mark must show.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal(new[] { true, false }, values);
        Assert.True(toggle.IsOn);
        Assert.Equal(1f, mark.RenderAlpha);
    }
}
