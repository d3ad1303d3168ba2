using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;

namespace Fourwall.Game.Presentation;

/// <summary>
/// Keeps blending its own object's material colour towards a colour picked at random from
/// <see cref="ColorArray"/> every <see cref="ColorRate"/> seconds. It works on the renderer's own
/// material copy, so other objects sharing the material keep their colour.
/// </summary>
public sealed class kx_ColorChanger : Behaviour
{
    /// <summary>Candidates for the next target colour.</summary>
    public List<Color> ColorArray = new();

    /// <summary>When false the component does nothing.</summary>
    public bool StartInAwake = true;

    /// <summary>Blend rate per second.</summary>
    public float Lerp = 5f;

    /// <summary>Seconds between two picks.</summary>
    public float ColorRate = 3f;

    private Color m_TargetColor = Color.Clear;
    private MeshRenderer? m_Renderer;

    /// <summary>The colour being blended towards (transparent black before the first pick).</summary>
    public Color TargetColor => m_TargetColor;

    /// <summary>Picks the next target colour.</summary>
    public void PickRandomColor()
    {
        if (ColorArray.Count == 0)
        {
            return;
        }

        m_TargetColor = ColorArray[World.Random.Range(0, ColorArray.Count)];
    }

    protected override void OnEnabled()
    {
        m_Renderer = GetComponent<MeshRenderer>();
        if (!StartInAwake)
        {
            return;
        }

        ScheduleRepeating(nameof(PickRandomColor), 1f, ColorRate);
        StartSequence(BlendColor());
    }

    protected override void OnDisabled() => CancelScheduled(nameof(PickRandomColor));

    private IEnumerator<Wait> BlendColor()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            Material? own = Component.Alive(m_Renderer) ? m_Renderer!.Material : null;
            if (own is null)
            {
                continue;
            }

            Color c = own.GetColor(kx_Stylish.ColorProperty);
            c = Color.Lerp(c, m_TargetColor, Math.Clamp(World.Clock.DeltaTime * Lerp, 0f, 1f));
            own.SetColor(kx_Stylish.ColorProperty, c);
            own.SetColor(kx_Stylish.RimColorProperty, c);
        }
    }
}
