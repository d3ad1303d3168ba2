using System.Globalization;
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;

namespace Fourwall.Game.UI;

/// <summary>
/// A small bar chart of the last runs' scores, oldest on the left: one bar per run scaled to the
/// highest score shown, the best run's bar in its own colour with its score above it, the newest
/// run's bar brighter than the rest. The bars are made by the builder, one per run the chart can
/// hold, anchored to the bottom left of <see cref="Plot"/>; bars without a run are hidden.
/// </summary>
public sealed class RunChart : Behaviour
{
    /// <summary>The lowest bar drawn for a run, so a run of 0 still shows as a run.</summary>
    public const float MinBarHeight = 6f;

    /// <summary>The area the bars stand in.</summary>
    public UiBox? Plot;

    public Image?[] Bars = Array.Empty<Image?>();

    /// <summary>The best run's score, placed above its bar.</summary>
    public Text? BestMark;

    /// <summary>Shown instead of the bars while there is no run yet.</summary>
    public Text? EmptyText;

    /// <summary>A line of text under the chart: how many runs it shows.</summary>
    public Text? Caption;

    public Color BarColor = Color.White.WithAlpha(0.45f);
    public Color NewestColor = Color.White;
    public Color BestColor = Color.White;

    private readonly List<int> shown = new();

    /// <summary>The scores the chart shows, oldest first.</summary>
    public IReadOnlyList<int> Shown => shown;

    /// <summary>The index in <see cref="Shown"/> of the marked best run (the latest of equals); -1 without runs.</summary>
    public int BestIndex { get; private set; } = -1;

    /// <summary>Shows <paramref name="scores"/> (oldest first); only the newest that fit the bars are drawn.</summary>
    public void Show(IReadOnlyList<int> scores)
    {
        ArgumentNullException.ThrowIfNull(scores);
        shown.Clear();
        for (int i = Math.Max(0, scores.Count - Bars.Length); i < scores.Count; i++)
        {
            shown.Add(Math.Max(0, scores[i]));
        }

        BestIndex = -1;
        int best = 0;
        for (int i = 0; i < shown.Count; i++)
        {
            if (BestIndex < 0 || shown[i] >= best)
            {
                best = shown[i];
                BestIndex = i;
            }
        }

        float height = Plot?.SizeDelta.Y ?? 0f;
        float slot = Bars.Length == 0 || Plot is null ? 0f : Plot.SizeDelta.X / Bars.Length;
        for (int i = 0; i < Bars.Length; i++)
        {
            Image? bar = Bars[i];
            if (!Component.Alive(bar))
            {
                continue;
            }

            bool used = i < shown.Count;
            bar!.Entity.SetActive(used);
            if (!used)
            {
                continue;
            }

            float h = best <= 0 ? MinBarHeight : MathF.Max(MinBarHeight, height * shown[i] / best);
            bar.UiBox.SizeDelta = new Vector2(MathF.Max(2f, slot * 0.7f), h);
            bar.UiBox.AnchoredPosition = new Vector2((i + 0.5f) * slot, 0f);
            bar.Color = i == BestIndex ? BestColor : i == shown.Count - 1 ? NewestColor : BarColor;
        }

        if (BestMark is not null)
        {
            BestMark.Entity.SetActive(BestIndex >= 0);
            if (BestIndex >= 0)
            {
                float h = best <= 0 ? MinBarHeight : height;
                BestMark.Value = "BEST " + best.ToString(CultureInfo.InvariantCulture);
                float x = Math.Clamp((BestIndex + 0.5f) * slot, BestMark.UiBox.SizeDelta.X * 0.5f, MathF.Max(BestMark.UiBox.SizeDelta.X * 0.5f, (Plot?.SizeDelta.X ?? 0f) - (BestMark.UiBox.SizeDelta.X * 0.5f)));
                BestMark.UiBox.AnchoredPosition = new Vector2(x, h + 8f);
            }
        }

        EmptyText?.Entity.SetActive(shown.Count == 0);
        if (Caption is not null)
        {
            Caption.Value = shown.Count switch
            {
                0 => string.Empty,
                1 => "your last run",
                _ => "your last " + shown.Count.ToString(CultureInfo.InvariantCulture) + " runs, oldest on the left",
            };
        }
    }
}
