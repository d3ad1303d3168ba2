using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.UI;

namespace Fourwall.Bench;

/// <summary>
/// Layout time of very long texts (100,000 characters: long lines, then nothing but line
/// breaks), so that a layout that grows faster than the text shows up here; and a name's label
/// (one line in a small box) given ten times as many characters, whose mesh must stay the size of
/// what can show.
/// </summary>
internal static class TextLayoutCost
{
    public static int Run(string[] args)
    {
        int length = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 100_000;
        using HeadlessHost host = new();
        Canvas canvas = Canvas.Create(host.World);
        UiBox rt = UiBox.Create("label", canvas.Transform);
        rt.Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 400f), Vector2.Zero);
        Text text = rt.Entity.AddComponent<Text>();

        foreach (int breakEvery in new[] { 97, 1 })
        {
            System.Text.StringBuilder sb = new(length);
            for (int i = 0; i < length; i++)
            {
                sb.Append(i % breakEvery == 0 ? '\n' : (char)('a' + (i % 26)));
            }

            text.Value = sb.ToString();
            Stopwatch sw = Stopwatch.StartNew();
            int quads = text.Vertices.Length / 6;
            sw.Stop();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"text {length} chars, a break every {breakEvery}: {text.LineCount} lines, {quads} quads, {sw.Elapsed.TotalMilliseconds:F1} ms"));
        }

        // A stored name far longer than its label: one line that overflows its box.
        rt.Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 60f), Vector2.Zero);
        text.HorizontalOverflow = TextWrap.Overflow;
        text.Value = new string('m', length * 10);
        Stopwatch name = Stopwatch.StartNew();
        int nameQuads = text.Vertices.Length / 6;
        name.Stop();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"text {length * 10} chars on one line in a 400x60 box: {nameQuads} quads, {name.Elapsed.TotalMilliseconds:F1} ms"));
        return 0;
    }
}
