namespace Fourwall.Engine.Storage;

/// <summary>
/// The persistent key-value store: int, float and text values under text keys. Reading a missing
/// key, or a key of another kind, gives the default and never throws.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an integer; throws <see cref="StoreException"/> when the store refuses the write.</summary>
    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Starts writing the values to disk now, without waiting for the disk (a no-op for a
    /// store that is kept in memory only).</summary>
    void Flush();

    /// <summary>Writes every change and waits until it is on disk: on exit, and where a change must be
    /// on disk before the game goes on (a credit to a balance, a purchase).</summary>
    void FlushAndWait();

    /// <summary>What keeps the values from reaching the disk now, and where, in a few words for a
    /// notice; null while they reach it (and for a store kept in memory on purpose).</summary>
    string? SaveProblem { get; }
}
