using System.Numerics;
using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI;

/// <summary>
/// Sets its canvas's scale factor from the screen size: with <see cref="CanvasScaleMode.ScaleWithScreenSize"/>
/// the factor blends, on a log scale, between width / reference width (match 0) and
/// height / reference height (match 1). The player's UI scale (<see cref="UiSystem.UserScale"/>) multiplies
/// every mode's factor, so a larger setting leaves less room in canvas units and layout rules fit to that.
/// </summary>
public sealed class ScreenScaler : Behaviour
{
    private CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 referenceResolution = new(1080f, 1920f);
    private float constantScaleFactor = 1f;
    private float match;

    public CanvasScaleMode ScaleMode
    {
        get => scaleMode;
        set => SetUiSetting(ref scaleMode, value);
    }

    /// <summary>The layout size the screens are designed for (portrait 1080×1920 by default).</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => SetUiSetting(ref referenceResolution, value);
    }

    /// <summary>0 follows the width, 1 the height, values between blend.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => SetUiSetting(ref match, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The factor used in constant-pixel-size mode.</summary>
    public float ConstantScaleFactor
    {
        get => constantScaleFactor;
        set => SetUiSetting(ref constantScaleFactor, value);
    }

    /// <summary>The factor for a screen of that size (always positive), times the UI's <see cref="UiSystem.UserScale"/>.</summary>
    public float ComputeScale(int screenWidth, int screenHeight) => Fit(screenWidth, screenHeight) * World.GetService<UiSystem>().UserScale;

    private float Fit(int screenWidth, int screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return ConstantScaleFactor > 1e-4f ? ConstantScaleFactor : 1e-4f;
        }

        float w = Math.Max(1, screenWidth);
        float h = Math.Max(1, screenHeight);
        float rw = ReferenceResolution.X > 1f ? ReferenceResolution.X : 1f;
        float rh = ReferenceResolution.Y > 1f ? ReferenceResolution.Y : 1f;
        if (ScaleMode == CanvasScaleMode.FitTurnedReference)
        {
            bool turn = (w > h) != (rw > rh);
            return turn ? MathF.Min(w / rh, h / rw) : MathF.Min(w / rw, h / rh);
        }

        float logW = MathF.Log2(w / rw);
        float logH = MathF.Log2(h / rh);
        return MathF.Pow(2f, logW + ((logH - logW) * match));
    }
}
