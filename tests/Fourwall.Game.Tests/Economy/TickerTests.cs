using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.UI;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;

namespace Fourwall.Game.Tests.Economy;

/// <summary>The cash-out ticker in the real reward menu, with line templates anchored anywhere on the strip.</summary>
public sealed class TickerTests
{
    [Theory]
    [InlineData(0f, 0.7f)]
    [InlineData(0.5f, 0.3f)]
    [InlineData(1f, 1f)]
    public void Every_line_waits_and_starts_at_the_start_marker_wherever_its_template_is_anchored(float templateAnchor, float markerAt)
    {
        using var host = new HeadlessHost(new WorldOptions { Culture = CultureInfo.InvariantCulture });
        FourwallGame.Register(host.World);
        host.LoadScene(RewardMenuBuilder.SceneName);
        mGameManager gm = host.World.FindFirst<mGameManager>()!;
        gm.rect_Meg_MoveObj = new Blueprint("Line", w => Line(w, templateAnchor));
        gm.rect_Meg_TextSpwan_Pos!.Place(new Vector2(markerAt, 0.5f), new Vector2(2f, 2f));
        host.StepFrames(3);

        float start = gm.rect_Meg_TextSpwan_Pos.Transform.Position.X;
        Assert.Equal(2, gm.idleTickers.Count);
        foreach (UiBox waiting in gm.idleTickers)
        {
            Assert.Equal(start, waiting.Transform.Position.X, 0.5f);
        }

        // The moving line set out from the marker and has come the ticker's speed each frame since.
        UiBox moving = gm.movingTickers.Peek();
        float came = start - moving.Transform.Position.X;
        Assert.InRange(came, 0f, gm.Meg_Obj_MoveSpeed * 4f);

        // Its label holds a whole line, written from the line's own buffer: mark, name, amount, tail.
        string shown = moving.Entity.GetComponent<Text>()!.Value;
        Assert.Matches("^" + Regex.Escape(PlayMoney.TickerMark) + "Player[1-9][0-9]{3} cash out <b>[0-9]+\\.[0-9]*</b> " + Regex.Escape(gm.reward_tail) + "$", shown);
    }

    private static Entity Line(World world, float anchor)
    {
        Entity line = new(world, "Line");
        UiBox box = line.AddComponent<UiBox>().Place(new Vector2(anchor, 0.5f), new Vector2(400f, 40f));
        box.Pivot = new Vector2(0f, 0.5f);
        line.AddComponent<Text>();
        UiBox.Create("R", line.Transform).Place(new Vector2(1f, 0.5f), new Vector2(2f, 2f));
        return line;
    }
}
