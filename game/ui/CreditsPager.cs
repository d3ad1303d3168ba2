using System.Globalization;
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Events;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;

namespace Fourwall.Game.UI;

/// <summary>
/// Drives the credits window's strip of pages: settles the strip on a page after a drag (a short
/// ease on real time), turns pages with the arrows, scrolls the current page's list with Up / Down
/// and the wheel, keeps the page dots, the page title and the lists' scroll bars in step, and fills
/// the best-runs page (records and charts of the last runs) from the store each time the window
/// opens. It sits on the strip's object so it hears the drags and wheel steps the strip receives,
/// directly or handed on by a list.
/// Lists are expected with their content anchored to the top of the viewport (y grows downwards).
/// </summary>
public sealed class CreditsPager : Behaviour, IDragStartReceiver, IDragEndReceiver, IWheelReceiver
{
    /// <summary>Real seconds the strip takes to settle on a page.</summary>
    public const float SettleSeconds = 0.28f;

    /// <summary>Share of a page a drag must cover to turn to the neighbouring page.</summary>
    public const float TurnShare = 0.2f;

    /// <summary>Canvas units one Up / Down press scrolls.</summary>
    public const float KeyStep = 160f;

    /// <summary>Real seconds a held Up / Down waits before it scrolls on its own.</summary>
    public const float KeyRepeatDelay = 0.3f;

    /// <summary>Canvas units per real second while Up / Down is held.</summary>
    public const float KeySpeed = 1400f;

    private const float MinThumb = 60f;

    /// <summary>The horizontal strip of pages (on this object).</summary>
    public CustomScrollRect? Strip;

    /// <summary>The vertical list of each page, in page order.</summary>
    public CustomScrollRect?[] Lists = Array.Empty<CustomScrollRect?>();

    /// <summary>The scroll-bar thumb of each list (anchored to the top of its track), or empty.</summary>
    public UiBox?[] Thumbs = Array.Empty<UiBox?>();

    /// <summary>The page dots; the current one is lit.</summary>
    public Image?[] Dots = Array.Empty<Image?>();

    public string[] PageTitles = Array.Empty<string>();
    public Text? PageTitle;
    public Button? PreviousButton;
    public Button? NextButton;

    public Color DotOn = Color.White;
    public Color DotOff = Color.White.WithAlpha(0.35f);

    /// <summary>Best and last score of each mode, and a line about them; filled when the window opens.</summary>
    public Text? BestPoints;
    public Text? LastPoints;
    public Text? PointsNote;
    public Text? BestProgressive;
    public Text? LastProgressive;
    public Text? ProgressiveNote;

    /// <summary>The last runs of each mode as a chart; filled when the window opens.</summary>
    public RunChart? PointsChart;
    public RunChart? ProgressiveChart;

    private int page;
    private int shownPage = -1;
    private int dragStartPage;
    private bool settling;
    private float settleFrom;
    private float settleTime;
    private float heldFor;

    /// <summary>The page the strip shows or is settling on.</summary>
    public int CurrentPage => page;

    /// <summary>The page the dots and the title show: while the strip is dragged, the nearest one.</summary>
    public int ShownPage => shownPage;

    /// <summary>True while the strip eases onto a page.</summary>
    public bool IsSettling => settling;

    public int PageCount => Lists.Length;

    /// <summary>Turns to the next page (none after the last).</summary>
    public void NextPage() => GoTo(page + 1);

    /// <summary>Turns to the previous page (none before the first).</summary>
    public void PreviousPage() => GoTo(page - 1);

    /// <summary>Eases the strip onto a page (clamped to the pages there are).</summary>
    public void GoTo(int index)
    {
        if (PageCount == 0)
        {
            return;
        }

        page = Math.Clamp(index, 0, PageCount - 1);
        Strip?.StopMovement();
        settleFrom = StripX();
        settleTime = 0f;
        settling = true;
        ShowPage(page);
    }

