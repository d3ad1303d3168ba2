using System.Numerics;

namespace Fourwall.Engine.Rendering;

/// <summary>One source of a merge: a mesh, the (row-vector) matrix that places it, and the sub-mesh to take (−1 for all).</summary>
public readonly record struct MeshCombineEntry(Mesh Mesh, Matrix4x4 Transform, int SubMesh = -1);
