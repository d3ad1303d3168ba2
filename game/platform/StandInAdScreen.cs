using System.Globalization;
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Platform;

/// <summary>
/// The stand-in advert on screen: a full-screen advert for one of the game's own features. As an
/// interstitial its close button appears after <see cref="CloseDelay"/> real seconds; as a rewarded
/// video a bar counts down <see cref="VideoLength"/> seconds with a skip button always there, and
/// the reward is earned when the bar is full. Escape works as close or skip at any moment.
/// </summary>
public sealed class StandInAdScreen
{
    public const float CloseDelay = 3f;

    public const float VideoLength = 5f;

    /// <summary>Real seconds "Reward earned" stays up before the video closes by itself.</summary>
    public const float EarnedPause = 0.8f;

    // The corners' badge and close button stand above this line; the card and the bar below it.
    private const float CornerBand = 200f;

    // The card's columns on a wide screen: the feature's disc, then its words.
    private const int Disc = 0;
    private const int Words = 1;

    private static readonly (string Title, string Body, Color Accent)[] Features =
    [
        ("LUCKY DRAW", "Spin the wheel every day:\ntwo free spins, two more\nafter a short video.", UiTheme.Gold),
        ("DAILY SIGN-IN", "Come back every day.\nSign in to collect your reward\nand keep the streak alive.", UiTheme.Accent2),
        ("PROGRESSIVE MODE", "Score for every second you last\nand every group you pass.\nHow far can you ride?", UiTheme.Accent),
        ("A NEW STYLE EACH LEVEL", "Beat a level and the corridor\nchanges colour. Collect\nevery style.", UiTheme.Accent2),
    ];

    private readonly Entity root;
    private readonly Text title;
    private readonly Text body;
    private readonly Text kindLabel;
    private readonly Presentation.kx_CornerCut accentStrip;
    private readonly Image iconDisc;
    private readonly Text closeIn;
    private readonly Button close;
    private readonly Text closeLabel;
    private readonly Entity videoBar;
    private readonly Image videoFill;
    private readonly Text videoLabel;
    private int featureIndex;
    private bool rewarded;
    private bool earned;
    private float elapsed;
    private int shownSecond = -1;
    private Action<bool>? onClosed;

    public StandInAdScreen(Transform canvas)
    {
        UiBox box = UiKit.Fill(canvas, "Advert");
        root = box.Entity;
        WindowCard.Keep(UiKit.Backdrop(box.Transform, "Backdrop", UiTheme.BackdropSolidBottom));
        Image glow = UiKit.Fill(box.Transform, "Glow").Entity.AddComponent<Image>();
        glow.Sprite = UiSprites.Vignette;
        glow.Color = UiTheme.BackdropSolidTop;
        glow.RaycastTarget = false;
        WindowCard.Keep(glow);

        // The advert's card and its video bar stand by a shape rule under the corners' badge and close
        // button: the card one column on a tall screen, the feature's disc beside its words on a wide one.
        ShapeColumns room = box.Entity.AddComponent<ShapeColumns>();
        room.ColumnWidth = 4000f;
        room.Spacing = 40f;
        room.Alignment = TextAlignment.MiddleCenter;
        room.Padding = new Padding(40f, 40f, CornerBand, 40f);
        AdBadge(box.Transform);
        kindLabel = UiKit.Label(box.Transform, "Kind", "ADVERT", UiTheme.SizeSmall, UiTheme.TextDim, UiKit.TopLeft, new Vector2(420f, 76f), new Vector2(270f, -90f), TextAlignment.MiddleLeft);
        WindowCard.Keep(kindLabel);

        Transform card = WindowCard.Card(box.Transform, "Card", UiTheme.Accent, new Padding(40f, 40f, 70f, 40f)).Transform;
        accentStrip = card.Find("Face/Strip")!.Entity.GetComponent<Presentation.kx_CornerCut>()!;

        // The disc breathes by its scale, so a plain spot that no pulse touches carries its place.
        UiBox spot = WindowCard.Part(UiKit.Node(card, "IconSpot", UiKit.Top, new Vector2(360f, 360f)), new Vector2(360f, 360f), Disc);

        // Beside the words on a wide screen it takes their column's height, the disc in its middle.
        spot.Entity.GetComponent<LayoutHint>()!.FlexibleHeight = 1f;
        iconDisc = UiKit.Fill(spot.Transform, "Icon").Entity.AddComponent<Image>();
        // The large disc: the small one, stretched to this size, drew a soft, blurred ring.
        iconDisc.Sprite = UiSprites.LargeDisc;
        iconDisc.PreserveAspect = true;
        iconDisc.RaycastTarget = false;
        Image inner = UiKit.Node(iconDisc.Transform, "Inner", UiKit.Center, new Vector2(250f, 250f)).Entity.AddComponent<Image>();
        inner.Sprite = UiSprites.LargeDisc;
        inner.PreserveAspect = true;
        inner.Color = UiTheme.PanelBottom;
        inner.RaycastTarget = false;
        Text mark = UiKit.Label(inner.Transform, "Mark", "4W", UiTheme.SizeTitle, UiTheme.Text, UiKit.Center, new Vector2(250f, 200f));
        mark.FontStyle = FontStyle.Bold;
        title = WindowCard.Part(UiKit.Label(card, "Title", string.Empty, UiTheme.SizeHeading, UiTheme.Text, UiKit.Top, new Vector2(820f, 120f)), new Vector2(820f, 120f), Words);
        title.FontStyle = FontStyle.Bold;
        body = WindowCard.Part(UiKit.Label(card, "Body", string.Empty, UiTheme.SizeBody, UiTheme.TextDim, UiKit.Top, new Vector2(820f, 260f)), new Vector2(820f, 260f), Words);
        WindowCard.Part(UiKit.Label(card, "Footer", "An advert of this game, played by the desktop's stand-in.", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(820f, 70f)), new Vector2(820f, 70f), Words);

        UiBox video = WindowCard.Part(UiKit.Node(box.Transform, "Video", UiKit.Top, new Vector2(900f, 170f)), new Vector2(900f, 170f));
        videoBar = video.Entity;
        videoFill = UiKit.ProgressBar(videoBar.Transform, "Bar", UiKit.Top, new Vector2(900f, 60f), new Vector2(0f, -10f), UiTheme.Gold, out _);
        videoLabel = UiKit.Label(videoBar.Transform, "Countdown", string.Empty, UiTheme.SizeBody, UiTheme.Text, UiKit.Bottom, new Vector2(900f, 80f), new Vector2(0f, 0f));

        closeIn = UiKit.Label(box.Transform, "Close in", string.Empty, UiTheme.SizeSmall, UiTheme.TextDim, UiKit.TopRight, new Vector2(280f, 90f), new Vector2(-60f, -80f));
        close = UiKit.Button(box.Transform, "Close", "CLOSE", ButtonStyle.Neutral, UiKit.TopRight, new Vector2(280f, 120f), new Vector2(-60f, -70f), Close);
        closeLabel = UiKit.LabelOf(close);
        WindowCard.Keep(closeIn);
        WindowCard.Keep(close);
        root.SetActive(false);
    }

