/*
 * Converts purchase requests, failures and product lists between record objects and the JSON text
 * exchanged with the purchase plugin. Each Write overload checks its argument, then gives Build a
 * body that emits only the members, because Build adds the enclosing braces and turns the bytes
 * into a string. The two readers parse the text, pass the root through Object and fetch members by
 * key through Text. No state is kept between calls.
 */
using System.Text;
using System.Text.Json;

namespace Fourwall.Game.Monetization.MIAP;

/// <summary>
/// The purchase records as JSON text: written key by key in the records' order, read leniently
/// (a missing key reads as empty, as the plugin's own writer leaves it). Malformed text throws
/// <see cref="JsonException"/>, which the message receiver turns into a log line.
/// </summary>
public static class IAPJson
{
    public static string Write(IAPManager.RequestSkuData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Build(w =>
        {
            w.WriteStartArray("productIds");
            // A null list is written as an empty array, giving {"productIds":[]}, so the key is
            // present either way.
            foreach (string id in data.productIds ?? [])
            {
                // A null id is written as an empty string, so the array keeps its length and
                // order.
                w.WriteStringValue(id ?? string.Empty);
            }

            w.WriteEndArray();
        });
    }

    public static string Write(GooglePlay_IAPBridge.BuyProductData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Build(w =>
        {
            w.WriteString("productId", data.productId ?? string.Empty);
            w.WriteBoolean("isConsumable", data.isConsumable);
        });
    }

    public static string Write(IAPMessage.BuyFailData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Build(w =>
        {
            w.WriteString("productId", data.productId ?? string.Empty);
            w.WriteString("error", data.error ?? string.Empty);
        });
    }

    public static string Write(IAPProductInfoData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Build(w =>
        {
            w.WriteStartArray("skuItems");
            foreach (IAPSkuItem item in data.skuItems)
            {
                w.WriteStartObject();
                w.WriteString("productId", item.productId ?? string.Empty);
                w.WriteString("title", item.title ?? string.Empty);
                w.WriteString("desc", item.desc ?? string.Empty);
                w.WriteString("price", item.price ?? string.Empty);
                w.WriteString("formatPrice", item.formatPrice ?? string.Empty);
                w.WriteString("priceCurrencyCode", item.priceCurrencyCode ?? string.Empty);
                w.WriteString("skuType", item.skuType ?? string.Empty);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteStartArray("invalidIds");
            foreach (string id in data.invalidIds)
            {
                w.WriteStringValue(id ?? string.Empty);
            }

            w.WriteEndArray();
        });
    }

    public static IAPProductInfoData ReadProductInfo(string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        JsonElement root = Object(doc.RootElement);
        IAPProductInfoData info = new();
        // A missing or non-array "skuItems" leaves the list empty instead of throwing.
        if (root.TryGetProperty("skuItems", out JsonElement items) && items.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement e in items.EnumerateArray())
            {
                // One element that is not an object throws, which discards the whole answer,
                // including items already added.
                JsonElement o = Object(e);
                info.skuItems.Add(new IAPSkuItem
                {
                    productId = Text(o, "productId"),
                    title = Text(o, "title"),
                    desc = Text(o, "desc"),
                    price = Text(o, "price"),
                    formatPrice = Text(o, "formatPrice"),
                    priceCurrencyCode = Text(o, "priceCurrencyCode"),
                    skuType = Text(o, "skuType"),
                });
            }
        }

        if (root.TryGetProperty("invalidIds", out JsonElement invalid) && invalid.ValueKind == JsonValueKind.Array)
        {
            List<string> ids = new();
            foreach (JsonElement e in invalid.EnumerateArray())
            {
                // Ids that are not strings keep their JSON spelling: ["a", 42] gives "a" and "42".
                ids.Add(e.ValueKind == JsonValueKind.String ? TextOf(e) : e.GetRawText());
            }

            info.invalidIds = ids.ToArray();
        }

        // The record holds only strings created during the read, so it stays usable after the
        // document is disposed.
        return info;
    }

    /// <summary>
    /// Null text raises ArgumentNullException, which a catch of JsonException misses, so callers
    /// must replace or reject null first.
    /// </summary>
    public static IAPMessage.BuyFailData ReadBuyFail(string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        JsonElement root = Object(doc.RootElement);
        return new IAPMessage.BuyFailData { productId = Text(root, "productId"), error = Text(root, "error") };
    }

    /// <summary>
    /// TryGetProperty throws InvalidOperationException on anything but an object; checking the kind
    /// first turns that into the JsonException the receiver catches.
    /// </summary>
    private static JsonElement Object(JsonElement e) =>
        e.ValueKind == JsonValueKind.Object ? e : throw new JsonException("expected a JSON object, found " + e.ValueKind);

    private static string Text(JsonElement o, string key)
    {
        if (!o.TryGetProperty(key, out JsonElement v) || v.ValueKind == JsonValueKind.Null)
        {
            return string.Empty;
        }

        // A number or boolean is returned as written, so "price": 4.99 reads as "4.99" with no
        // rounding or culture formatting.
        return v.ValueKind == JsonValueKind.String ? TextOf(v) : v.GetRawText();
    }

    // An escaped lone surrogate parses but cannot become a string: that text is unreadable too.
    private static string TextOf(JsonElement e)
    {
        try
        {
            return e.GetString() ?? string.Empty;
        }
        catch (InvalidOperationException x)
        {
            throw new JsonException(x.Message, x);
        }
    }

    private static string Build(Action<Utf8JsonWriter> body)
    {
        using MemoryStream stream = new();
        // The writer buffers its output, so its inner using must end before the stream is read;
        // otherwise the text would be missing or cut short.
        using (Utf8JsonWriter w = new(stream))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
