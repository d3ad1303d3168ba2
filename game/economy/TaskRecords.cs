using System.Globalization;
using System.Text;

namespace Fourwall.Game.Economy;

/// <summary>
/// Reads the stored task string back onto the configured tasks. Another version or damage may
/// have left records with missing fields, non-numbers or counters out of range: what can be read
/// is restored, the rest keeps the configured values, and the damage is described in one text.
/// </summary>
internal static class TaskRecords
{
    /// <summary>Restores the records onto the tasks by name; returns what was damaged ("" when nothing).</summary>
    public static string Restore(string stored, mTask[] tasks)
    {
        StringBuilder? damage = null;
        foreach (string record in stored.Split(';'))
        {
            if (record.Length == 0)
            {
                continue;
            }

            string[] f = record.Split('_');
            mTask? task = Find(tasks, f[0]);
            if (task is null)
            {
                // A task this version no longer has.
                continue;
            }

            string problem = string.Empty;
            if (f.Length > 1 && (f[1] == "0" || f[1] == "1"))
            {
                task.finished = f[1] == "1";
            }
            else
            {
                problem += " finished";
            }

            if (f.Length > 2 && long.TryParse(f[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out long progress))
            {
                if (progress < 0 || progress > task.allValue)
                {
                    problem += " progress(" + f[2] + ")";
                }

                task.nowValue = (int)Math.Clamp(progress, 0L, task.allValue);
            }
            else
            {
                problem += " progress";
            }

            if (f.Length > 3 && int.TryParse(f[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int sent))
            {
                task.Sed_Reward = sent != 0;
            }
            else
            {
                problem += " sent";
            }

            if (problem.Length > 0)
            {
                damage ??= new StringBuilder();
                damage.Append('[').Append(record).Append(':').Append(problem).Append(" ]");
            }
        }

        return damage?.ToString() ?? string.Empty;
    }

    private static mTask? Find(mTask[] tasks, string name)
    {
        foreach (mTask t in tasks)
        {
            if (t.name == name)
            {
                return t;
            }
        }

        return null;
    }
}
