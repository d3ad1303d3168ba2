using System.Text;

namespace Fourwall.Game.Platform;

/// <summary>
/// How the desktop's stand-in plugins behave: the failures they are told to play and the automatic
/// advert's interval, read from a short list such as "ads=nofill,iap=fail" or "auto=20".
/// Changeable while the game runs (tests switch them between requests).
/// </summary>
public sealed class PluginSettings
{
    /// <summary>The accepted list, for the usage text.</summary>
    public const string Usage = "ads=ok|nofill|loadfail|showfail, iap=ok|fail|cancel|noproducts, share=ok|fail, auto=SECONDS";

    /// <summary>Real seconds, by default, between the automatic adverts.</summary>
    public const float DefaultAutoAdvertSeconds = 180f;

    public AdvertFailure Adverts { get; set; }

    public PurchaseFailure Purchases { get; set; }

    public ShareFailure Share { get; set; }

    /// <summary>Real seconds that must pass after an advert before the automatic service shows another.</summary>
    public float AutoAdvertSeconds { get; set; } = DefaultAutoAdvertSeconds;

    /// <summary>Reads a comma-separated list of plugin=mode pairs; false with a message naming the bad part.</summary>
    public static bool TryParse(string? text, out PluginSettings failures, out string error)
    {
        PluginSettings f = new();
        failures = f;
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "--plugins needs a list such as ads=nofill,iap=fail.";
            return false;
        }

        foreach (string raw in text.Split(','))
        {
            string part = raw.Trim();
            if (part.Length == 0)
            {
                continue;
            }

            int eq = part.IndexOf('=', StringComparison.Ordinal);
            string plugin = eq < 0 ? part : part[..eq].Trim().ToLowerInvariant();
            string mode = eq < 0 ? string.Empty : part[(eq + 1)..].Trim().ToLowerInvariant();
            bool known = plugin switch
            {
                "ads" => TryMode(mode, out AdvertFailure a, ("ok", AdvertFailure.None), ("nofill", AdvertFailure.NoFill), ("loadfail", AdvertFailure.LoadFail), ("showfail", AdvertFailure.ShowFail)) && Set(() => f.Adverts = a),
                "iap" => TryMode(mode, out PurchaseFailure p, ("ok", PurchaseFailure.None), ("fail", PurchaseFailure.Fail), ("cancel", PurchaseFailure.Cancel), ("noproducts", PurchaseFailure.NoProducts)) && Set(() => f.Purchases = p),
                "share" => TryMode(mode, out ShareFailure s, ("ok", ShareFailure.None), ("fail", ShareFailure.Fail)) && Set(() => f.Share = s),
                "auto" => float.TryParse(mode, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float seconds)
                    && float.IsFinite(seconds) && seconds >= 0f && seconds <= 86400f && Set(() => f.AutoAdvertSeconds = seconds),
                _ => false,
            };
            if (!known)
            {
                error = "--plugins: '" + part + "' is not one of " + Usage + ".";
                return false;
            }
        }

        return true;
    }

    public override string ToString()
    {
        StringBuilder b = new();
        b.Append("ads=").Append(Adverts switch
        {
            AdvertFailure.NoFill => "nofill",
            AdvertFailure.LoadFail => "loadfail",
            AdvertFailure.ShowFail => "showfail",
            _ => "ok",
        });
        b.Append(",iap=").Append(Purchases switch
        {
            PurchaseFailure.Fail => "fail",
            PurchaseFailure.Cancel => "cancel",
            PurchaseFailure.NoProducts => "noproducts",
            _ => "ok",
        });
        b.Append(",share=").Append(Share == ShareFailure.Fail ? "fail" : "ok");
        if (AutoAdvertSeconds != DefaultAutoAdvertSeconds)
        {
            b.Append(",auto=").Append(AutoAdvertSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return b.ToString();
    }

    /// <summary>Only the parts that differ from the working plugins, as the list would give them ("none" when nothing fails).</summary>
    public string Changed()
    {
        StringBuilder b = new();
        void Add(string part)
        {
            b.Append(b.Length > 0 ? "," : string.Empty).Append(part);
        }

        foreach (string part in ToString().Split(','))
        {
            if (!part.EndsWith("=ok", StringComparison.Ordinal))
            {
                Add(part);
            }
        }

        return b.Length > 0 ? b.ToString() : "none";
    }

    private static bool Set(Action assign)
    {
        assign();
        return true;
    }

    private static bool TryMode<T>(string mode, out T value, params (string Name, T Value)[] modes)
    {
        foreach ((string name, T v) in modes)
        {
            if (name == mode)
            {
                value = v;
                return true;
            }
        }

        value = default!;
        return false;
    }
}
