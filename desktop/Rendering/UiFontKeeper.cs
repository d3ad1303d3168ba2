using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Fonts;
using EngineFont = Fourwall.Engine.UI.Fonts.Font;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// Keeps the UI's system font rasterised at the size the window's height calls for: installed once
/// at start-up, and loaded again when the player resizes the window across a size step and leaves it
/// there for a moment, so titles stay sharp in a window made bigger. The atlas starts with the
/// game's own characters; a character a text asks for later (typed, or from a file) is added by
/// loading the font again with it, once per new character set.
/// </summary>
public sealed class UiFontKeeper
{
    /// <summary>Seconds a new window height must hold before the font is loaded again (not on every drag step).</summary>
    public const double SettleSeconds = 0.5;

    private readonly List<Text> texts = new();
    private readonly string path;
    private readonly HashSet<int> tried;
    private readonly TextureCache textures;
    private IReadOnlyList<string> fallbacks;
    private int[] codepoints;
    private int wantedSeen;
    private int wantedSize;
    private double wantedSince;

    internal UiFontKeeper(string path, int[] codepoints, int size, IReadOnlyList<string>? fallbacks = null, TextureCache? textures = null)
    {
        this.path = path;
        this.codepoints = codepoints;
        this.fallbacks = fallbacks ?? [];
        this.textures = textures ?? new TextureCache();
        tried = new HashSet<int>(codepoints);
        Size = size;
        wantedSize = size;
    }

    /// <summary>The pixel size the font is rasterised at now.</summary>
    public int Size { get; private set; }

    /// <summary>
    /// Makes the font at <paramref name="path"/> the UI's default at the size for <paramref name="windowHeight"/>;
    /// null (after exactly one log line) when the built-in font stays.
    /// </summary>
    public static UiFontKeeper? Install(World world, string? path, int[] codepoints, int windowHeight, string note) =>
        Install(world, path, path is null ? [] : FallbackFonts.For(path, codepoints), codepoints, windowHeight, note);

    /// <summary>As the other, with the fallback fonts already found (<see cref="FallbackFonts.For"/>).</summary>
    public static UiFontKeeper? Install(World world, string? path, IReadOnlyList<string> fallbacks, int[] codepoints, int windowHeight, string note) =>
        Install(world, path, fallbacks, codepoints, windowHeight, note, null);

    /// <summary>As the others, taking the font made ready on another thread when it was drawn at the size the window asks for.</summary>
    public static UiFontKeeper? Install(World world, string? path, IReadOnlyList<string> fallbacks, int[] codepoints, int windowHeight, string note, PreparedFont? prepared)
    {
        ArgumentNullException.ThrowIfNull(world);
        TextureCache textures = (world.Renderer as RaylibRenderer)?.Textures
            ?? throw new InvalidOperationException("The UI font is drawn by the window's renderer, and this world has none.");
        if (path is null)
        {
            world.Log.Warning("No usable system font was found; texts use the built-in font.");
            return null;
        }

        // The loader says itself why a file could not be used.
        int size = FontLoader.SizeFor(windowHeight);
        EngineFont? font;
        if (prepared is not null && prepared.Size == size && prepared.Path == path)
        {
            font = FontLoader.Finish(prepared, world.Log, textures);
        }
        else
        {
            font = FontLoader.Load(path, fallbacks, codepoints, world.Log, textures, size);
        }

        if (font is null)
        {
            return null;
        }

        world.GetService<UiFonts>().Default = font;
        string others = fallbacks.Count == 0 ? string.Empty : ", what it lacks from " + string.Join(", ", fallbacks);
        world.Log.Info("UI font: " + path + " at " + size + " px, " + codepoints.Length + " characters, atlas " + font.Atlas.Width + "x" + font.Atlas.Height + others + note);
        return new UiFontKeeper(path, codepoints, size, fallbacks, textures);
    }

    /// <summary>Once a frame with the window's height and the real time; reloads when a new size has
    /// settled, or when texts asked for characters the atlas lacks.</summary>
    public void Follow(World world, int windowHeight, double realTime)
    {
        ArgumentNullException.ThrowIfNull(world);
        int size = SizeToLoad(windowHeight, realTime);
        if (size != 0)
        {
            Reload(world, size, "UI font: loaded again at " + size + " px for the window's new size.");
            return;
        }

        if (world.GetService<UiFonts>().Default is { } current && current.WantedVersion != wantedSeen)
        {
            wantedSeen = current.WantedVersion;
            int before = tried.Count;
            foreach (int c in current.Wanted)
            {
                tried.Add(c);
            }

            // Each character is tried once: one the file lacks stays drawn as '?'.
            if (tried.Count > before)
            {
                codepoints = [.. tried];
                Array.Sort(codepoints);
                fallbacks = FallbackFonts.For(path, codepoints);
                Reload(world, Size, "UI font: loaded again with " + (tried.Count - before) + " more characters, " + codepoints.Length + " in all.");
            }
        }
    }

    private void Reload(World world, int size, string note)
    {
        EngineFont? font = FontLoader.Load(path, fallbacks, codepoints, world.Log, textures, size);
        if (font is null)
        {
            // The loader logged why; the texts keep the font they have.
            return;
        }

        UiFonts fonts = world.GetService<UiFonts>();
        textures.Retire(fonts.Default.Atlas);
        fonts.Default = font;
        wantedSeen = font.WantedVersion;
        world.Log.Info(note);

        // Every text cut from the old atlas lays itself out again from the new one.
        world.FindAll(texts);
        foreach (Text t in texts)
        {
            t.SetVerticesDirty();
        }

        texts.Clear();
    }

    /// <summary>The size to load the font at now, or 0 while the size in use still fits or a new one has not settled.</summary>
    internal int SizeToLoad(int windowHeight, double realTime)
    {
        int size = FontLoader.SizeFor(windowHeight);
        if (size != wantedSize)
        {
            wantedSize = size;
            wantedSince = realTime;
            return 0;
        }

        if (size == Size || realTime - wantedSince < SettleSeconds)
        {
            return 0;
        }

        // Tried once per settled size, so a file that stopped loading is not read every frame.
        Size = size;
        return size;
    }
}
