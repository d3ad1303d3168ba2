using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;

namespace Fourwall.Game.UI;

/// <summary>
/// PLACEHOLDER for the reward layer's faded scene change: loads the scene at once. When the
/// scene fader lands, this call becomes a fade with the given cover colour and rate.
/// </summary>
public static class SceneChange
{
    /// <summary>Replaces the current scene with <paramref name="scene"/> (the colour and rate are kept for the fade).</summary>
    public static void FadeToScene(World world, string scene, Color color, float damp)
    {
        ArgumentNullException.ThrowIfNull(world);
        _ = color;
        _ = damp;
        world.Scenes.Load(scene);
    }
}
