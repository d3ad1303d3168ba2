namespace Fourwall.Engine.Animation;

/// <summary>
/// The shared description an <see cref="Animator"/> plays: layers (layer 0 first) and bool
/// parameters with their starting values. One controller may serve many animators; each keeps
/// its own parameter values and playback.
/// </summary>
public sealed class AnimationGraph
{
    private readonly List<AnimatorLayer> layers = new();
    private readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);

    public AnimationGraph(string name = "controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    public IReadOnlyDictionary<string, bool> BoolParameters => parameters;

    public AnimationGraph AddLayer(AnimatorLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        layers.Add(layer);
        return this;
    }

    public AnimationGraph AddBool(string name, bool initial = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        parameters[name] = initial;
        return this;
    }

    /// <summary>A controller of one layer holding the given states (the first is the default).</summary>
    public static AnimationGraph WithStates(params AnimatorState[] states)
    {
        var layer = new AnimatorLayer();
        foreach (AnimatorState s in states)
        {
            layer.AddState(s);
        }

        return new AnimationGraph().AddLayer(layer);
    }
}
