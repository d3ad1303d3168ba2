using System.Globalization;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Popups;

/// <summary>
/// The in-game advert offer: a five-hour countdown that moves only while the window is open (one
/// step per second of game time, kept in the store between openings), a button that follows the
/// offer and a close button. Also owns the names of the offer schedule's store keys.
/// </summary>
public sealed class PopMenu_AdsInGame : Popup
{
    public const string NAME_HAS_CLICK = "NAME_HAS_CLICK";
    public const string NAME_PLAY_STATE = "NAME_PLAY_STATE";
    public const string NAME_PLAY_ADD_STEP = "NAME_PLAY_ADD_STEP";
    public const string DefaultInitKey = "NAME_INIT_INGAME_ADS";
    public const string DefaultRemainingKey = "NAME_POINTS_TIMES_ADS";

    /// <summary>The most characters a countdown takes (the hours of the largest int, two colons, four digits).</summary>
    public const int CountdownLength = 16;

    private const string TimeLeft = "Time left: ";

    // The label's characters, written in place each second.
    private readonly char[] line = new char[TimeLeft.Length + CountdownLength];

    public Button? button_Close;
    public Button? button_OpenURL;

    /// <summary>The offer page (a setting of the resource).</summary>
    public string URL = string.Empty;

    public Text? text_Tims;

    /// <summary>Seconds in one countdown period (five hours).</summary>
    public int times = 18000;

    public string initKey = DefaultInitKey;
    public string remainingKey = DefaultRemainingKey;

    /// <summary>Time gathered towards the next one-second step.</summary>
    public float tickTimer;

    /// <summary>"hh:mm:ss", the hours not limited to two digits; below 0 reads as 0.</summary>
    public static string FormatCountdown(int seconds)
    {
        Span<char> into = stackalloc char[CountdownLength];
        return new string(into[..WriteCountdown(seconds, into)]);
    }

    /// <summary>Writes <see cref="FormatCountdown(int)"/>'s text into <paramref name="into"/>, which holds at
    /// least <see cref="CountdownLength"/> characters; returns its length.</summary>
    public static int WriteCountdown(int seconds, Span<char> into)
    {
        seconds = Math.Max(0, seconds);
        int n = Two(seconds / 3600, into);
        into[n++] = ':';
        n += Two((seconds / 60) % 60, into[n..]);
        into[n++] = ':';
        return n + Two(seconds % 60, into[n..]);
    }

    private static int Two(int value, Span<char> into)
    {
        value.TryFormat(into, out int written, "00", CultureInfo.InvariantCulture);
        return written;
    }

    /// <summary>
    /// Follows the offer: opens its page, remembers the click for good, closes. An offer whose page
    /// has no address, or could not be opened, was not followed: the notice says so and it may come back.
    /// </summary>
    public void FollowOffer()
    {
        if (LinkNotice.Open(World, URL))
        {
            World.Store.SetInt(NAME_HAS_CLICK, 1);
        }

        Close();
    }

    protected override void ResetStep() => tickTimer = 0f;

    protected override void StartStep()
    {
        button_Close?.OnClick.AddListener(Close);
        button_OpenURL?.OnClick.AddListener(FollowOffer);
        if (World.Store.GetInt(initKey) == 0)
        {
            World.Store.SetInt(initKey, 1);
            World.Store.SetInt(remainingKey, times);
        }
        else if (World.Store.GetInt(remainingKey) > times)
        {
            // Left by another version or damage: more than a whole period never runs out in sight.
            World.Log.Warning("【内置广告】存储的倒计时无法使用：" + World.Store.GetInt(remainingKey) + "，改为 " + times);
            World.Store.SetInt(remainingKey, times);
        }
    }

    protected override void OnUpdate()
    {
        // One step per frame at most, however long the frame: the remainder is dropped.
        tickTimer += World.Clock.DeltaTime;
        if (tickTimer < 1f)
        {
            return;
        }

        tickTimer = 0f;
        int left = World.Store.GetInt(remainingKey);
        if (left <= 0)
        {
            left = times;
            World.Store.SetInt(remainingKey, left);
        }

        if (text_Tims is not null)
        {
            TimeLeft.CopyTo(line);
            int n = TimeLeft.Length + WriteCountdown(left, line.AsSpan(TimeLeft.Length));
            text_Tims.SetValue(line.AsSpan(0, n));
        }

        World.Store.SetInt(remainingKey, left - 1);
    }
}