    /// <summary>Scrolls the current page's list by canvas units (positive = further down), within its ends.</summary>
    public void ScrollList(float units)
    {
        CustomScrollRect? list = page < Lists.Length ? Lists[page] : null;
        if (!Component.Alive(list) || list!.Content is not { IsAlive: true } content)
        {
            return;
        }

        float max = ScrollRange(list);
        Vector2 p = content.AnchoredPosition;
        list.StopMovement();
        content.AnchoredPosition = p with { Y = Math.Clamp(p.Y + units, 0f, max) };
    }

    public void OnBeginDrag(PointerEvent eventData)
    {
        settling = false;
        dragStartPage = page;
    }

    public void OnEndDrag(PointerEvent eventData)
    {
        float width = PageWidth();
        if (width <= 0f)
        {
            return;
        }

        // The nearest page, unless the drag went far enough from where it started to turn one.
        float at = -StripX() / width;
        int target = (int)MathF.Round(at);
        if (target == dragStartPage && MathF.Abs(at - dragStartPage) > TurnShare)
        {
            target += at > dragStartPage ? 1 : -1;
        }

        GoTo(target);
    }

    // The strip takes no wheel steps itself: a wheel step handed to it scrolls the current list.
    public void OnScroll(PointerEvent eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        CustomScrollRect? list = page < Lists.Length ? Lists[page] : null;
        float sensitivity = Component.Alive(list) ? list!.ScrollSensitivity : 0f;
        ScrollList(-eventData.ScrollDelta.Y * sensitivity);
    }

    protected override void OnEnabled()
    {
        // Each opening starts on the first page with every list at its top.
        page = 0;
        settling = false;
        heldFor = 0f;
        SetStripX(0f);
        for (int i = 0; i < Lists.Length; i++)
        {
            if (Component.Alive(Lists[i]) && Lists[i]!.Content is { IsAlive: true } content)
            {
                Lists[i]!.StopMovement();
                content.AnchoredPosition = content.AnchoredPosition with { Y = 0f };
            }
        }

        shownPage = -1;
        ShowPage(0);
        FillScores();
    }

    protected override void OnUpdate()
    {
        float dt = World.Clock.UnscaledDeltaTime;
        Keys(dt);

        bool dragging = Strip is { IsDragging: true };
        if (settling && !dragging)
        {
            settleTime += dt;
            float t = SettleSeconds <= 0f ? 1f : Math.Clamp(settleTime / SettleSeconds, 0f, 1f);
            float eased = t * t * (3f - (2f * t));
            SetStripX(settleFrom + ((-page * PageWidth()) - settleFrom) * eased);
            if (t >= 1f)
            {
                settling = false;
            }
        }

        if (dragging)
        {
            float width = PageWidth();
            ShowPage(width > 0f ? Math.Clamp((int)MathF.Round(-StripX() / width), 0, Math.Max(0, PageCount - 1)) : page);
        }
        else
        {
            ShowPage(page);
        }

        UpdateThumbs();
    }

    private void Keys(float dt)
    {
        Engine.Input.InputReader input = World.Input;
        float direction = 0f;
        if (input.IsDown(GameActions.NavigateDown) || input.IsDown(GameActions.NavigateUp))
        {
            heldFor = 0f;
            ScrollList(input.IsDown(GameActions.NavigateDown) ? KeyStep : -KeyStep);
            return;
        }

        if (input.IsHeld(GameActions.NavigateDown))
        {
            direction = 1f;
        }
        else if (input.IsHeld(GameActions.NavigateUp))
        {
            direction = -1f;
        }

        if (direction == 0f)
        {
            heldFor = 0f;
            return;
        }

        heldFor += dt;
        if (heldFor > KeyRepeatDelay)
        {
            ScrollList(direction * KeySpeed * dt);
        }
    }

