namespace Fourwall.Game.Tests.Monetization;

/// <summary>The stand-in banner over a menu says what it is, as the advert screen and the store sheet do.</summary>
public sealed class BannerTests : IDisposable
{
    private readonly AdsFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_shown_banner_names_itself_the_desktops_stand_in()
    {
        f.Host.LoadScene(AdsFixture.MenuScene);
        Assert.True(f.Host.RunUntil(() => f.Screens.Banner.IsShown, 200), "no banner over the menu");
        Assert.Contains("desktop's stand-in", f.Screens.Banner.Shown, StringComparison.Ordinal);
    }
}
