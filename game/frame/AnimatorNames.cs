namespace Fourwall.Game.Frame;

/// <summary>
/// Animator states and parameters that a builder defines and game code plays or sets: one name
/// each, so the two sides cannot drift apart.
/// </summary>
public static class AnimatorNames
{
    /// <summary>The bool that opens (true) and closes (false) panels, the pause window and the combo banner;
    /// also the state of the new-record pop-up.</summary>
    public const string Show = "show";

    /// <summary>The carousel's and the pause pages' switch.</summary>
    public const string Change = "change";

    /// <summary>The live score's pulse on a point.</summary>
    public const string Point = "Point";

    /// <summary>The "+1" that rises from the block on a point.</summary>
    public const string PointPopUp = "point";

    /// <summary>The combo banner's bump.</summary>
    public const string Pum = "Pum";

    /// <summary>The block's entrance at the start of a run.</summary>
    public const string InitGame = "InitGame";

    /// <summary>The flash overlay's strengths.</summary>
    public const string Little = "little";

    public const string Middle = "middle";

    public const string Full = "full";
}
