using System.Buffers;
using System.Runtime.ExceptionServices;
using System.Text.Json;

namespace Fourwall.Engine.Storage;

/// <summary>
/// A store's writes on the <see cref="StoreWorker"/> thread. It keeps its snapshot array, its
/// encoded bytes and its JSON writer from one save to the next and queues itself, so a save of a
/// store that has stopped growing allocates next to nothing on either thread (a store saved once a
/// second would otherwise churn kilobytes a frame). One write at a time: the store starts the next
/// only once this one is done.
/// </summary>
internal sealed class StoreWriter
{
    private readonly ManualResetEventSlim done = new(true);
    private readonly ArrayBufferWriter<byte> bytes = new(4096);
    private Utf8JsonWriter? json;
    private KeyValuePair<string, StoreValue>[] snapshot = [];
    private int count;
    private string path = string.Empty;
    private string temp = string.Empty;
    private string? folder;
    private Action<string>? sync;
    private IStoreFileWriter? fileWriter;
    private Action? before;
    private ExceptionDispatchInfo? fault;

    /// <summary>True when no write is running.</summary>
    public bool IsDone => done.IsSet;

    /// <summary>Why the last write failed on the disk's side, or null when it was saved.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Copies the values; on the frame thread, while no write runs.</summary>
    public void TakeSnapshot(Dictionary<string, StoreValue> values)
    {
        if (snapshot.Length < values.Count)
        {
            snapshot = new KeyValuePair<string, StoreValue>[Math.Max(values.Count, snapshot.Length * 2)];
        }

        count = 0;
        foreach (KeyValuePair<string, StoreValue> kv in values)
        {
            snapshot[count++] = kv;
        }
    }

    /// <summary>Writes the snapshot to <paramref name="file"/> on the worker; returns at once.</summary>
    public void Start(string file, IStoreFileWriter? writer, Action<string>? syncFolder, Action? beforeWrite)
    {
        fileWriter = writer;
        if (!ReferenceEquals(file, path))
        {
            path = file;
            temp = file + ".tmp";
            string? dir = Path.GetDirectoryName(file);
            folder = string.IsNullOrEmpty(dir) ? null : dir;
        }

        sync = syncFolder;
        before = beforeWrite;
        Error = null;
        fault = null;
        done.Reset();
        StoreWorker.Enqueue(this);
    }

    public void Wait() => done.Wait();

    /// <summary>Rethrows on the caller's thread a failure that was no disk error (a fault in a hook, say).</summary>
    public void ThrowIfFaulted() => fault?.Throw();

    public bool Faulted => fault is not null;

    /// <summary>The write itself, on the worker.</summary>
    public void Execute()
    {
        try
        {
            before?.Invoke();
            bytes.ResetWrittenCount();
            if (json is null)
            {
                json = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = true });
            }
            else
            {
                json.Reset(bytes);
            }

            StoreFormat.Write(json, snapshot.AsSpan(0, count));
            json.Flush();
            if (fileWriter is null)
            {
                StoreFile.WriteAtomically(path, temp, folder, bytes.WrittenSpan, sync);
            }
            else
            {
                fileWriter.WriteAtomically(path, temp, folder, bytes.WrittenSpan);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Error = e;
        }
        catch (Exception e)
        {
            // The worker must not end the process: the frame thread gets it instead.
            fault = ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
            // The values' texts are not kept alive by an old snapshot.
            Array.Clear(snapshot, 0, count);
            done.Set();
        }
    }
}
