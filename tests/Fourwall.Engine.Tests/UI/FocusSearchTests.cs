using System.Numerics;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Focus;

namespace Fourwall.Engine.Tests.UI;

/// <summary>
/// The arrow rule on a fixed board (y grows upwards):
///   0 wide   [      0      ]                row at y 300
///   1 2      [ 1 ]   [ 2 ]                  row at y 150
///   3              [ 3 ]  (nearer 1 than 4 is, but off 1's lane)
///   4        [ 4 ]                          row at y -150
/// </summary>
public sealed class FocusSearchTests
{
    private static readonly UiRect[] Board =
    {
        Box(0f, 300f, 600f, 100f),
        Box(-150f, 150f, 200f, 100f),
        Box(150f, 150f, 200f, 100f),
        Box(60f, 20f, 100f, 100f),
        Box(-150f, -150f, 200f, 100f),
    };

    private static readonly Vector2 Up = new(0f, 1f);
    private static readonly Vector2 Down = new(0f, -1f);
    private static readonly Vector2 Left = new(-1f, 0f);
    private static readonly Vector2 Right = new(1f, 0f);

    public static TheoryData<int, string, int> Steps => new()
    {
        { 1, "down", 4 },  // straight down the lane, past a nearer box to the side
        { 2, "down", 3 },  // 3 overlaps 2's lane
        { 1, "right", 2 },
        { 2, "left", 1 },
        { 1, "up", 0 },    // the wide box above covers both
        { 2, "up", 0 },
        { 0, "down", 1 },  // two boxes equally near: the first one
        { 4, "up", 1 },
        { 3, "up", 2 },
        { 0, "up", -1 },   // nothing lies ahead
        { 4, "down", -1 },
        { 2, "right", -1 },
    };

    public static TheoryData<int, string, int> Wraps => new()
    {
        { 4, "down", 0 },  // the column goes round to its top
        { 0, "up", 4 },    // the wide box's lane holds every box below: the farthest back
        { 2, "right", 1 }, // the row goes round to its first
        { 3, "right", -1 }, // alone in its row: nowhere to go round to
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void AnArrowGoesToTheNearestBoxAheadPreferringItsLane(int from, string arrow, int expected) =>
        Assert.Equal(expected, FocusSearch.Next(Board[from], Direction(arrow), Board, from));

    [Theory]
    [MemberData(nameof(Wraps))]
    public void PastTheLastBoxTheFocusGoesRoundWithinItsRowOrColumn(int from, string arrow, int expected) =>
        Assert.Equal(expected, FocusSearch.WrapAround(Board[from], Direction(arrow), Board, from));

    [Fact]
    public void AnEmptyBoardOrOnlyTheFocusedBoxLeadsNowhere()
    {
        Assert.Equal(-1, FocusSearch.Next(Board[0], Down, Array.Empty<UiRect>()));
        Assert.Equal(-1, FocusSearch.Next(Board[0], Down, new[] { Board[0] }, 0));
        Assert.Equal(-1, FocusSearch.WrapAround(Board[0], Down, new[] { Board[0] }, 0));
    }

    private static Vector2 Direction(string arrow) => arrow switch
    {
        "up" => Up,
        "down" => Down,
        "left" => Left,
        _ => Right,
    };

    private static UiRect Box(float cx, float cy, float w, float h) => new(cx - (w * 0.5f), cy - (h * 0.5f), w, h);
}
