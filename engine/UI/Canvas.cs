using System.Numerics;
using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the screen. Its rect equals the screen divided by the scale
/// factor (from a <see cref="ScreenScaler"/> on the same object, else 1) and follows screen resizes;
/// world units below it are screen pixels with the origin at the bottom left. Canvases draw in
/// <see cref="SortOrder"/> (higher on top), then in the order they were created; inside a canvas,
/// objects draw in hierarchy order (later siblings on top).
/// </summary>
public sealed class Canvas : Behaviour
{
    private int sortOrder;
    private UiBox? uiBox;

    /// <summary>Higher orders draw above and receive pointer events first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set => SetUiSetting(ref sortOrder, value);
    }

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public UiBox UiBox => uiBox is { IsAlive: true } ? uiBox : uiBox = UiBox.Of(Entity);

    /// <summary>Creates a canvas object with a scaler set to the reference resolution.</summary>
    public static Canvas Create(World world, string name = "Canvas", int sortOrder = 0)
    {
        Entity go = new(world, name);
        go.AddComponent<UiBox>();
        go.AddComponent<ScreenScaler>();
        Canvas c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    internal int RegistrationIndex => Entity.CreationIndex;

    /// <summary>Fits the root rect to the current screen.</summary>
    internal void FitToScreen()
    {
        ScreenScaler? scaler = Entity.GetComponent<ScreenScaler>();
        int w = Math.Max(1, World.ScreenWidth);
        int h = Math.Max(1, World.ScreenHeight);
        float s = scaler is { Enabled: true } ? scaler.ComputeScale(w, h) : 1f;
        ScaleFactor = s;
        Transform t = Transform;
        Vector3 scale = new(s, s, 1f);
        if (t.LocalScale != scale)
        {
            t.LocalScale = scale;
        }

        if (t.LocalRotation != Quaternion.Identity)
        {
            t.LocalRotation = Quaternion.Identity;
        }

        UiBox rt = UiBox;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(w / s, h / s);
        rt.AnchoredPosition = new Vector2(w * 0.5f, h * 0.5f);
    }

    protected internal override void OnCreated() => FitToScreen();

    protected internal override void OnEnabled() => World.GetService<UiSystem>().AddCanvas(this);

    protected internal override void OnDisabled() => World.GetService<UiSystem>().RemoveCanvas(this);
}