    private void ShowPage(int index)
    {
        if (index == shownPage)
        {
            return;
        }

        shownPage = index;
        for (int i = 0; i < Dots.Length; i++)
        {
            if (Component.Alive(Dots[i]))
            {
                bool on = i == index;
                Dots[i]!.Color = on ? DotOn : DotOff;
                Dots[i]!.Transform.LocalScale = on ? new Vector3(1.3f, 1.3f, 1f) : Vector3.One;
            }
        }

        if (PageTitle is not null && index >= 0 && index < PageTitles.Length)
        {
            PageTitle.Value = PageTitles[index];
        }

        if (PreviousButton is not null)
        {
            PreviousButton.Interactable = index > 0;
        }

        if (NextButton is not null)
        {
            NextButton.Interactable = index < PageCount - 1;
        }
    }

    // Each thumb covers the share of its list that is in view, at the list's scroll position.
    private void UpdateThumbs()
    {
        for (int i = 0; i < Thumbs.Length && i < Lists.Length; i++)
        {
            UiBox? thumb = Thumbs[i];
            CustomScrollRect? list = Lists[i];
            if (thumb is not { IsAlive: true } || !Component.Alive(list) || list!.Content is not { IsAlive: true } content)
            {
                continue;
            }

            float track = thumb.ParentRect?.Rect.Height ?? 0f;
            float contentHeight = content.Rect.Height;
            float range = ScrollRange(list);
            if (range <= 0f || contentHeight <= 0f)
            {
                thumb.SizeDelta = new Vector2(thumb.SizeDelta.X, track);
                thumb.AnchoredPosition = Vector2.Zero;
                continue;
            }

            float size = MathF.Min(track, MathF.Max(MinThumb, track * (contentHeight - range) / contentHeight));
            float at = Math.Clamp(content.AnchoredPosition.Y / range, 0f, 1f);
            thumb.SizeDelta = new Vector2(thumb.SizeDelta.X, size);
            thumb.AnchoredPosition = new Vector2(0f, -(track - size) * at);
        }
    }

    private void FillScores()
    {
        int bestPoints = World.Store.GetInt(TemplatePrefKeys.BestScore, 0);
        int lastPoints = World.Store.GetInt(TemplatePrefKeys.LastScore, 0);
        int bestFree = World.Store.GetInt(TemplatePrefKeys.BestScoreProgresive, 0);
        int lastFree = World.Store.GetInt(TemplatePrefKeys.LastScoreProgresive, 0);
        SetText(BestPoints, Number(bestPoints));
        SetText(LastPoints, Number(lastPoints));
        SetText(PointsNote, Note(bestPoints, lastPoints, "POINTS"));
        SetText(BestProgressive, Number(bestFree));
        SetText(LastProgressive, Number(lastFree));
        SetText(ProgressiveNote, Note(bestFree, lastFree, "PROGRESSIVE"));
        PointsChart?.Show(RunHistory.Read(World, GameMode.PickUp));
        ProgressiveChart?.Show(RunHistory.Read(World, GameMode.Free));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Note(int best, int last, string mode)
    {
        if (best <= 0 && last <= 0)
        {
            return "No run yet: choose " + mode + " on the PLAY window.";
        }

        if (last >= best)
        {
            return "Your last run set this record!";
        }

        return "Your last run was " + Number(best - last) + " short of your best.";
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private static float ScrollRange(ScrollView list)
    {
        UiBox view = list.Viewport is { IsAlive: true } v ? v : list.UiBox;
        return MathF.Max(0f, list.Content!.Rect.Height - view.Rect.Height);
    }

    private float PageWidth()
    {
        if (Strip is null)
        {
            return 0f;
        }

        UiBox view = Strip.Viewport is { IsAlive: true } v ? v : Strip.UiBox;
        return view.Rect.Width;
    }

    private float StripX() => Strip?.Content is { IsAlive: true } c ? c.AnchoredPosition.X : 0f;

    private void SetStripX(float x)
    {
        if (Strip?.Content is { IsAlive: true } c)
        {
            c.AnchoredPosition = c.AnchoredPosition with { X = x };
        }
    }
}
