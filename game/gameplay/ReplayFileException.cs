namespace Fourwall.Game.Gameplay;

/// <summary>A replay file that cannot be played: damaged, not a replay, or from a newer game. The message is one line for the player.</summary>
public sealed class ReplayFileException : Exception
{
    public ReplayFileException(string message)
        : base(message)
    {
    }

    public ReplayFileException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public ReplayFileException()
    {
    }
}
