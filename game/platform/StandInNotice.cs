using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Platform;

/// <summary>A card near the top of the screen with a title, a few lines and an OK button; it goes by itself after <see cref="ShowFor"/> real seconds. It does not block the game.</summary>
public sealed class StandInNotice
{
    public const float ShowFor = 8f;

    private readonly Entity root;
    private readonly Text title;
    private readonly Text body;
    private float left;

    public StandInNotice(Transform canvas)
    {
        Transform card = UiKit.Card(canvas, "Notice", UiKit.Top, new Vector2(1000f, 640f), new Vector2(0f, -380f), UiTheme.Accent2).Transform;
        root = card.Entity;
        title = UiKit.Label(card, "Title", string.Empty, UiTheme.SizeHeading, UiTheme.Text, UiKit.Top, new Vector2(920f, 100f), new Vector2(0f, -90f));
        title.FontStyle = FontStyle.Bold;
        body = UiKit.Label(card, "Body", string.Empty, UiTheme.SizeSmall, UiTheme.TextDim, UiKit.Center, new Vector2(920f, 300f), new Vector2(0f, 10f));
        body.HorizontalOverflow = TextWrap.Wrap;
        Ok = UiKit.Button(card, "Ok", "OK", ButtonStyle.Secondary, UiKit.Bottom, new Vector2(300f, 110f), new Vector2(0f, 100f), Hide);

        // Landscape: higher up and wider, so a long file path keeps to fewer lines, and the words
        // stand clear above OK however many lines they take.
        UiKit.WideCard(card, UiKit.Top, new Vector2(1400f, 720f), new Vector2(0f, -70f));
        UiKit.LandscapeKeepingAnchors(title, new Vector2(0f, -60f), new Vector2(1320f, 100f));
        UiKit.LandscapeKeepingAnchors(body, new Vector2(0f, 20f), new Vector2(1320f, 360f));
        UiKit.LandscapeKeepingAnchors(Ok, new Vector2(0f, 50f));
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
