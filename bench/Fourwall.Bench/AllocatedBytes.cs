namespace Fourwall.Bench;

/// <summary>
/// Bytes allocated by the whole process, every thread included: the store writes on a worker
/// thread, so counting the frame thread alone misses what a frame sets off.
/// </summary>
internal static class AllocatedBytes
{
    public static long AllThreads() => GC.GetTotalAllocatedBytes(precise: true);
}
