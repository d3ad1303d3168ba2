namespace Fourwall.Game.Frame;

/// <summary>The reward layer's shared keys in the store.</summary>
public static class EconomyPrefKeys
{
    /// <summary>Text holding a decimal number; the economy manager sets "0.0" when empty.</summary>
    public const string M_NAME_POINTS = "M_NAME_POINTS";

    /// <summary>Text holding a decimal number; the economy manager sets "0" when empty.</summary>
    public const string M_NAME_REWARD_FROM_OTHER = "M_NAME_REWARD_FROM_OTHER";

    public const string NAME_PLAYER_NAME = "NAME_PLAYER_NAME";

    /// <summary>int counter.</summary>
    public const string NAME_WATCH_ADS_TIME = "NAME_WATCH_ADS_TIME";

    /// <summary>int counter.</summary>
    public const string NAME_PLAY_GAMES_TIMES = "NAME_PLAY_GAMES_TIMES";

    /// <summary>Text (a date).</summary>
    public const string NAME_SPIN_DATE = "NAME_SPIN_DATE";

    /// <summary>int counter.</summary>
    public const string NAME_SPIN_TIMES_TODAYE = "NAME_SPIN_TIMES_TODAYE";

    /// <summary>int as bool.</summary>
    public const string NAME_GAME_INIT = "NAME_GAME_INIT";

    /// <summary>Text (a date).</summary>
    public const string NAME_FIRST_GAME_DATE = "NAME_FIRST_GAME_DATE";

    /// <summary>int as bool.</summary>
    public const string NAME_FIRST_ACCEPT_PRIVACY = "NAME_FIRST_ACCEPT_PRIVACY";

    /// <summary>int as bool.</summary>
    public const string NAME_FRIST_CLICK_SHOW_BUTTON = "NAME_FRIST_CLICK_SHOW_BUTTON";

    /// <summary>int as bool; nothing reads or writes it.</summary>
    public const string NAME_FRIST_POINT_MORE_GAME = "NAME_FRIST_POINT_MORE_GAME";
}
