namespace Fourwall.Engine.Audio;

/// <summary>The two mixes the <see cref="AudioSystem"/> blends between.</summary>
public enum AudioSnapshot
{
    /// <summary>Full volume, no filtering.</summary>
    Normal,

    /// <summary>Quieter and low-passed, as behind a wall (pause, level end).</summary>
    Muffled,
}
