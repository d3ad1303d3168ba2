using Fourwall.Engine.Core;

namespace Fourwall.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimationGraph"/> on its object: each layer is in one state (a set of
/// clips played together) and moves to another through <see cref="Play"/>, <see cref="CrossFade"/>
/// or a transition whose bool conditions hold. Animators advance once a frame after the late
/// per-frame hooks, on game time (frozen at time scale 0) or real time (<see cref="UpdateMode"/>).
/// Requests made during a frame (Play, SetBool) take effect at that advance; queries about the
/// current state answer for the new state at once. Enabling the animator puts every layer in its
/// default state from the start, unless the layer was played while the animator was off.
/// Parameter values survive enabling.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<AnimationClip, TrackBinding[]> bindings = new();
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private AnimationGraph? controller;
    private LayerPlayback[] layers = Array.Empty<LayerPlayback>();

    /// <summary>The description played; setting it starts over with its defaults.</summary>
    public AnimationGraph? Controller
    {
        get => controller;
        set
        {
            controller = value;
            bindings.Clear();
            bools.Clear();
            layers = new LayerPlayback[value?.Layers.Count ?? 0];
            for (int i = 0; i < layers.Length; i++)
            {
                layers[i] = new LayerPlayback();
            }

            if (value is not null)
            {
                foreach (KeyValuePair<string, bool> p in value.BoolParameters)
                {
                    bools[p.Key] = p.Value;
                }

                if (IsAlive && IsActiveAndEnabled)
                {
                    EnterDefaults();
                }
            }
        }
    }

    public AnimationClock UpdateMode { get; set; } = AnimationClock.GameTime;

    /// <summary>Playback rate of every layer.</summary>
    public float Speed { get; set; } = 1f;

    public int LayerCount => layers.Length;

    /// <summary>True while enabled and some layer plays a state that has not reached its end (looping states never do) or is cross-fading.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return false;
            }

            foreach (LayerPlayback p in layers)
            {
                if (p.Current is not null && (p.Fading || p.Current.Loops || p.NormalizedTime < 1f))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Sets a bool parameter; transitions that depend on it are checked at the next advance.</summary>
    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!bools.ContainsKey(name) && controller is not null && !controller.BoolParameters.ContainsKey(name))
        {
            World.ReportMisuse("Animator on '" + Name + "': parameter '" + name + "' does not exist.");
            return;
        }

        bools[name] = value;
    }

    /// <summary>The parameter's value; false for an unknown name.</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    /// <summary>
    /// Jumps a layer to a state at a normalised time (0 = start, 1 = end), cutting any fade.
    /// An unknown state or layer is a misuse (see <see cref="World.ReportMisuse"/>) and changes nothing.
    /// </summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        AnimatorState? s = Resolve(state, layer);
        if (s is null)
        {
            return;
        }

        float n = float.IsFinite(normalizedTime) ? MathF.Max(normalizedTime, 0f) : 0f;
        LayerPlayback p = layers[layer];
        p.Enter(s, n * LayerPlayback.RawLength(s));
        p.KeepOnEnable = !IsActiveAndEnabled;
    }

    /// <summary>Moves a layer to a state from its start, blending from the current pose over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string state, float duration, int layer = 0)
    {
        AnimatorState? s = Resolve(state, layer);
        if (s is null)
        {
            return;
        }

        StartFade(layers[layer], s, duration);
        layers[layer].KeepOnEnable = !IsActiveAndEnabled;
    }

    /// <summary>Seconds the current state of the layer takes to play once (0 without a state).</summary>
    public float GetCurrentStateLength(int layer = 0) => Layer(layer)?.Current?.Length ?? 0f;

    /// <summary>How many clips the current state of the layer plays (0 without a state).</summary>
    public int GetCurrentClipCount(int layer = 0) => Layer(layer)?.Current?.Clips.Count ?? 0;

    /// <summary>The current state's name on the layer, or null.</summary>
    public string? CurrentStateName(int layer = 0) => Layer(layer)?.Current?.Name;

    /// <summary>How far the current state has played: 1 at its end, above 1 for looping states past their first round.</summary>
    public float GetCurrentNormalizedTime(int layer = 0) => Layer(layer)?.NormalizedTime ?? 0f;

    public bool IsInTransition(int layer = 0) => Layer(layer)?.Fading ?? false;

    /// <summary>Finds the tracks' targets again (after objects or components were added under the animator).</summary>
    public void Rebind() => bindings.Clear();

    /// <summary>
    /// Finds the targets of every clip of every state now, as a state's first playing otherwise
    /// does: a pool can pay for its objects' bindings while it is built, not on their first showing.
    /// </summary>
    public void BindAll()
    {
        if (controller is null)
        {
            return;
        }

        foreach (AnimatorLayer layer in controller.Layers)
        {
            foreach (AnimatorState state in layer.States)
            {
                List<AnimationClip> clips = state.ClipList;
                for (int c = 0; c < clips.Count; c++)
                {
                    Bound(clips[c]);
                }
            }
        }
    }

    /// <summary>Advances every layer by <paramref name="dt"/> seconds and applies the poses.</summary>
    internal void Advance(float dt)
    {
        if (controller is null)
        {
            return;
        }

        dt *= Speed;
        for (int i = 0; i < layers.Length && IsActiveAndEnabled; i++)
        {
            LayerPlayback p = layers[i];
            AnimatorLayer def = controller.Layers[i];
            if (p.Current is null)
            {
                continue;
            }

            if (!p.Fading)
            {
                CheckTransitions(def, p);
            }

            p.Time += dt * p.Current.Speed;
            float weight = def.Weight;
            if (p.Previous is not null)
            {
                p.PreviousTime += dt * p.Previous.Speed;
                p.FadeElapsed += MathF.Abs(dt);
                if (p.FadeElapsed >= p.FadeDuration)
                {
                    p.Previous = null;
                }
                else
                {
                    ApplyState(p.Previous, p.PreviousTime, weight);
                    ApplyState(p.Current, p.Time, weight * (p.FadeElapsed / p.FadeDuration));
                    continue;
                }
            }

            ApplyState(p.Current, p.Time, weight);
        }
    }

    protected internal override void OnEnabled()
    {
        World.GetService<AnimationSystem>().Add(this);
        EnterDefaults();
    }

    protected internal override void OnDisabled() => World.GetService<AnimationSystem>().Remove(this);

    private void EnterDefaults()
    {
        if (controller is null)
        {
            return;
        }

        for (int i = 0; i < layers.Length; i++)
        {
            LayerPlayback p = layers[i];
            if (p.KeepOnEnable)
            {
                p.KeepOnEnable = false;
                continue;
            }

            string? name = controller.Layers[i].DefaultState;
            p.Enter(name is null ? null : controller.Layers[i].FindState(name), 0f);
        }
    }

    private void CheckTransitions(AnimatorLayer def, LayerPlayback p)
    {
        IReadOnlyList<AnimatorTransition> list = def.Transitions;
        for (int i = 0; i < list.Count; i++)
        {
            AnimatorTransition t = list[i];
            if (t.From is null ? t.To == p.Current!.Name : t.From != p.Current!.Name)
            {
                continue;
            }

            // A transition with neither conditions nor exit time leaves when the state ends.
            float? exit = t.ExitTime ?? (t.Conditions.Count == 0 ? 1f : null);
            if (exit is float e && p.NormalizedTime < e)
            {
                continue;
            }

            bool holds = true;
            for (int c = 0; c < t.Conditions.Count && holds; c++)
            {
                AnimatorCondition cond = t.Conditions[c];
                holds = GetBool(cond.Parameter) == cond.Value;
            }

            if (holds)
            {
                StartFade(p, def.FindState(t.To)!, t.Duration);
                return;
            }
        }
    }

    private static void StartFade(LayerPlayback p, AnimatorState to, float duration)
    {
        AnimatorState? from = p.Current;
        float fromTime = p.Time;
        p.Enter(to, 0f);
        if (from is not null && float.IsFinite(duration) && duration > 0f)
        {
            p.Previous = from;
            p.PreviousTime = fromTime;
            p.FadeDuration = duration;
        }
    }

    private void ApplyState(AnimatorState state, float time, float weight)
    {
        List<AnimationClip> clips = state.ClipList;
        for (int c = 0; c < clips.Count; c++)
        {
            AnimationClip clip = clips[c];
            TrackBinding[] bound = Bound(clip);
            float t = clip.LocalTime(time);
            for (int i = 0; i < bound.Length; i++)
            {
                bound[i].Apply(t, weight);
            }
        }
    }

    private TrackBinding[] Bound(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out TrackBinding[]? bound))
        {
            bound = TrackBinding.Bind(clip, Entity, World.Log);
            bindings[clip] = bound;
        }

        return bound;
    }

    private AnimatorState? Resolve(string state, int layer)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (controller is null || (uint)layer >= (uint)layers.Length)
        {
            World.ReportMisuse("Animator on '" + Name + "': no layer " + layer + " to play '" + state + "' on.");
            return null;
        }

        AnimatorState? s = controller.Layers[layer].FindState(state);
        if (s is null)
        {
            World.ReportMisuse("Animator on '" + Name + "': layer " + layer + " has no state '" + state + "'.");
        }

        return s;
    }

    private LayerPlayback? Layer(int layer) => (uint)layer < (uint)layers.Length ? layers[layer] : null;
}
