/*
 * Checks how SceneQuality turns render settings into a texture upload mode and log lines, without
 * a window. A test changes the settings through SetLow or SetGood, passes them to Update, then
 * reads the upload mode and the log. xUnit creates the class anew for each test, so nothing
 * carries over between tests, but within one the quality object remembers earlier updates and
 * their order decides which lines appear.
 */
using Fourwall.Desktop.Rendering;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Rendering;

namespace Fourwall.Desktop.Tests.Rendering;

public sealed class SceneQualityTests
{
    private readonly Log log = new();
    private readonly RenderQuality settings = new();
    private readonly SceneQuality quality;

    public SceneQualityTests() => quality = new SceneQuality(log, windowSamples: 4);

    [Fact]
    public void TheDefaultsUploadFullSizeWithoutALine()
    {
        quality.Update(settings);
        Assert.Equal(TextureUpload.Full, quality.Textures);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void LowAndGoodQualityChangeTheUploadWithOneLineEach()
    {
        SetLow();
        quality.Update(settings);
        // The repeated call has the same settings and must not log again.
        quality.Update(settings);
        // A reduction of 2 halves each side twice, hence the 1/4 size in the log line.
        Assert.Equal(new TextureUpload(2, false), quality.Textures);

        SetGood();
        quality.Update(settings);
        quality.Update(settings);
        Assert.Equal(new TextureUpload(0, true), quality.Textures);

        string[] lines = Texts();
        // Three and not four: the first reading of anti-aliasing only sets the starting point, so
        // the low settings log one line and the good ones two.
        Assert.Equal(3, lines.Length);
        Assert.Equal("Scene textures: 1/4 size, bilinear filtering.", lines[0]);
        Assert.Equal("Scene textures: full size, mipmaps with 16x anisotropic filtering.", lines[1]);
        Assert.Equal("Anti-aliasing: 4x MSAA, as the window has.", lines[2]);
    }

    [Fact]
    public void OnlyAChangeOfAntiAliasingAfterTheFirstReadingIsLogged()
    {
        SetGood();
        quality.Update(settings);
        Assert.DoesNotContain(Texts(), t => t.StartsWith("Anti-aliasing", StringComparison.Ordinal));

        SetLow();
        quality.Update(settings);
        SetGood();
        quality.Update(settings);
        string[] aa = Array.FindAll(Texts(), t => t.StartsWith("Anti-aliasing", StringComparison.Ordinal));
        Assert.Equal(new[] { "Anti-aliasing: no MSAA asked for; the window keeps 4x MSAA until the next launch.", "Anti-aliasing: 4x MSAA, as the window has." }, aa);
    }

    private void SetLow()
    {
        settings.AnisotropicFiltering = AnisotropicFiltering.Disable;
        settings.AntiAliasing = 0;
        settings.TextureReduction = 2;
    }

    private void SetGood()
    {
        settings.AnisotropicFiltering = AnisotropicFiltering.ForceEnable;
        settings.AntiAliasing = 3;
        settings.TextureReduction = 0;
    }

    private string[] Texts() => Array.ConvertAll(log.Lines.ToArray(), l => l.Text);
}
