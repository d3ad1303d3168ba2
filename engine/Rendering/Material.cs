using System.Numerics;

namespace Fourwall.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader name ("Rim", "Unlit", "UI", …), named colour and float
/// properties, a main texture with offset and scale, and a render queue. Materials are shared:
/// every renderer holding the same object changes with it. A renderer's own copy comes from
/// <see cref="MeshRenderer.Material"/>. Every material has "_Color" (white) from the start.
/// </summary>
public sealed class Material
{
    /// <summary>Queue of opaque geometry; drawn before <see cref="TransparentQueue"/>.</summary>
    public const int OpaqueQueue = 2000;

    public const int TransparentQueue = 3000;

    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private Vector2 mainTextureOffset;
    private Vector2 mainTextureScale = Vector2.One;
    private PixelTexture? mainTexture;
    private bool transparent;

    public Material(string shader, string name = "material")
    {
        Shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = name;
        colors[ColorProperty] = Color.White;
    }

    /// <summary>A copy of <paramref name="source"/> with all its properties (the texture itself is shared).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        foreach (KeyValuePair<string, Color> kv in source.colors)
        {
            colors[kv.Key] = kv.Value;
        }

        foreach (KeyValuePair<string, float> kv in source.floats)
        {
            floats[kv.Key] = kv.Value;
        }

        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        transparent = source.transparent;
        RenderQueue = source.RenderQueue;
    }

    public string Name { get; set; }

    public string Shader { get; set; }

    /// <summary>Moves on every property change, for backends that cache uniforms.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Draw order among materials; lower first. Transparent materials default to <see cref="TransparentQueue"/>.</summary>
    public int RenderQueue { get; set; } = OpaqueQueue;

    /// <summary>Alpha-blended and drawn after opaque geometry without writing depth.</summary>
    public bool Transparent
    {
        get => transparent;
        set
        {
            if (value != transparent && RenderQueue == (transparent ? TransparentQueue : OpaqueQueue))
            {
                RenderQueue = value ? TransparentQueue : OpaqueQueue;
            }

            transparent = value;
            Version++;
        }
    }

    /// <summary>Shortcut for the "_Color" property.</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public PixelTexture? MainTexture
    {
        get => mainTexture;
        set
        {
            mainTexture = value;
            Version++;
        }
    }

    /// <summary>UV offset of the main texture (scrolling stripes move this).</summary>
    public Vector2 MainTextureOffset
    {
        get => mainTextureOffset;
        set
        {
            mainTextureOffset = value;
            Version++;
        }
    }

    /// <summary>UV scale (tiling) of the main texture.</summary>
    public Vector2 MainTextureScale
    {
        get => mainTextureScale;
        set
        {
            mainTextureScale = value;
            Version++;
        }
    }

    /// <summary>The colour properties set on this material, for the backend to upload.</summary>
    public IReadOnlyDictionary<string, Color> ColorProperties => colors;

    public IReadOnlyDictionary<string, float> FloatProperties => floats;

    public void SetColor(string name, Color value)
    {
        ArgumentNullException.ThrowIfNull(name);
        colors[name] = value;
        Version++;
    }

    /// <summary>The colour under that name, or transparent black when the material has none.</summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out Color c) ? c : Color.Clear;

    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        floats[name] = value;
        Version++;
    }

    /// <summary>The float under that name, or 0 when the material has none.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out float f) ? f : 0f;

    /// <summary>True for a colour or float set on this material, and for "_MainTex" when it has a main texture.</summary>
    public bool HasProperty(string name) =>
        colors.ContainsKey(name) || floats.ContainsKey(name) || (name == "_MainTex" && mainTexture is not null);

    public override string ToString() => Name + " (" + Shader + ")";
}
