using Fourwall.Engine.Core;

namespace Fourwall.Engine.Rendering;

/// <summary>
/// Draws the object's <see cref="MeshHolder"/> mesh with one material per sub-mesh (the last
/// material serves any further sub-meshes). <see cref="SharedMaterials"/> are the shared objects;
/// reading <see cref="Material"/> or <see cref="Materials"/> first swaps in this renderer's own
/// copies, so later changes through them touch only this renderer (and <see cref="SharedMaterial"/>
/// then returns the copy).
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private static readonly Material[] None = Array.Empty<Material>();
    private Material[] materials = None;
    private bool[] ownCopy = Array.Empty<bool>();
    private MeshHolder? filter;

    /// <summary>The materials as assigned (or the renderer's copies once made).</summary>
    public Material[] SharedMaterials
    {
        get => materials;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (Material m in value)
            {
                ArgumentNullException.ThrowIfNull(m, nameof(value));
            }

            materials = (Material[])value.Clone();
            ownCopy = new bool[materials.Length];
        }
    }

    /// <summary>The first material; setting it replaces the whole list with this one.</summary>
    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => SharedMaterials = value is null ? None : new[] { value };
    }

    /// <summary>This renderer's own copy of the first material, made on first access; null without materials.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? OwnCopy(0) : null;
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public Material[] Materials
    {
        get
        {
            for (int i = 0; i < materials.Length; i++)
            {
                OwnCopy(i);
            }

            return (Material[])materials.Clone();
        }
    }

    /// <summary>The mesh of the object's filter, or null.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (!Alive(filter))
            {
                filter = Entity.GetComponent<MeshHolder>();
            }

            return filter?.Mesh;
        }
    }

    /// <summary>True when the renderer would draw: enabled on an active object, with a mesh and a material.</summary>
    public bool Visible => IsActiveAndEnabled && materials.Length > 0 && Mesh is { VertexCount: > 0 };

    /// <summary>The mesh's bounds in world space (empty at the object's position without a mesh).</summary>
    public Bounds WorldBounds
    {
        get
        {
            Mesh? m = Mesh;
            return m is null ? new Bounds(Transform.Position, default) : m.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The material that draws a sub-mesh (the last one for sub-meshes beyond the list), or null.</summary>
    public Material? MaterialFor(int subMesh) =>
        materials.Length == 0 ? null : materials[Math.Min(subMesh, materials.Length - 1)];

    protected internal override void OnEnabled() => World.GetService<RenderRegistry>().Add(this);

    protected internal override void OnDisabled() => World.GetService<RenderRegistry>().Remove(this);

    private Material OwnCopy(int i)
    {
        if (!ownCopy[i])
        {
            materials[i] = new Material(materials[i]) { Name = materials[i].Name + " (Instance)" };
            ownCopy[i] = true;
        }

        return materials[i];
    }
}
