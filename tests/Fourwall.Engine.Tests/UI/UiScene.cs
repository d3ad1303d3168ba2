using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;

namespace Fourwall.Engine.Tests.UI;

/// <summary>A headless host with one canvas (540×960 screen, so one canvas unit is half a pixel).</summary>
internal sealed class UiScene
{
    public UiScene(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(new WorldOptions { RethrowErrors = true, ScreenWidth = width, ScreenHeight = height });
        Canvas = Canvas.Create(Host.World);
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public UiSystem Ui => Host.World.GetService<UiSystem>();

    /// <summary>A child rect of <paramref name="parent"/> (the canvas when null) placed by centre and size in canvas units.</summary>
    public UiBox Rect(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        UiBox rt = UiBox.Create(name, parent ?? Canvas.Transform);
        rt.Place(new Vector2(0.5f, 0.5f), size, center);
        return rt;
    }

    /// <summary>A full-screen dim of black at <paramref name="alpha"/>, marked as a backdrop.</summary>
    public Image Backdrop(string name, float alpha)
    {
        Image i = UiBox.Create(name, Canvas.Transform).Stretch().Entity.AddComponent<Image>();
        i.Color = new Color(0f, 0f, 0f, alpha);
        i.IsBackdrop = true;
        return i;
    }

    public T Add<T>(string name, Vector2 center, Vector2 size, Transform? parent = null)
        where T : Component, new() => Rect(name, center, size, parent).Entity.AddComponent<T>();

    /// <summary>Presses and releases button 0 at a screen point over a few frames.</summary>
    public void Click(Vector2 screen)
    {
        Host.Input.MovePointer(screen);
        Host.Step();
        Host.Input.SetButton(0, true);
        Host.Step();
        Host.Input.SetButton(0, false);
        Host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        Host.Input.MovePointer(from);
        Host.Step();
        Host.Input.SetButton(0, true);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.Input.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }

        if (release)
        {
            Host.Input.SetButton(0, false);
            Host.Step();
        }
    }
}