    public bool IsOpen => root.ActiveSelf;

    public bool IsRewarded => rewarded;

    /// <summary>True once the close (interstitial) or skip (video) button can be pressed.</summary>
    public bool CloseShown => close.Entity.ActiveSelf;

    /// <summary>The close or skip button, for tests and the pointer.</summary>
    public Button CloseButton => close;

    /// <summary>Puts the advert up; <paramref name="closed"/> gets whether a video's reward was earned.</summary>
    public void Open(bool video, Action<bool> closed)
    {
        rewarded = video;
        earned = false;
        elapsed = 0f;
        onClosed = closed;
        (string t, string b, Color accent) = Features[featureIndex++ % Features.Length];
        title.Value = t;
        body.Value = b;
        accentStrip.TopColor = accent;
        accentStrip.BottomColor = accent;
        iconDisc.Color = accent;
        kindLabel.Value = video ? "REWARDED VIDEO" : "ADVERT";
        videoBar.SetActive(video);
        shownSecond = -1;
        closeLabel.Value = video ? "SKIP" : "CLOSE";
        root.SetActive(true);
        Refresh();
    }

    /// <summary>Advances the countdowns by real seconds.</summary>
    public void Tick(float realSeconds)
    {
        if (!IsOpen)
        {
            return;
        }

        elapsed += realSeconds;
        if (rewarded && !earned && elapsed >= VideoLength)
        {
            earned = true;
            elapsed = VideoLength;
        }

        if (earned && elapsed >= VideoLength + EarnedPause)
        {
            Close();
            return;
        }

        // The "video": the badge of the advertised feature breathes while it plays.
        float pulse = rewarded && !earned ? 1f + (0.06f * MathF.Sin(elapsed * 5f)) : 1f;
        iconDisc.Transform.LocalScale = new Vector3(pulse, pulse, 1f);

        Refresh();
    }

    /// <summary>The close or skip button's action; Escape does the same.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        root.SetActive(false);
        Action<bool>? done = onClosed;
        onClosed = null;
        done?.Invoke(rewarded && earned);
    }

    private void Refresh()
    {
        if (rewarded)
        {
            videoFill.FillAmount = Math.Clamp(elapsed / VideoLength, 0f, 1f);
            int second = earned ? 0 : (int)MathF.Ceiling(MathF.Max(0f, VideoLength - elapsed));
            if (second != shownSecond)
            {
                // Texts change once a second, not every frame.
                shownSecond = second;
                videoLabel.Value = earned ? "Reward earned!" : "Reward in " + second.ToString(CultureInfo.InvariantCulture) + " s";
                closeLabel.Value = earned ? "CLOSE" : "SKIP";
            }

            SetActive(close.Entity, true);
            SetActive(closeIn.Entity, false);
            return;
        }

        bool ready = elapsed >= CloseDelay;
        SetActive(close.Entity, ready);
        SetActive(closeIn.Entity, !ready);
        int wait = ready ? 0 : (int)MathF.Ceiling(CloseDelay - elapsed);
        if (!ready && wait != shownSecond)
        {
            shownSecond = wait;
            closeIn.Value = "Close in " + wait.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetActive(Entity o, bool on)
    {
        if (o.ActiveSelf != on)
        {
            o.SetActive(on);
        }
    }

    private static void AdBadge(Transform parent)
    {
        Presentation.kx_CornerCut badge = UiKit.Panel(parent, "Badge", UiKit.TopLeft, new Vector2(130f, 76f), new Vector2(110f, -90f), UiTheme.Gold, UiTheme.GoldDark, 14f);
        badge.RaycastTarget = false;
        WindowCard.Keep(badge);
        Text ad = UiKit.Label(badge.Transform, "Label", "AD", UiTheme.SizeSmall, UiTheme.TextDark, UiKit.Center, new Vector2(130f, 76f));
        ad.FontStyle = FontStyle.Bold;
    }
}
