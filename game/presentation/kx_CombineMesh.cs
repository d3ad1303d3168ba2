using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;

namespace Fourwall.Game.Presentation;

/// <summary>
/// Merges the meshes of its object and active descendants into its own mesh filter, so a built-up
/// piece draws as one mesh. Only the root's position is neutralised during the merge: a rotated
/// or scaled root has its rotation and scale baked in and then applied once more by its transform.
/// </summary>
public sealed class kx_CombineMesh : Behaviour
{
    private readonly List<MeshHolder> filters = new();
    private readonly List<MeshCombineEntry> entries = new();

    /// <summary>Merges the child meshes into this object's mesh filter; the children stay deactivated.</summary>
    public void Combine()
    {
        MeshHolder? own = GetComponent<MeshHolder>();
        if (own is null)
        {
            return;
        }

        Vector3 position = Transform.Position;
        Transform.Position = Vector3.Zero;
        filters.Clear();
        entries.Clear();
        Entity.GetComponentsInChildren(filters);
        foreach (MeshHolder f in filters)
        {
            if (f.Mesh is not null)
            {
                entries.Add(new MeshCombineEntry(f.Mesh, f.Transform.LocalToWorldMatrix));
            }

            f.Entity.SetActive(false);
        }

        own.Mesh = new Mesh(Entity.Name + " (merged)");
        MeshCombiner.Combine(own.Mesh, entries, true);
        filters.Clear();
        entries.Clear();
        Entity.SetActive(true);
        Transform.Position = position;
    }
}
