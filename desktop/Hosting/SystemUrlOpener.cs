using System.Diagnostics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Services;

namespace Fourwall.Desktop.Hosting;

/// <summary>
/// Opens web addresses in the system's browser. Only absolute http and https addresses are passed
/// on, as one argument to the system's opener and never through a shell; anything else (a store
/// link, a file, a command) is refused and reported as not opened.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener, IWorldService
{
    private readonly Func<ProcessStartInfo, Process?> start;
    private Log log;

    /// <summary>An opener that logs to its world's log once attached.</summary>
    public SystemUrlOpener()
        : this(new Log())
    {
    }

    /// <param name="start">Starts the system's opener; tests pass one that records instead.</param>
    public SystemUrlOpener(Log log, Func<ProcessStartInfo, Process?>? start = null)
    {
        this.log = log;
        this.start = start ?? Process.Start;
    }

    public void Attach(World world) => log = world.Log;

    /// <summary>The address as the browser gets it, when it is one this opener passes on.</summary>
    public static bool IsWebAddress(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? parsed))
        {
            return false;
        }

        if ((parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    /// <summary>How the system's opener is started for an address (one argument, no shell).</summary>
    public static ProcessStartInfo StartFor(Uri uri)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell's association for http(s) is the browser; the address is a checked web address.
            return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    public bool Open(string url)
    {
        if (!IsWebAddress(url, out Uri? uri))
        {
            log.Warning("Not opening '" + url + "': only web addresses are opened.");
            return false;
        }

        try
        {
            using Process? p = start(StartFor(uri!));
            log.Info("Opened " + uri!.AbsoluteUri + " in the browser.");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or FileNotFoundException)
        {
            log.Warning("Could not open " + uri!.AbsoluteUri + ": " + e.Message);
            return false;
        }
    }
}
