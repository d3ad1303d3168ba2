using System.Diagnostics;
using System.Globalization;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;

namespace Fourwall.Bench;

/// <summary>
/// The longest frame of a world whose store holds one very large value (10 MB by default) and
/// changes a small one every frame, so the store saves about once a second: a save that writes on
/// the frame thread shows up here as a frame of tens of milliseconds.
/// </summary>
internal static class StoreSaveStall
{
    public static int Run(string[] args)
    {
        int megabytes = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int m) ? m : 10;
        string folder = Directory.CreateTempSubdirectory("fourwall-bench-store-").FullName;
        try
        {
            using HeadlessHost host = new(new WorldOptions { DataFolder = folder });
            host.World.Store.SetString("big", new string('x', megabytes * 1024 * 1024));
            List<double> frames = new();
            for (int i = 0; i < 300; i++)
            {
                host.World.Store.SetInt("frame", i);
                long start = Stopwatch.GetTimestamp();
                host.Step(1f / 60f);
                frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            // The first frames pay for compiling the frame loop; the saves start after a second.
            List<double> settled = frames.GetRange(30, frames.Count - 30);
            int worstAt = 30 + settled.IndexOf(settled.Max());
            settled.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"store with a {megabytes} MB value, frames 30-299 of 1/60 s: median {settled[settled.Count / 2]:F2} ms, worst {settled[^1]:F2} ms (frame {worstAt}), second worst {settled[^2]:F2} ms; first frame {frames[0]:F2} ms"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }

        return 0;
    }
}
