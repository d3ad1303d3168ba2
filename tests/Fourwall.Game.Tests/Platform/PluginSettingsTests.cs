/*
 * Parses plugin lists and compares what Changed() writes back, which leaves out settings that
 * still have their usual value.
 */
using Fourwall.Game.Platform;

namespace Fourwall.Game.Tests.Platform;

/// <summary>The plugin list a launch or the bench's tour is given, and what it says it played with.</summary>
public sealed class PluginSettingsTests
{
    [Theory]
    [InlineData("ads=nofill", "ads=nofill")]
    [InlineData("ads=showfail", "ads=showfail")]
    [InlineData("ads=ok", "none")]
    [InlineData(" iap=fail , ads=LoadFail ", "ads=loadfail,iap=fail")]
    [InlineData("share=fail,auto=20", "share=fail,auto=20")]
    public void A_list_names_only_the_plugins_it_changes(string list, string changed)
    {
        // Spaces, letter case and order do not matter: " iap=fail , ads=LoadFail " comes back as
        // "ads=loadfail,iap=fail".
        Assert.True(PluginSettings.TryParse(list, out PluginSettings settings, out string error), error);
        Assert.Equal(changed, settings.Changed());
    }

    [Theory]
    [InlineData("ads=nofil")]
    [InlineData("adverts=nofill")]
    [InlineData("ads")]
    [InlineData("auto=-1")]
    [InlineData("")]
    public void A_list_with_an_unknown_part_is_refused_with_a_reason(string list)
    {
        // Refused are a misspelt value, an unknown name, a missing "=", a negative time and an
        // empty list.
        Assert.False(PluginSettings.TryParse(list, out _, out string error));
        Assert.NotEmpty(error);
    }
}
