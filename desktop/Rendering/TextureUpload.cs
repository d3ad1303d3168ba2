namespace Fourwall.Desktop.Rendering;

/// <summary>
/// How a texture goes up to the GPU: shrunk by <see cref="Limit"/> halvings, and with a mip chain
/// and anisotropic filtering or plain bilinear filtering. UI textures always use <see cref="Full"/>.
/// </summary>
public readonly record struct TextureUpload(int Limit, bool Anisotropic)
{
    /// <summary>Full size, bilinear: the UI's textures and the scene's when nothing asks otherwise.</summary>
    public static readonly TextureUpload Full = new(0, false);
}
