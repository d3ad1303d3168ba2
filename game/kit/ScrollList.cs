using System.Numerics;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Game.Kit;

/// <summary>
/// The parts every vertical scrolling list of the screens is made of: a masked viewport inset in
/// its panel, a column of rows as tall as its rows at the viewport's top, the scroll view that
/// moves it, and the gold thumb of its scroll bar. Each screen sets its own column and limits.
/// </summary>
public static class ScrollList
{
    /// <summary>A masked viewport inset in <paramref name="panel"/> and the column of rows inside it, pinned to its top.</summary>
    public static (UiBox Viewport, UiBox Content, ColumnLayout Column) Column(UiBox panel, float left, float bottom, float right, float top)
    {
        ArgumentNullException.ThrowIfNull(panel);
        UiBox viewport = UiKit.Fill(panel.Transform, "Viewport").Stretch(left, bottom, right, top);
        viewport.Entity.AddComponent<RectMask>();
        UiBox content = UiBox.Create("Content", viewport.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        ColumnLayout column = content.Entity.AddComponent<ColumnLayout>();
        content.Entity.AddComponent<FitToContent>();
        return (viewport, content, column);
    }

    /// <summary>The scroll view on <paramref name="panel"/> that moves <paramref name="content"/> up and down in <paramref name="viewport"/>.</summary>
    public static T Vertical<T>(UiBox panel, UiBox viewport, UiBox content, ScrollLimit limit)
        where T : ScrollView, new()
    {
        ArgumentNullException.ThrowIfNull(panel);
        T view = panel.Entity.AddComponent<T>();
        view.Horizontal = false;
        view.Vertical = true;
        view.ScrollLimit = limit;
        view.Viewport = viewport;
        view.Content = content;
        return view;
    }

    /// <summary>The scroll bar's gold thumb, <paramref name="width"/> wide, at the top of its track.</summary>
    public static Image Thumb(UiBox track, float width)
    {
        ArgumentNullException.ThrowIfNull(track);
        Image thumb = UiKit.Node(track.Transform, "Thumb", UiKit.Top, new Vector2(width, 100f)).Entity.AddComponent<Image>();
        thumb.Sprite = UiSprites.Pill;
        thumb.Type = ImageMode.Sliced;
        thumb.BorderScale = 0.15f;
        thumb.Color = UiTheme.Gold.WithAlpha(0.8f);
        thumb.RaycastTarget = false;
        return thumb;
    }
}
