using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Kit;
using Fourwall.Game.Tests.Economy;

namespace Fourwall.Game.Tests.Ui;

/// <summary>
/// Labels over the panels' own shapes read at 4.5:1 or better, measured as the level titles are:
/// the wheel's prize labels on a slot, lit or not, and a task's count over its bar, filled or not.
/// </summary>
public sealed class ReadableLabelsTests : IDisposable
{
    private readonly EngageFixture f = new();

    public void Dispose() => f.Dispose();

    // The face of a slot's sprite: its middle pixel, under the label.
    private static Color Face(Sprite sprite) => sprite.Texture.GetPixel(sprite.Texture.Width / 2, sprite.Texture.Height / 2).ToColor();

    [Fact]
    public void A_prize_label_reads_on_its_slot_lit_or_not()
    {
        LuckDrawMananger wheel = f.Visit(LuckyDrawPanelBuilder.Build);
        Color ink = wheel.drawItems_All[0].text_Value!.Color;
        foreach ((string what, Sprite? sprite) in new[] { ("plain", wheel.sprite_Normal), ("lit", wheel.sprite_Select) })
        {
            double ratio = Contrast.Ratio(ink, Face(sprite!));
            Assert.True(ratio >= Contrast.Readable, "the label reads at " + ratio.ToString("0.00") + ":1 on a " + what + " slot");
        }
    }

    [Fact]
    public void A_task_count_reads_over_its_bar_filled_or_not()
    {
        TaskManager tasks = f.Visit(TaskPanelBuilder.Build);
        tasks.openMenu = true;
        f.Host.StepFrames(60);
        TaskItem row = tasks.taskItems[0];
        Color ink = row.text_Value!.Color;
        Transform bar = row.slider_Reward!.Transform;
        Color fill = bar.Find("Fill Area/Fill")!.Entity.GetComponent<Image>()!.Color;
        foreach ((string what, Color back) in new[] { ("filled", fill), ("empty", UiTheme.TrackOff) })
        {
            double ratio = Contrast.Ratio(ink, back);
            Assert.True(ratio >= Contrast.Readable, "the count reads at " + ratio.ToString("0.00") + ":1 over the " + what + " bar");
        }
    }
}
