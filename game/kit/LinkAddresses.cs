using System.Text.Json;
using Fourwall.Engine.Core;

namespace Fourwall.Game.Kit;

/// <summary>
/// The outside addresses the menus open (the rate page, the community page, the offer, the more
/// games), kept in one settings file, <see cref="FileName"/>, beside the program. An address that is
/// missing, is no web address, or lies on a domain that can never exist (.example, .invalid,
/// .test, .localhost) counts as not set: its control says so and opens nothing.
/// </summary>
public sealed class LinkAddresses
{
    public const string FileName = "links.json";

    public const string Rate = "rate";
    public const string Community = "community";
    public const string Offer = "offer";

    private static readonly string[] ReservedTopLevel = ["example", "invalid", "test", "localhost", "local"];

    private readonly Dictionary<string, string> addresses = new(StringComparer.Ordinal);

    /// <summary>The world's addresses, read from the settings file beside the program on first use.</summary>
    public static LinkAddresses Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        LinkAddresses? links = world.Singletons.Get<LinkAddresses>();
        if (links is null)
        {
            links = Read(Path.Combine(AppContext.BaseDirectory, FileName), world);
            world.Singletons.Set(links);
        }

        return links;
    }

    /// <summary>Reads a settings file; a file that is missing or cannot be read leaves every address unset, with a log line.</summary>
    public static LinkAddresses Read(string path, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var links = new LinkAddresses();
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String)
                {
                    links.addresses[p.Name] = p.Value.GetString() ?? string.Empty;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            world.Log.Warning("Link settings " + path + " not read (" + e.Message + "): no outside address is set.");
        }

        return links;
    }

    /// <summary>The address under the name, or "" when it is not in the file.</summary>
    public string Get(string name) => addresses.TryGetValue(name, out string? a) ? a : string.Empty;

    /// <summary>Sets an address for this run (tests, and builds that set their own).</summary>
    public void Set(string name, string address) => addresses[name] = address ?? string.Empty;

    /// <summary>True for a web address on a domain that can exist.</summary>
    public static bool IsSet(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out Uri? uri))
        {
            return false;
        }

        if ((uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.HostNameType != UriHostNameType.Dns)
        {
            return false;
        }

        string host = uri.IdnHost.TrimEnd('.');
        int dot = host.LastIndexOf('.');
        string top = dot < 0 ? host : host[(dot + 1)..];
        return dot > 0 && Array.IndexOf(ReservedTopLevel, top.ToLowerInvariant()) < 0;
    }
}
