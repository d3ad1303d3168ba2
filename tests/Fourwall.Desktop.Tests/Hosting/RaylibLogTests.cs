/*
 * Checks, message by message, that RaylibLog.IsSaidByTheGame answers true for a playback device
 * that failed to start, with or without trailing text, and false for the other audio, shader and
 * window errors listed.
 */
using Fourwall.Desktop.Hosting;

namespace Fourwall.Desktop.Tests.Hosting;

public sealed class RaylibLogTests
{
    [Theory]
    [InlineData("AUDIO: Failed to initialize playback device", true)]
    [InlineData("AUDIO: Failed to initialize playback device (no backend)", true)]
    [InlineData("AUDIO: Failed to load sound", false)]
    [InlineData("SHADER: [ID 3] Failed to compile fragment shader code", false)]
    [InlineData("GLFW: Error: 65544 Description: X11: The DISPLAY environment variable is missing", false)]
    public void OnlyTheMissingSoundDeviceIsLeftToTheGamesOwnLine(string message, bool dropped)
    {
        Assert.Equal(dropped, RaylibLog.IsSaidByTheGame(message));
    }
}
