using System.Globalization;

namespace Fourwall.Bench;

/// <summary>A process's memory as the system reports it in /proc/PID/status, in MB (2^20 bytes).</summary>
internal static class ProcStatus
{
    /// <summary>The resident memory's high-water mark.</summary>
    public const string PeakResident = "VmHWM:";

    /// <summary>The resident memory now.</summary>
    public const string Resident = "VmRSS:";

    /// <summary>The field's value in MB, or 0 when the process has ended or the system has no such file.</summary>
    public static double ReadMb(int pid, string field)
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/" + pid.ToString(CultureInfo.InvariantCulture) + "/status"))
            {
                if (line.StartsWith(field, StringComparison.Ordinal))
                {
                    string kb = line[field.Length..].Trim().Split(' ')[0];
                    return double.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
            // The process has just ended.
        }
        catch (UnauthorizedAccessException)
        {
            // Not ours to read.
        }

        return 0;
    }
}
