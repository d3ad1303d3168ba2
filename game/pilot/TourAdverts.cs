namespace Fourwall.Game.Pilot;

/// <summary>
/// How the tour meets adverts and the advert offer, whatever step it is on: counts each advert as
/// it comes up, closes interstitials as soon as they can be, watches videos to the end unless a
/// step asked to skip the next one, and declines the offer that opens by itself in the menu.
/// </summary>
internal sealed class TourAdverts
{
    private readonly TourHands hands;
    private readonly TourSteps steps;
    private bool advertUp;

    public TourAdverts(TourHands hands, TourSteps steps)
    {
        this.hands = hands;
        this.steps = steps;
    }

    /// <summary>Adverts met so far.</summary>
    public int Met { get; private set; }

    /// <summary>Whether the last advert met was a video.</summary>
    public bool LastWasVideo { get; private set; }

    /// <summary>Whether the last advert met was a video the tour skipped.</summary>
    public bool LastSkipped { get; private set; }

    /// <summary>Set by a step that wants the next video skipped; spent by the first skipped video.</summary>
    public bool SkipNextVideo { get; set; }

    // Counts each advert once as it comes up, and remembers its kind.
    public void Notice()
    {
        bool open = steps.AdvertOpen();
        if (open && !advertUp)
        {
            Met++;
            LastWasVideo = steps.AdvertIsVideo();
            LastSkipped = false;
        }

        advertUp = open;
    }

    /// <summary>Closes or skips the advert on screen if the tour does not watch it; true when it clicked.</summary>
    public bool Watch()
    {
        if (hands.Find("Close") is null || !steps.AdvertOpen())
        {
            return false;
        }

        if (hands.Find("Buy") is not null)
        {
            return false;
        }

        bool video = steps.AdvertIsVideo();
        if (!video || SkipNextVideo)
        {
            SkipNextVideo = !video && SkipNextVideo;
            LastSkipped = video;
            steps.Note(video ? "advert: video skipped" : "advert: closed");
            return hands.Click("Close");
        }

        return false;
    }

    // The advert offer opens by itself now and then, over whatever the tour is doing in the menu.
    public bool DeclineOffer()
    {
        if (hands.Find("button_OpenURL") is null)
        {
            return false;
        }

        steps.Note("offer: declined");
        return hands.Click("button_Close");
    }
}
