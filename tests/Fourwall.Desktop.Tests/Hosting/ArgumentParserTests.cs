/*
 * Pins down how a command line becomes either options to run with or a text and an exit code to
 * stop with. Most tests write the line as one string, which the Parse helper splits at spaces;
 * those about empty values or values with spaces hand ArgumentParser the argument array itself. A
 * refused line gives no options, the usage exit code and a text that starts with the reason where
 * one is tested. Options that override a stored setting stay null when not given, so that "not
 * given" differs from "off". The size rules are also tested directly through TryParseSize.
 */
using System.Globalization;
using System.Reflection;
using Fourwall.Desktop.Hosting;
using Fourwall.Game.Frame;

namespace Fourwall.Desktop.Tests.Hosting;

public sealed class ArgumentParserTests
{
    private const string DefaultDir = "default-data";

    /// <summary>
    /// Empty pieces are dropped, so an empty line gives no arguments at all. For the same reason a
    /// value passed through here can be neither empty nor hold a space.
    /// </summary>
    private static ParseOutcome Parse(string line) =>
        ArgumentParser.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), DefaultDir);

    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        DesktopOptions o = Parse(string.Empty).Options!;
        Assert.Equal(DefaultDir, o.DataDir);
        // The size is filled in even when none was asked for, so SizeGiven below is what tells a
        // default from the same size typed out; DataDirGiven does the same for the folder.
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.False(o.Reset);
        Assert.False(o.Touch);
        Assert.Null(o.Seed);
        Assert.Null(o.ScreenshotFile);
        Assert.Null(o.FrameLogFile);
        Assert.Null(o.Scene);
        Assert.False(o.Autopilot);
        Assert.False(o.DebugTools);
        Assert.False(o.SizeGiven);
        Assert.False(o.Fullscreen);
        Assert.False(o.DataDirGiven);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // The plugin list comes back normalised: FAIL turns to lower case, and share, which is not
        // named, is added as ok. The seed shows that a value may start with a minus sign.
        ParseOutcome r = Parse("--data-dir d --reset --touch --size 720x1280 --fullscreen --seed -7 --screenshot s.png --after 1.5 --frame-log f.tsv --plugins ads=nofill,iap=FAIL --debug-tools --scene DesktopDemo --autopilot --steady");
        Assert.True(r.ShouldRun);
        // Two separate objects are compared, so this needs DesktopOptions to have value equality.
        // An option that also changed some other property would fail here.
        Assert.Equal(
            new DesktopOptions
            {
                DataDir = "d",
                DataDirGiven = true,
                Reset = true,
                Touch = true,
                Width = 720,
                Height = 1280,
                SizeGiven = true,
                Fullscreen = true,
                Seed = -7,
                ScreenshotFile = "s.png",
                ScreenshotAfter = 1.5,
                FrameLogFile = "f.tsv",
                Plugins = "ads=nofill,iap=fail,share=ok",
                Scene = "DesktopDemo",
                Autopilot = true,
                Steady = true,
                DebugTools = true,
            },
            r.Options);
    }

    [Fact]
    public void ScreenshotWithoutAfterWaitsThreeSeconds() =>
        Assert.Equal(3.0, Parse("--screenshot a.png").Options!.ScreenshotAfter);

    /// <summary>
    /// Covers unknown words, missing values, malformed values and values out of range. "--after 3"
    /// is a good number, refused because there is no --screenshot for it to delay. In the plugin
    /// cases the name, the outcome or the number is wrong, or the outcome is missing.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("--size 540")]
    [InlineData("--size 540x")]
    [InlineData("--size x960")]
    [InlineData("--size 10x10")]
    [InlineData("--size 540x99999")]
    [InlineData("--size -540x960")]
    [InlineData("--size")]
    [InlineData("--seed abc")]
    [InlineData("--seed 99999999999")]
    [InlineData("--screenshot a.png --after -1")]
    [InlineData("--screenshot a.png --after NaN")]
    [InlineData("--screenshot a.png --after soon")]
    [InlineData("--after 3")]
    [InlineData("--data-dir")]
    [InlineData("--plugins")]
    [InlineData("--plugins ads=sometimes")]
    [InlineData("--plugins wallet=fail")]
    [InlineData("--plugins ads")]
    [InlineData("--plugins auto=-5")]
    public void BadInputPrintsTheUsageAndExitsWithTwo(string line)
    {
        ParseOutcome r = Parse(line);
        Assert.False(r.ShouldRun);
        Assert.Equal(ArgumentParser.UsageExitCode, r.ExitCode);
        // Finding an option name shows that the option list is printed too, not just the heading.
        Assert.Contains("--screenshot", r.Output, StringComparison.Ordinal);
        Assert.Contains("Usage:", r.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--seed notanumber", "--seed must be a whole number from -2147483648 to 2147483647, not 'notanumber'.")]
    [InlineData("--seed 99999999999", "--seed must be a whole number from -2147483648 to 2147483647, not '99999999999'.")]
    [InlineData("--seed 1.5", "--seed must be a whole number from -2147483648 to 2147483647, not '1.5'.")]
    public void ABadSeedGivesAReasonAndNoTypeName(string line, string reason)
    {
        ParseOutcome r = Parse(line);
        Assert.Equal(ArgumentParser.UsageExitCode, r.ExitCode);
        // Including the line end means that the reason must be the whole first line, with nothing
        // after it.
        Assert.StartsWith(reason + Environment.NewLine, r.Output, StringComparison.Ordinal);
        // A type name here would mean that the text of a .NET exception had reached the player.
        Assert.DoesNotContain("System.", r.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Three states: null when the option is absent, so the stored choice stands, otherwise true or
    /// false to override it.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("--reduced-motion on", true)]
    [InlineData("--reduced-motion off", false)]
    public void ReducedMotionIsTurnedOnOrOffOrLeftAsStored(string line, bool? reduced)
    {
        ParseOutcome r = Parse(line);
        // The output is the failure message, so an unexpected refusal shows its reason in the test
        // result.
        Assert.True(r.ShouldRun, r.Output);
        Assert.Equal(reduced, r.Options!.ReducedMotion);
    }

    [Theory]
    [InlineData("--reduced-motion yes", "--reduced-motion must be on or off, not 'yes'.")]
    [InlineData("--reduced-motion 1", "--reduced-motion must be on or off, not '1'.")]
    public void AReducedMotionOtherThanOnOrOffGivesAReason(string line, string reason)
    {
        ParseOutcome r = Parse(line);
        Assert.Equal(ArgumentParser.UsageExitCode, r.ExitCode);
        Assert.StartsWith(reason + Environment.NewLine, r.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void AssistAndAccessChoicesAreReadOrLeftAsStored()
    {
        ParseOutcome none = Parse("");
        Assert.Null(none.Options!.RaceBest);
        Assert.Null(none.Options.Palette);
        Assert.Null(none.Options.SpeedAssist);
        Assert.Null(none.Options.UiScale);

        // One percentage has its sign and the other does not: both spellings are accepted and give
        // the plain whole number.
        ParseOutcome all = Parse("--race-best on --palette high-contrast --speed-assist 75% --ui-scale 150");
        Assert.True(all.ShouldRun, all.Output);
        Assert.True(all.Options!.RaceBest);
        Assert.Equal(PaletteSet.HighContrast, all.Options.Palette);
        Assert.Equal(75, all.Options.SpeedAssist);
        Assert.Equal(150, all.Options.UiScale);
        Assert.Equal(PaletteSet.ColourBlindSafe, Parse("--palette colour-blind").Options!.Palette);
    }

    /// <summary>
    /// 65 and 160 lie outside their ranges, while 72 lies inside but between the steps 70 and 75.
    /// -110 is quoted in the reason, so it was taken as the value of --ui-scale and not as another
    /// option.
    /// </summary>
    [Theory]
    [InlineData("--race-best 1", "--race-best must be on or off, not '1'.")]
    [InlineData("--palette dark", "--palette must be standard, colour-blind or high-contrast, not 'dark'.")]
    [InlineData("--speed-assist 65", "--speed-assist must be a percentage from 70 to 100 in steps of 5, not '65'.")]
    [InlineData("--speed-assist 72", "--speed-assist must be a percentage from 70 to 100 in steps of 5, not '72'.")]
    [InlineData("--ui-scale 160", "--ui-scale must be a percentage from 100 to 150 in steps of 10, not '160'.")]
    [InlineData("--ui-scale -110", "--ui-scale must be a percentage from 100 to 150 in steps of 10, not '-110'.")]
    public void AnAssistChoiceOutOfItsRangeGivesAReason(string line, string reason)
    {
        ParseOutcome r = Parse(line);
        Assert.Equal(ArgumentParser.UsageExitCode, r.ExitCode);
        Assert.StartsWith(reason + Environment.NewLine, r.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void TheReplayFileIsTakenAsGiven()
    {
        // The test creates no such file, so parsing must not depend on its existence.
        ParseOutcome r = Parse("--replay best-run-pickup.fwreplay");
        Assert.True(r.ShouldRun, r.Output);
        Assert.Equal("best-run-pickup.fwreplay", r.Options!.ReplayFile);
    }

    [Fact]
    public void TheUsageIsInEnglishOnASystemInAnotherLanguage()
    {
        // The culture belongs to the running thread, so it is put back in the finally block even
        // when an assertion fails; otherwise later tests could run in German.
        CultureInfo before = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            ParseOutcome r = Parse("--bogus");
            Assert.Contains("Usage:", r.Output, StringComparison.Ordinal);
            Assert.Contains("Options:", r.Output, StringComparison.Ordinal);
            // The parser must also leave the caller's culture as it found it.
            Assert.Equal("de-DE", CultureInfo.CurrentUICulture.Name);
        }
        finally
        {
            CultureInfo.CurrentUICulture = before;
        }
    }

    [Fact]
    public void HelpPrintsTheUsageAndExitsWithZero()
    {
        ParseOutcome r = Parse("--help");
        Assert.False(r.ShouldRun);
        Assert.Equal(0, r.ExitCode);
        foreach (string option in new[] { "--data-dir", "--reset", "--touch", "--size", "--fullscreen", "--seed", "--screenshot", "--after", "--frame-log", "--plugins", "--debug-tools" })
        {
            Assert.Contains(option, r.Output, StringComparison.Ordinal);
        }

        // The controls come first, the pad's and the fullscreen keys among them.
        Assert.Contains("F11 or Alt+Enter", r.Output, StringComparison.Ordinal);
        Assert.Contains("gamepad: d-pad or left stick", r.Output, StringComparison.Ordinal);
        // These four options are accepted by the parser, as other tests here show, but the help
        // must not mention them.
        Assert.DoesNotContain("--scene", r.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("--autopilot", r.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("--steady", r.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("--write-icons", r.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void VersionPrintsTheProgramsVersionAloneAndExitsWithZero()
    {
        ParseOutcome r = Parse("--version");
        Assert.False(r.ShouldRun);
        Assert.Equal(0, r.ExitCode);
        // Read from the assembly that holds ArgumentParser, not from the test assembly, whose
        // version could differ.
        string built = typeof(ArgumentParser).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Assert.Equal(built, r.Output.Trim());

        // The release's version alone, without the build's commit suffix.
        Assert.Matches(@"^\d+(\.\d+)+([-~][0-9A-Za-z.]+)?$", r.Output.Trim());
    }

    [Fact]
    public void WriteIconsIsReadAsTheFolderToWriteInto() =>
        Assert.Equal("icons-here", Parse("--write-icons icons-here").Options!.IconFolder);

    /// <summary>
    /// The separator may be a small or capital x or the multiplication sign. The last case shows
    /// that the limits 64 and 8192 are themselves allowed.
    /// </summary>
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1080X1920", 1080, 1920)]
    [InlineData("300×400", 300, 400)]
    [InlineData("64x8192", 64, 8192)]
    public void SizesInEveryAcceptedSpelling(string text, int w, int h) =>
        Assert.Equal((w, h), ArgumentParser.TryParseSize(text));

    /// <summary>
    /// 63 and 8193 are one step past the limits. A plus sign, a space inside a number, a third
    /// number and empty text give null too, not an exception.
    /// </summary>
    [Theory]
    [InlineData("63x100")]
    [InlineData("100x8193")]
    [InlineData("+540x960")]
    [InlineData("5 40x960")]
    [InlineData("540x960x2")]
    [InlineData("")]
    public void SizesOutOfRangeOrMalformedAreRefused(string text) =>
        Assert.Null(ArgumentParser.TryParseSize(text));

    // Values a shell can pass whole: empty, blank, huge, or in other scripts' digits.
    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "   ")]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", "a.png", "--after", "1e309")]
    [InlineData("--screenshot", "a.png", "--after", "86401")]
    [InlineData("--size", "99999999999999999999x960")]
    [InlineData("--size", "0x0")]
    [InlineData("--size", "-1x-1")]
    [InlineData("--size", "")]
    [InlineData("--size", "\u0665\u0664\u0660x\u0669\u0666\u0660")]
    [InlineData("--size", "\uFF15\uFF14\uFF10x\uFF19\uFF16\uFF10")]
    [InlineData("--seed", "")]
    [InlineData("--seed", "\u22127")]
    [InlineData("--seed", "-99999999999999999999")]
    [InlineData("--plugins", "")]
    [InlineData("--plugins", "auto=1e309")]
    public void AValuePassedWholeThatCannotBeUsedIsRefused(params string[] args)
    {
        // Called without the helper, which would drop the empty values and split the blank one.
        // 1e309 is too large for a double; 86401 is an ordinary number, yet refused, so the delay
        // has an upper limit as well.
        ParseOutcome r = ArgumentParser.Parse(args, DefaultDir);
        Assert.Null(r.Options);
        Assert.Equal(ArgumentParser.UsageExitCode, r.ExitCode);
        Assert.Contains("Usage:", r.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("System.", r.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--data-dir", "Spiel Ordner \u00FC\U0001F642")]
    [InlineData("--data-dir", "../../etc")]
    [InlineData("--screenshot", "\u202Eshot gnp.png")]
    public void AnyFolderOrFileNameIsTakenAsItStands(string option, string value)
    {
        // Passed as an array so that the spaces survive. The value must come back character for
        // character: "../../etc" is not resolved to a full path, and characters outside ASCII are
        // neither removed nor replaced.
        DesktopOptions o = ArgumentParser.Parse([option, value], DefaultDir).Options!;
        // Each case sets one option, so the option name picks the property to compare.
        Assert.Equal(value, option == "--data-dir" ? o.DataDir : o.ScreenshotFile);
    }
}
