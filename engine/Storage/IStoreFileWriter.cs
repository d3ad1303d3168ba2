namespace Fourwall.Engine.Storage;

/// <summary>
/// A host's way of writing the store's file atomically: the temporary file written and flushed to
/// disk, renamed over the old one, and the folder synced. It runs on the store's worker; disk
/// faults come out as <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>, like
/// the managed write's, and leave no temporary file behind.
/// </summary>
public interface IStoreFileWriter
{
    void WriteAtomically(string path, string temp, string? dir, ReadOnlySpan<byte> data);
}
