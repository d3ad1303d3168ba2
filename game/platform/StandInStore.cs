/*
 * Plays a purchase plugin that talks in text messages: Invoke matches a method name and argument
 * count, and results go back through StandInDevice.Send to the object named at "Init". Set-up,
 * product and early-refusal answers wait in a queue that Tick drains on real time, while the
 * dialog's choice is sent by Answered as soon as it is made. An answer that falls due before any
 * "Init" has no target, and the device logs and drops it.
 */
using System.Text;
using System.Text.Json;

namespace Fourwall.Game.Platform;

/// <summary>
/// The stand-in purchase plugin (class <c>MainActivity</c>): "Init" answers "SetupComplete",
/// "RequstProduct" answers "RecieveProductInfos" with the catalogue's products, and "BuyProduct"
/// opens the store dialog, whose buy, cancel and fail choices answer "ProductBuyComplete",
/// "ProductBuyCancled" or "ProductBuyFailed". Answers go to the object named at "Init".
/// </summary>
public sealed class StandInStore
{
    /// <summary>Real seconds the store takes to answer set-up and product requests.</summary>
    public const float AnswerDelay = 0.3f;

    /// <summary>The billing result code of a set-up that worked.</summary>
    public const string SetupOkCode = "0";

    private readonly StandInDevice device;
    /// <summary>
    /// Left is the real seconds still to wait. Every entry starts with the same delay and is
    /// appended, so answers go out in the order they were queued.
    /// </summary>
    private readonly List<(float Left, string Message, string Argument)> pending = new();
    /// <summary>
    /// Read only when an answer is sent, so a second "Init" also redirects answers still waiting.
    /// </summary>
    private string? target;

    public StandInStore(StandInDevice device) => this.device = device;

    /// <summary>What the store sells.</summary>
    public List<StandInProduct> Catalogue { get; } = new()
    {
        new StandInProduct("noads", "No ads", "Hides the No-ads button for good.", "1.99", "$1.99", "USD"),
    };

    /// <summary>
    /// False means an unknown name or a wrong argument count, which StandInPluginObject logs. Only
    /// "IsIAPSupported" answers through result; the others leave it null and answer by message.
    /// </summary>
    public bool Invoke(string method, string[] args, out object? result)
    {
        result = null;
        switch (method)
        {
            case "Init" when args.Length == 2:
                target = args[0];
                Answer("SetupComplete", SetupOkCode);
                return true;
            case "IsIAPSupported" when args.Length == 0:
                result = true;
                return true;
            case "RequstProduct" when args.Length == 1:
                RequestProducts(args[0]);
                return true;
            case "BuyProduct" when args.Length == 1:
                Buy(args[0]);
                return true;
            default:
                return false;
        }
    }

    internal void Tick(float realSeconds)
    {
        // With ticks of 0.125 s an answer queued at 0.3 goes to 0.175, 0.05, then -0.075, and is
        // sent on the third tick.
        for (int i = 0; i < pending.Count; i++)
        {
            (float left, string message, string argument) = pending[i];
            left -= realSeconds;
            if (left > 0f)
            {
                // The tuple was copied out of the list, so the reduced time has to be written
                // back.
                pending[i] = (left, message, argument);
                continue;
            }

            // Stepping i back keeps the next entry, which has just moved into this index, from
            // being skipped. The entry leaves the list before its message is sent.
            pending.RemoveAt(i--);
            device.Send(target, message, argument);
        }
    }

    /// <summary>The dialog's answer for <paramref name="productId"/>: bought, cancelled, or failed with an error.</summary>
    internal void Answered(string productId, PurchaseChoice choice)
    {
        // A store told to misbehave overrides the player's "buy".
        if (choice == PurchaseChoice.Buy)
        {
            // Only a buy is overridden; the player's own cancel or fail stands. NoProducts falls
            // to the last arm, so it spoils product requests but not a purchase.
            choice = device.Settings.Purchases switch
            {
                PurchaseFailure.Fail => PurchaseChoice.Fail,
                PurchaseFailure.Cancel => PurchaseChoice.Cancel,
                _ => PurchaseChoice.Buy,
            };
        }

        // Bought and cancelled carry the bare product id, while a failure carries a JSON object
        // with the id and the error.
        switch (choice)
        {
            case PurchaseChoice.Buy:
                device.Send(target, "ProductBuyComplete", productId);
                break;
            case PurchaseChoice.Cancel:
                device.Send(target, "ProductBuyCancled", productId);
                break;
            default:
                device.Send(target, "ProductBuyFailed", FailJson(productId, "payment declined"));
                break;
        }
    }

