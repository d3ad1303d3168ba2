using Fourwall.Engine.Animation;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Presentation;

/// <summary>
/// The full-screen flash overlay: sets the overlay image's colour and picture and plays an
/// animator state that fades it in and out. Colour and sprite stay from one play to the next.
/// </summary>
public sealed class kx_Showwave : Singleton<kx_Showwave>
{
    public Sprite? Vignette;
    public Sprite? Full;

    private Animator? m_Animator;
    private Image? m_Image;

    /// <summary>The overlay picture.</summary>
    public enum Type
    {
        Vignette = 0,
        Full = 1,
    }

    /// <summary>Shows the overlay in <paramref name="color"/> with the given picture and plays <paramref name="state"/> from its start.</summary>
    public void Play(string state, Color color, Type type)
    {
        // Reduced motion shows no flashes.
        if (MotionSettings.Reduced(World))
        {
            return;
        }

        if (m_Image is not null)
        {
            m_Image.Color = color;
            if (type == Type.Vignette)
            {
                m_Image.Sprite = Vignette;
            }
            else if (type == Type.Full)
            {
                m_Image.Sprite = Full;
            }
        }

        m_Animator?.Play(state, 0, 0f);
    }

    /// <summary>The same with the vignette picture.</summary>
    public void Play(string state, Color color) => Play(state, color, Type.Vignette);

    /// <summary>The same with the image's current colour and the vignette picture.</summary>
    public void Play(string state) => Play(state, m_Image is not null ? m_Image.Color : Color.White, Type.Vignette);

    protected override void OnCreated()
    {
        m_Animator = GetComponent<Animator>();
        m_Image = GetComponent<Image>();
    }
}
