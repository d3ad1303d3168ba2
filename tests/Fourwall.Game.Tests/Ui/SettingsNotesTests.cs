using Fourwall.Engine.Audio;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.UI;
using Fourwall.Game.Frame;
using Fourwall.Game.UI;

namespace Fourwall.Game.Tests.Ui;

/// <summary>The settings' note says when there is no sound device and when a quality change waits for the next start.</summary>
public sealed class SettingsNotesTests
{
    [Theory]
    [InlineData(true, false, "")]
    [InlineData(false, false, SettingsNotes.NoSoundDevice)]
    [InlineData(true, true, SettingsNotes.QualityAfterRestart)]
    [InlineData(false, true, SettingsNotes.NoSoundDevice + "\n" + SettingsNotes.QualityAfterRestart)]
    public void The_note_says_what_the_switches_cannot(bool deviceReady, bool qualityChanged, string says)
    {
        var device = new RecordingAudioDevice();
        if (!deviceReady)
        {
            device.Close();
        }

        var host = new HeadlessHost(new WorldOptions { Backends = new HostBackends { AudioDevice = device } });
        host.World.Store.SetInt(TemplatePrefKeys.Quality, 1);
        var note = new Entity(host.World, "Notes");
        Text text = note.AddComponent<Text>();
        note.AddComponent<SettingsNotes>().Target = text;
        host.Step();

        if (qualityChanged)
        {
            host.World.Store.SetInt(TemplatePrefKeys.Quality, 0);
        }

        host.Step();
        Assert.Equal(says, text.Value);

        // Switched back to the quality the game started with, nothing waits for a restart.
        host.World.Store.SetInt(TemplatePrefKeys.Quality, 1);
        host.Step();
        Assert.Equal(deviceReady ? string.Empty : SettingsNotes.NoSoundDevice, text.Value);
    }
}