    private void Answer(string message, string argument) => pending.Add((AnswerDelay, message, argument));

    private void RequestProducts(string json)
    {
        if (device.Settings.Purchases == PurchaseFailure.NoProducts)
        {
            Answer("ProductRequestFail", "SERVICE_UNAVAILABLE");
            return;
        }

        List<string> ids = new();
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            // Valid JSON of another shape leaves ids empty and is answered with two empty lists;
            // only text that does not parse gets the failure message.
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("productIds", out JsonElement list)
                && list.ValueKind == JsonValueKind.Array)
            {
                foreach (JsonElement e in list.EnumerateArray())
                {
                    // An element that is not a string keeps its raw JSON text, so 42 is looked up
                    // as "42" and, being unknown, is reported back as invalid instead of
                    // vanishing.
                    ids.Add(e.ValueKind == JsonValueKind.String ? e.GetString() ?? string.Empty : e.GetRawText());
                }
            }
        }
        catch (JsonException)
        {
            Answer("ProductRequestFail", "DEVELOPER_ERROR: the request is not JSON");
            return;
        }

        Answer("RecieveProductInfos", ProductInfoJson(ids));
    }

    private void Buy(string json)
    {
        string productId;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            productId = doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("productId", out JsonElement id) && id.ValueKind == JsonValueKind.String
                ? id.GetString() ?? string.Empty
                : string.Empty;
        }
        catch (JsonException)
        {
            // Unreadable JSON takes the same path as a request without a usable id: the catalogue
            // lookup decides, and no match answers ITEM_UNAVAILABLE.
            productId = string.Empty;
        }

        StandInProduct? product = Catalogue.Find(p => p.Id == productId);
        if (product is null)
        {
            Answer("ProductBuyFailed", FailJson(productId, "ITEM_UNAVAILABLE"));
            return;
        }

        // Opening the dialog again would overwrite its waiting callback and leave the first
        // purchase unanswered. An open advert also counts as busy.
        if (device.Screens.IsModalOpen)
        {
            Answer("ProductBuyFailed", FailJson(productId, "the store is busy"));
            return;
        }

        // ShowStore resumes the game before it runs this callback, so Answered sends with time
        // scale and audio already restored.
        device.Screens.ShowStore(product, choice => Answered(product.Id, choice));
    }

    private string ProductInfoJson(List<string> ids)
    {
        using MemoryStream stream = new();
        // The writer buffers its output, so this block must end, which flushes it, before the
        // stream is read below.
        using (Utf8JsonWriter w = new(stream))
        {
            w.WriteStartObject();
            w.WriteStartArray("skuItems");
            // Unknown ids are held back because the writer only moves forward and "skuItems" is
            // still open. Asking for "noads" and "gems" puts the first in "skuItems" and the
            // second in "invalidIds".
            List<string> invalid = new();
            foreach (string id in ids)
            {
                StandInProduct? p = Catalogue.Find(c => c.Id == id);
                if (p is null)
                {
                    invalid.Add(id);
                    continue;
                }

                w.WriteStartObject();
                w.WriteString("productId", p.Id);
                w.WriteString("title", p.Title);
                w.WriteString("desc", p.Description);
                w.WriteString("price", p.Price);
                w.WriteString("formatPrice", p.FormattedPrice);
                w.WriteString("priceCurrencyCode", p.CurrencyCode);
                w.WriteString("skuType", "inapp");
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteStartArray("invalidIds");
            foreach (string id in invalid)
            {
                w.WriteStringValue(id);
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// The writer escapes both texts, so quotes in an id cannot break the JSON. A declined "noads"
    /// gives {"productId":"noads","error":"payment declined"}.
    /// </summary>
    private static string FailJson(string productId, string error)
    {
        using MemoryStream stream = new();
        using (Utf8JsonWriter w = new(stream))
        {
            w.WriteStartObject();
            w.WriteString("productId", productId);
            w.WriteString("error", error);
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
