namespace Fourwall.Engine.Animation;

/// <summary>
/// A state machine of an animator: named states, the default one (the first added unless set)
/// and transitions, checked in the order added. Layers play at once; a higher layer's tracks
/// override a lower layer's by its <see cref="Weight"/>.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();

    public AnimatorLayer(string name = "Base Layer") => Name = name;

    public string Name { get; }

    public float Weight { get; set; } = 1f;

    /// <summary>The state entered when the animator starts; null for none (the layer idles until played).</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorLayer AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (FindState(state.Name) is not null)
        {
            throw new ArgumentException("Layer '" + Name + "' already has a state '" + state.Name + "'.", nameof(state));
        }

        states.Add(state);
        DefaultState ??= state.Name;
        return this;
    }

    /// <summary>Adds a transition; both ends must be states of this layer.</summary>
    public AnimatorLayer AddTransition(AnimatorTransition transition)
    {
        ArgumentNullException.ThrowIfNull(transition);
        if ((transition.From is not null && FindState(transition.From) is null) || FindState(transition.To) is null)
        {
            throw new ArgumentException("Transition " + (transition.From ?? "(any)") + " → " + transition.To + " names a state that layer '" + Name + "' lacks.", nameof(transition));
        }

        transitions.Add(transition);
        return this;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (AnimatorState s in states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }
}
