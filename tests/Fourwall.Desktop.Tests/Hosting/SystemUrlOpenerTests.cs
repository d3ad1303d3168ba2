/*
 * Checks which addresses SystemUrlOpener.Open passes to the system and in what form, without
 * starting a program. The opener takes a delegate that does the starting, and each test supplies
 * one that records the ProcessStartInfo or throws. Open's result tells whether the address was
 * handed over.
 */
using System.ComponentModel;
using System.Diagnostics;
using Fourwall.Desktop.Hosting;
using Fourwall.Engine.Diagnostics;

namespace Fourwall.Desktop.Tests.Hosting;

public sealed class SystemUrlOpenerTests
{
    [Theory]
    [InlineData("https://fourwall.example/community", true)]
    [InlineData("http://fourwall.example/rate?x=1&y=2", true)]
    [InlineData("  https://fourwall.example/  ", true)]
    [InlineData("market://details?id=com.fourwall.arcade", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://", false)]
    [InlineData("fourwall.example/community", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_are_handed_to_the_system(string url, bool handed)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new SystemUrlOpener(new Log(), info =>
        {
            started.Add(info);
            // No process comes back here, yet Open must still return true for the accepted rows,
            // so a null result does not count as a failure.
            return null;
        });

        Assert.Equal(handed, opener.Open(url));
        Assert.Equal(handed ? 1 : 0, started.Count);
        if (handed && !OperatingSystem.IsWindows())
        {
            // One argument, no shell: nothing in the address is read as a command.
            ProcessStartInfo info = started[0];
            Assert.False(info.UseShellExecute);
            // The padded row must arrive without its spaces. A trailing slash is ignored on both
            // sides, so the check holds whether or not the opener normalises the address.
            Assert.Equal(url.Trim().TrimEnd('/'), Assert.Single(info.ArgumentList).TrimEnd('/'));
        }
    }

    [Fact]
    public void An_address_with_shell_characters_reaches_the_opener_as_one_argument()
    {
        const string url = "https://fourwall.example/a;rm -rf ~&b=$(id)";
        ProcessStartInfo? seen = null;
        var opener = new SystemUrlOpener(new Log(), info =>
        {
            seen = info;
            return null;
        });

        Assert.True(opener.Open(url));
        if (!OperatingSystem.IsWindows())
        {
            Assert.False(seen!.UseShellExecute);
            Assert.Single(seen.ArgumentList);
            // Process.Start refuses a start info that fills both Arguments and ArgumentList, so
            // the address may only be in the list.
            Assert.Equal(string.Empty, seen.Arguments);
        }
    }

    [Fact]
    public void A_missing_system_opener_is_reported_as_not_opened()
    {
        var log = new Log();
        // Process.Start throws this exception type when the executable is not found. Open must
        // catch it, log it and return false.
        var opener = new SystemUrlOpener(log, _ => throw new Win32Exception(2, "No such file or directory"));
        Assert.False(opener.Open("https://fourwall.example/community"));
        Assert.True(log.Contains("Could not open"));
    }
}
