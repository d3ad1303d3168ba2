using System.Globalization;
using System.Text;
using Fourwall.Engine.Core;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// The scores of the last runs of each mode, oldest first, kept in the store as one text of
/// comma-separated numbers per mode and bounded to <see cref="Capacity"/> runs. A text that is not
/// such a list (edited by hand, cut short) is dropped with one log line and the history starts
/// again; reading never throws.
/// </summary>
public static class RunHistory
{
    /// <summary>Runs kept per mode.</summary>
    public const int Capacity = 20;

    /// <summary>text, default empty: the points mode's last scores.</summary>
    public const string PickUpKey = "Fourwall-RunHistory-PickUp";

    /// <summary>text, default empty: the progressive mode's last scores.</summary>
    public const string FreeKey = "Fourwall-RunHistory-Free";

    // A stored text longer than this is not one of ours.
    private const int MaxStoredLength = Capacity * 12;

    public static string KeyOf(GameMode mode) => mode == GameMode.Free ? FreeKey : PickUpKey;

    /// <summary>The mode's scores, oldest first (at most <see cref="Capacity"/>); empty when none or damaged.</summary>
    public static List<int> Read(World world, GameMode mode)
    {
        ArgumentNullException.ThrowIfNull(world);
        string key = KeyOf(mode);
        string text = world.Store.GetString(key, string.Empty);
        List<int> scores = new();
        if (text.Length == 0)
        {
            return scores;
        }

        if (!TryParse(text, scores))
        {
            world.Log.Warning("The run history under " + key + " could not be read; it starts again.");
            world.Store.DeleteKey(key);
            scores.Clear();
        }

        return scores;
    }

    /// <summary>Adds a finished run's score as the newest, dropping the oldest beyond <see cref="Capacity"/>.</summary>
    public static void Add(World world, GameMode mode, int score)
    {
        ArgumentNullException.ThrowIfNull(world);
        List<int> scores = Read(world, mode);
        scores.Add(Math.Max(0, score));
        int from = Math.Max(0, scores.Count - Capacity);
        StringBuilder text = new();
        for (int i = from; i < scores.Count; i++)
        {
            if (i > from)
            {
                text.Append(',');
            }

            text.Append(scores[i].ToString(CultureInfo.InvariantCulture));
        }

        world.Store.SetString(KeyOf(mode), text.ToString());
    }

    private static bool TryParse(string text, List<int> into)
    {
        if (text.Length > MaxStoredLength)
        {
            return false;
        }

        foreach (string part in text.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int score) || into.Count == Capacity)
            {
                return false;
            }

            into.Add(score);
        }

        return true;
    }
}
