using System.Numerics;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed world (x right, y up, z forward) becomes the
/// right-handed space of the graphics library: z is negated. World and camera are mirrored
/// together, so the image is unchanged and front faces still wind clockwise on screen (the 3D
/// pass culls the counter-clockwise side). Matrices are in the engine's row-vector form; <see cref="ToLibrary"/> gives the library's layout.
/// </summary>
public static class SpaceConversion
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRightHanded(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A transform (model or view) expressed in right-handed space.</summary>
    public static Matrix4x4 ToRightHanded(Matrix4x4 m) => FlipZ * m * FlipZ;

    /// <summary>A projection that takes right-handed view space to the same clip space as the engine's.</summary>
    public static Matrix4x4 ProjectionToRightHanded(Matrix4x4 projection) => FlipZ * projection;

    /// <summary>The library takes column-vector matrices with the same memory layout: the transpose.</summary>
    public static Matrix4x4 ToLibrary(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
