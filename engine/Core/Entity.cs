namespace Fourwall.Engine.Core;

/// <summary>
/// A named object of a scene: a tag, an active flag, a <see cref="Transform"/> and components.
/// A new object joins the world it is given (or its parent's) as a root of the active scene, or under the parent.
/// </summary>
public sealed class Entity
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy;

    /// <summary>An object in the parent's world, or without a parent in the world running now (a hook's own code);
    /// builders, tests and tools pass their world instead.</summary>
    public Entity(string name = "Entity", Transform? parent = null)
        : this(parent?.Entity.World ?? World.Current, name, parent)
    {
    }

    public Entity(World world, string name, Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform();
        Transform.AttachTo(this);
        Transform.IsCreated = true;
        components.Add(Transform);
        world.Objects.Register(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }
        else
        {
            ActiveInHierarchy = true;
        }
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>False from the end of the frame in which the object was destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>True between the destroy call and the end of that frame.</summary>
    public bool IsDestroying { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get => activeInHierarchy;
        internal set
        {
            if (activeInHierarchy != value)
            {
                activeInHierarchy = value;
                Transform.MarkUiNode(UiDirt.Structure | UiDirt.Layout);
            }
        }
    }

    /// <summary>Kept when another scene loads (roots only).</summary>
    public bool KeepsAcrossSceneLoads { get; internal set; }

    /// <summary>The name of the scene the object belongs to.</summary>
    public string SceneName { get; internal set; } = string.Empty;

    internal int CreationIndex { get; set; }

    internal List<Component> ComponentList => components;

    public IReadOnlyList<Component> Components => components;

    public static bool Alive(Entity? o) => o is not null && o.IsAlive;

    public T AddComponent<T>()
        where T : Component, new()
    {
        T c = new();
        AddComponent(c);
        return c;
    }

    /// <summary>Attaches a component made elsewhere (it must not belong to another object).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        component.AttachTo(this);
        components.Add(component);
        component.OnAttached();
        Transform.MarkUiNode(UiDirt.Structure | UiDirt.Layout);

        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && c.IsAlive)
            {
                return t;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && c.IsAlive)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>This object's or a descendant's component, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).Entity.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Entity.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? c = t.Entity.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Activates or deactivates the object; hooks run on it and its descendants.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || !IsAlive)
        {
            return;
        }

        activeSelf = value;
        World.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Destroys the object at the end of the frame (see <see cref="World.Destroy(Entity?)"/>).</summary>
    public void Destroy() => World.Destroy(this);

    public override string ToString() => Name;

    internal void OnParentChanged() => World.Lifecycle.RefreshActivation(this);
}
