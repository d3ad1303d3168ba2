namespace Fourwall.Game.Kit;

/// <summary>The colour families of the screens' buttons.</summary>
public enum ButtonStyle
{
    /// <summary>The main action of a screen (pink).</summary>
    Primary,

    /// <summary>A second action (cyan).</summary>
    Secondary,

    /// <summary>Navigation and minor actions (slate).</summary>
    Neutral,

    /// <summary>Leaving or destructive actions (red).</summary>
    Danger,

    /// <summary>Records and rewards (gold).</summary>
    Gold,
}
