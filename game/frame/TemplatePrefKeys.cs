namespace Fourwall.Game.Frame;

/// <summary>The arcade settings and scores in the store.</summary>
public static class TemplatePrefKeys
{
    /// <summary>int, default 0.</summary>
    public const string BestScore = "QZ-TV-BestScore";

    /// <summary>int, default 0.</summary>
    public const string LastScore = "QZ-TV-LastScore";

    /// <summary>int, default 0.</summary>
    public const string BestScoreProgresive = "QZ-TV-BestScore-Progresive";

    /// <summary>int, default 0.</summary>
    public const string LastScoreProgresive = "QZ-TV-LastScore-Progresive";

    /// <summary>int as bool, default 1 (sound on).</summary>
    public const string Sound = "QZ-TV-Sound";

    /// <summary>int as bool, true = low quality; read with default 1 by the game manager, 0 by the HUD and menu.</summary>
    public const string Quality = "QZ-VT-Quality";

    /// <summary>float in [0, 1], default 1.</summary>
    public const string Volume = "QZ-VT-Volume";

    /// <summary>int (GameMode: 1 PickUp, 2 Free), default 1.</summary>
    public const string GameMode = "QZ-VT-GameMode";
}
