namespace Fourwall.Engine.Core;

/// <summary>
/// A piece of an object. Plain components carry data; <see cref="Behaviour"/> adds the lifecycle hooks.
/// A component reads as dead (<see cref="IsAlive"/> false) from the end of the frame in which it,
/// or its object, was destroyed.
/// </summary>
public abstract class Component
{
    private Entity? entity;

    public Entity Entity => entity ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => Entity.Transform;

    /// <summary>The object, or null before the component is attached.</summary>
    internal Entity? Owner => entity;

    public World World => Entity.World;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>True once the created hook has run (for behaviours), or once attached (for data components).</summary>
    internal bool IsCreated { get; set; }

    public string Name => Entity.Name;

    public string Tag => Entity.Tag;

    public T? GetComponent<T>()
        where T : class => Entity.GetComponent<T>();

    /// <summary>Null-safe liveness test for cached references.</summary>
    public static bool Alive(Component? c) => c is not null && c.IsAlive;

    internal void AttachTo(Entity owner) => entity = owner;

    /// <summary>Tells the UI that something on this object that it lays out or draws changed, of
    /// an unknown kind, so the whole UI is collected again (no-op before attachment).</summary>
    internal void MarkUiChanged() => MarkUi(UiDirt.Structure | UiDirt.Layout);

    /// <summary>Tells the UI what changed on this object (no-op before attachment).</summary>
    internal void MarkUi(UiDirt kind)
    {
        if (entity is not null)
        {
            if (entity.Transform.IsUi)
            {
                entity.Transform.MarkUiNode(kind);
            }
            else
            {
                entity.World.MarkUiChanged();
            }
        }
    }

    /// <summary>Sets a UI setting, telling the UI when the value changed.</summary>
    internal void SetUiSetting<T>(ref T field, T value) => SetUiSetting(ref field, value, UiDirt.Structure | UiDirt.Layout);

    /// <summary>Sets a UI setting, telling the UI what kind of change it is when the value changed.</summary>
    internal void SetUiSetting<T>(ref T field, T value, UiDirt kind)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkUi(kind);
        }
    }

    /// <summary>Called when the component is attached, before any hook.</summary>
    internal virtual void OnAttached()
    {
    }
}
