using Fourwall.Engine.Core;
using Fourwall.Game.Economy;

namespace Fourwall.Game.Pilot;

/// <summary>
/// The tour's step at the lucky-draw wheel: its free spins, then its advert spins, checking after
/// each advert that a spin was granted exactly when the reward was earned.
/// </summary>
internal sealed class TourWheel
{
    private const int Calm = TourSteps.Calm;
    private const int Patience = TourSteps.Patience;

    private readonly World world;
    private readonly TourHands hands;
    private readonly TourSteps steps;
    private readonly TourAdverts adverts;

    public TourWheel(World world, TourHands hands, TourSteps steps, TourAdverts adverts)
    {
        this.world = world;
        this.hands = hands;
        this.steps = steps;
        this.adverts = adverts;
    }

    /// <summary>Each advert the wheel's advert spins met: a video or not, skipped or not, and whether a spin was granted.</summary>
    public List<(bool Video, bool Skipped, bool Granted)> AdvertSpins { get; } = new();

    // The wheel: its free spins, then its advert spins. The first video of a lap is skipped, the
    // rest are watched; after each advert the wheel must spin exactly when the reward was earned
    // (a closed interstitial or a video watched to the end), and stay still after a skipped video.
    public IEnumerable<int> LuckyDraw()
    {
        foreach (int f in steps.Press("button_LuckDraw"))
        {
            yield return f;
        }

        bool skippedThisLap = false;
        int metBefore = AdvertSpins.Count;
        // Two free spins and two advert spins, and one press more for the skipped video, which uses up no spin.
        for (int press = 0; press < 5; press++)
        {
            foreach (int f in steps.Until(() => hands.Find("GO") is not null, "GO in the wheel", Calm * 6, quiet: true))
            {
                yield return f;
            }

            LuckDrawMananger? wheel = mGameManager.Of(world)?.luckDrawManager;
            int spun = world.Store.GetInt(LuckDrawMananger.NAME_SPIN_TIMES_TODAYE);

            // No spin left today (the next press would only lock the wheel) or the wheel is locked.
            if (wheel is null || hands.Find("GO") is null || spun >= wheel.free_Spin_Times_EveryDays + wheel.watchAds_Spin_Times_EveryDays)
            {
                break;
            }

            bool advertSpin = spun >= wheel.free_Spin_Times_EveryDays;
            adverts.SkipNextVideo = advertSpin && !skippedThisLap;
            int before = adverts.Met;
            foreach (int f in steps.Press("GO"))
            {
                yield return f;
            }

            if (advertSpin)
            {
                foreach (int f in steps.Until(() => (adverts.Met > before && !steps.AdvertOpen()) || steps.ToldNoAdvert(), "the advert of an advert spin, shown and closed, or word that there is none"))
                {
                    yield return f;
                }

                if (adverts.Met == before)
                {
                    // No advert to show: the spin must not start nor be used up, and the wheel says so.
                    yield return Calm;
                    bool kept = world.Store.GetInt(LuckDrawMananger.NAME_SPIN_TIMES_TODAYE) == spun && !wheel.Running && !wheel.spinRequested;
                    if (!kept)
                    {
                        steps.Stuck++;
                    }

                    steps.Note((kept ? "wheel: no advert, the player was told, no spin used up" : "stuck: wheel: no advert, yet a spin was used up or started"));
                    break;
                }

                bool video = adverts.LastWasVideo;
                bool skipping = adverts.LastSkipped;
                adverts.SkipNextVideo = false;
                skippedThisLap |= skipping;

                // A granted spin starts within a frame or two; a refused one never does.
                bool granted = false;
                for (int i = 0; i < Calm * 3 && !granted; i++)
                {
                    granted = wheel.Running || wheel.spinRequested;
                    yield return 1;
                }

                AdvertSpins.Add((video, skipping, granted));
                string kind = !video ? "advert closed" : skipping ? "video skipped" : "video watched";
                if (granted == skipping)
                {
                    steps.Stuck++;
                    steps.Note("stuck: wheel: " + kind + (granted ? ", yet a spin was granted" : ", yet no spin was granted"));
                }
                else
                {
                    steps.Note("wheel: " + kind + (granted ? ", spin granted" : ", nothing granted"));
                }

                if (!granted)
                {
                    continue;
                }
            }

            // The spin runs, the prize shows, and is collected.
            foreach (int f in steps.Until(() => hands.Find("Collect") is not null, "the wheel's prize", Patience))
            {
                yield return f;
            }

            if (hands.Click("Collect"))
            {
                steps.Note("button_LuckDraw: Collect");
                yield return Calm * 2;
            }
        }

        // The alternation may hand the advert spins interstitials only: said, so a lap without a video is plain.
        bool anyVideo = false;
        for (int i = metBefore; i < AdvertSpins.Count; i++)
        {
            anyVideo |= AdvertSpins[i].Video;
        }

        if (AdvertSpins.Count > metBefore && !anyVideo)
        {
            steps.Note("wheel: the advert spins met no video this time");
        }

        adverts.SkipNextVideo = false;
        foreach (int f in steps.Dismiss("button_LuckDraw"))
        {
            yield return f;
        }

        foreach (int f in steps.Until(() => hands.Find("button_LuckDraw") is not null, "the menu again after button_LuckDraw"))
        {
            yield return f;
        }
    }
}
