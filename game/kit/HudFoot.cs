namespace Fourwall.Game.Kit;

/// <summary>The band at the foot of a run's screen where the instruction and the start plate stand; a replay's strip covers it.</summary>
internal static class HudFoot
{
    /// <summary>Above the window's bottom edge.</summary>
    public const float Y = 20f;

    public const float Width = UiTheme.ColumnWidth - 60f;

    public const float Height = 180f;
}
