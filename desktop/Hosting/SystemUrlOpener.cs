using System.Diagnostics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Services;

namespace Fourwall.Desktop.Hosting;

/// <summary>Opens web addresses in the system's browser. Only http and https addresses are passed on.</summary>
public sealed class SystemUrlOpener : IUrlOpener, IWorldService
{
    private Log log;

    /// <summary>An opener that logs to its world's log once attached.</summary>
    public SystemUrlOpener()
        : this(new Log())
    {
    }

    public SystemUrlOpener(Log log) => this.log = log;

    public void Attach(World world) => log = world.Log;

    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning("Not opening '" + url + "': only web addresses are opened.");
            return;
        }

        try
        {
            ProcessStartInfo start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open", uri.AbsoluteUri) { UseShellExecute = false };
            using Process? p = Process.Start(start);
            log.Info("Opened " + uri.AbsoluteUri + " in the browser.");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning("Could not open " + uri.AbsoluteUri + ": " + e.Message);
        }
    }
}
