using Fourwall.Engine.Rendering;
using Fourwall.Game.Content;
using Raylib_cs;

namespace Fourwall.Desktop.Windowing;

/// <summary>
/// The game's icon at the sizes a desktop asks for: drawn off the frame thread while the window
/// opens, then handed to the window (the task bar and the window switcher pick the size they show).
/// </summary>
public static class WindowIcon
{
    /// <summary>The sides drawn, smallest first: the sizes the menu entry ships too.</summary>
    public static readonly int[] Sizes = [64, 128, 256];

    /// <summary>Draws every size of the icon.</summary>
    public static PixelTexture[] Draw()
    {
        PixelTexture[] icons = new PixelTexture[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            icons[i] = GameIcon.Draw(Sizes[i]);
        }

        return icons;
    }

    /// <summary>Gives the open window its icons; the window keeps its own copy of the pixels.</summary>
    public static unsafe void Apply(PixelTexture[] icons)
    {
        ArgumentNullException.ThrowIfNull(icons);
        Image* images = stackalloc Image[icons.Length];
        for (int i = 0; i < icons.Length; i++)
        {
            images[i] = Raylib.GenImageColor(icons[i].Width, icons[i].Height, Raylib_cs.Color.Blank);
            byte[] rgba = icons[i].GetRawTopDown();
            fixed (byte* source = rgba)
            {
                Buffer.MemoryCopy(source, images[i].Data, rgba.Length, rgba.Length);
            }
        }

        try
        {
            Raylib.SetWindowIcons(images, icons.Length);
        }
        finally
        {
            for (int i = 0; i < icons.Length; i++)
            {
                Raylib.UnloadImage(images[i]);
            }
        }
    }

    /// <summary>
    /// Writes each size as <c>fourwall-N.png</c> into <paramref name="folder"/> (made when missing),
    /// for the release's menu entry; returns the files written.
    /// </summary>
    public static List<string> WriteFiles(string folder)
    {
        Directory.CreateDirectory(folder);
        List<string> written = new();
        foreach (PixelTexture icon in Draw())
        {
            string path = Path.Combine(folder, FileName(icon.Width));
            File.WriteAllBytes(path, icon.EncodeToPNG());
            written.Add(path);
        }

        return written;
    }

    /// <summary>The file name of the icon of side <paramref name="size"/>.</summary>
    public static string FileName(int size) => "fourwall-" + size.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png";
}
