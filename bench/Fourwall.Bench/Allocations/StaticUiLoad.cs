/*
 * Measures what a user interface costs when nothing on it changes. Build creates a canvas with a
 * panel, a title and a captioned button, and places the pointer once; after that Frame only steps
 * the world. Check reads the UI system's figures, where the rebuilt count tells whether the screen
 * really held still.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Bench.Allocations;

/// <summary>A menu-like screen that does not change, with the pointer resting over it.</summary>
internal sealed class StaticUiLoad : SteadyLoad
{
    private HeadlessHost host = null!;

    public override string Name => "static UI screen";

    public override void Build()
    {
        host = new HeadlessHost(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        Canvas canvas = Canvas.Create(host.World);
        UiBox panel = Rect("panel", Vector2.Zero, new Vector2(800f, 1200f), canvas.Transform);
        panel.Entity.AddComponent<Image>().Color = Engine.Rendering.Color.Gray;
        Text title = Rect("title", new Vector2(0f, 400f), new Vector2(700f, 200f), panel.Transform).Entity.AddComponent<Text>();
        title.Value = "MAIN <b>MENU</b>\nsecond line";
        Button play = Rect("play", new Vector2(0f, -200f), new Vector2(400f, 120f), panel.Transform).Entity.AddComponent<Button>();
        // The button's graphic is an image on its own entity, so it is added here and handed over.
        play.TargetGraphic = play.Entity.AddComponent<Image>();
        // Gives the click event a listener that does nothing.
        play.OnClick.AddListener(() => { });
        // Parented to the button rather than the panel, with a zero offset and the button's own
        // size, so it covers the button.
        Rect("caption", Vector2.Zero, new Vector2(400f, 120f), play.Transform).Entity.AddComponent<Text>().Value = "PLAY";
        host.Input.MovePointer(new Vector2(10f, 10f));
    }

    public override void Frame() => host.Step();

    public override string Check()
    {
        UiSystem ui = host.World.GetService<UiSystem>();
        return $"{ui.DrawList.Count} draw items, {ui.RebuiltLastFrame} rebuilt in the last frame";
    }

    /// <summary>
    /// Takes the centre before the size, while Place takes the size first; both are Vector2, so
    /// swapping them would still compile.
    /// </summary>
    private static UiBox Rect(string name, Vector2 center, Vector2 size, Transform parent)
    {
        UiBox rt = UiBox.Create(name, parent);
        rt.Place(new Vector2(0.5f, 0.5f), size, center);
        return rt;
    }
}
