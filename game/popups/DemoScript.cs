using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Popups;

/// <summary>A demonstration of the scene fader: <see cref="GoFade"/> fades to <see cref="scene"/>. No screen uses it.</summary>
public sealed class DemoScript : Behaviour
{
    public string scene = string.Empty;
    public Color loadToColor = Color.White;

    public void GoFade() => SceneFader.FadeToScene(World, scene, loadToColor, 1f);
}
