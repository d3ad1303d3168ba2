using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Kit;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Platform;

/// <summary>A card near the top of the screen with a title, a few lines and an OK button; it goes by itself after <see cref="ShowFor"/> real seconds. It does not block the game.</summary>
public sealed class StandInNotice
{
    public const float ShowFor = 8f;

    private const float Width = 920f;
    private const float Top = 160f;
    private const float Margin = 30f;

    private readonly Entity root;
    private readonly Text title;
    private readonly Text body;
    private float left;

    public StandInNotice(Transform canvas)
    {
        // As tall as its words need, near the top whatever the shape: the words wrap and stand clear
        // above OK. Its room draws it smaller where a large UI scale leaves the window too small for it.
        UiBox room = UiKit.Fill(canvas, "Notice room");
        ShapeColumns rule = room.Entity.AddComponent<ShapeColumns>();
        rule.ColumnWidth = Width * 4f;
        rule.Alignment = TextAlignment.UpperCenter;
        rule.Padding = new Padding(Margin, Margin, Top, UiTheme.BannerHeight + Margin);
        kx_CornerCut card = WindowCard.Card(room.Transform, "Notice", UiTheme.Accent2, new Padding(40f, 40f, 70f, 50f));
        Transform t = card.Transform;
        root = card.Entity;
        title = WindowCard.Part(UiKit.Label(t, "Title", string.Empty, UiTheme.SizeHeading, UiTheme.Text, UiKit.Top, new Vector2(Width, 100f)), new Vector2(Width, 100f));
        title.FontStyle = FontStyle.Bold;
        body = UiKit.Label(t, "Body", string.Empty, UiTheme.SizeSmall, UiTheme.TextDim, UiKit.Top, new Vector2(Width, 100f));
        body.HorizontalOverflow = TextWrap.Wrap;

        // Its height is what the words take at this width.
        body.Entity.AddComponent<LayoutHint>().PreferredWidth = Width;
        Ok = WindowCard.Part(UiKit.Button(t, "Ok", "OK", ButtonStyle.Secondary, UiKit.Top, new Vector2(300f, 110f), default, Hide), new Vector2(300f, 110f));
        root.SetActive(false);
    }

    public bool IsOpen => root.ActiveSelf;

    public Button Ok { get; }

    public string Title => title.Value;

    public string Body => body.Value;

    public void Show(string heading, string text)
    {
        title.Value = heading;
        body.Value = text;
        left = ShowFor;
        root.SetActive(true);
    }

    public void Hide() => root.SetActive(false);

    public void Tick(float realSeconds)
    {
        if (!IsOpen)
        {
            return;
        }

        left -= realSeconds;
        if (left <= 0f)
        {
            Hide();
        }
    }
}
