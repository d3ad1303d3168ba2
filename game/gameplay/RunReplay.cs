using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// One run, recorded so that it plays again exactly: the seed the run's random numbers start
/// from, the mode, the game's version, the window's size, the stored values that shape a run, each
/// frame's input and time step (as changes), a check of the run's state every few frames, what
/// the run reached and the block's track.
/// </summary>
public sealed class RunReplay
{
    public required string GameVersion { get; init; }

    public required int Mode { get; init; }

    public required int Seed { get; init; }

    /// <summary>The world's time when the run's scene was asked for; a replay starts from it.</summary>
    public required TimePoint Start { get; init; }

    public required int ScreenWidth { get; init; }

    public required int ScreenHeight { get; init; }

    /// <summary>The stored whole numbers the run read at its start, by key.</summary>
    public required IReadOnlyList<KeyValuePair<string, int>> Settings { get; init; }

    public required InputTape Tape { get; init; }

    /// <summary>Frames between two checks of the run's state.</summary>
    public required int CheckEvery { get; init; }

    /// <summary>The run's state hashed after frame CheckEvery, 2 CheckEvery, ….</summary>
    public required IReadOnlyList<int> Checks { get; init; }

    public required RunOutcome Outcome { get; init; }

    /// <summary>Where the block went, for a ghost to ride it again; null in files from before tracks were kept.</summary>
    public BlockTrack? Track { get; init; }

    /// <summary>The share of the normal speed the run played at, in percent (100 for a run recorded before the assist existed).</summary>
    public int SpeedPercent
    {
        get
        {
            foreach (KeyValuePair<string, int> s in Settings)
            {
                if (s.Key == PlayerOptions.SpeedAssistKey && s.Value != int.MinValue)
                {
                    return s.Value;
                }
            }

            return PlayerOptions.SpeedMax;
        }
    }

    /// <summary>Input bytes a minute of play at 60 frames a second.</summary>
    public double TapeBytesPerMinute => Tape.Frames == 0 ? 0 : Tape.ByteCount * 3600.0 / Tape.Frames;
}
