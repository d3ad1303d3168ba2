/*
 * Asks fontconfig two separate questions through the native imports declared at the end. Match
 * turns a pattern into one font path: parse, substitute, match, then a check of the languages.
 * Coverage lists the installed fonts and tests each one's character set against the caller's code
 * points; FallbackFonts ranks fonts by those flags. Both load a configuration of their own, copy
 * what they need into managed memory and release the native objects in a finally block, so no
 * native pointer outlives a call and no state is kept between calls.
 */
using System.Runtime.InteropServices;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// The system's font configuration library, asked in-process: the best match for a pattern, and
/// every font file with what it covers. Asking the library costs far less than starting its
/// command-line tools (a process, pipes and their runtime code stay in memory for the game's life).
/// Each question loads the configuration and lets it go again; without the library every answer
/// is empty and the callers fall back to known files.
/// </summary>
internal static unsafe partial class FontConfig
{
    private const string Library = "libfontconfig.so.1";
    /// <summary>
    /// The property getters return this when the value exists with the asked type; any other result
    /// leaves nothing usable in the out argument.
    /// </summary>
    private const int ResultMatch = 0;
    private const int MatchPattern = 0;
    /// <summary>
    /// Zero means the exact language is covered. A font for the same language in another territory
    /// gives a nonzero answer, so one that has only zh-tw fails a check for zh-cn.
    /// </summary>
    private const int LangEqual = 0;

    /// <summary>The file of the font that best matches <paramref name="pattern"/> ("sans-serif",
    /// ":lang=zh-cn"); with <paramref name="languages"/> only one that covers all of them.</summary>
    public static string? Match(string pattern, params string[] languages)
    {
        // fontconfig is asked on these two systems alone; elsewhere the answer is null before any
        // native call is tried.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            nint config = FcInitLoadConfigAndFonts();
            if (config == 0)
            {
                return null;
            }

            // Both handles start outside the inner try so that the finally block can tell which of
            // them were really made.
            nint wanted = FcNameParse(pattern);
            nint match = 0;
            try
            {
                if (wanted == 0)
                {
                    return null;
                }

                // Matching expects a prepared pattern: first the configuration's rules (aliases
                // such as sans-serif), then defaults for whatever is still unset. Both calls
                // change the pattern in place and must come before FcFontMatch.
                FcConfigSubstitute(config, wanted, MatchPattern);
                FcDefaultSubstitute(wanted);
                match = FcFontMatch(config, wanted, out _);
                if (match == 0 || FcPatternGetString(match, "file", 0, out byte* file) != ResultMatch)
                {
                    return null;
                }

                // With no languages given the loop does nothing and the closest font is accepted
                // as it is.
                foreach (string lang in languages)
                {
                    // The library answers its closest font whatever it covers: check the languages.
                    if (FcPatternGetLangSet(match, "lang", 0, out nint langs) != ResultMatch || FcLangSetHasLang(langs, lang) != LangEqual)
                    {
                        return null;
                    }
                }

                // The path's bytes belong to the match pattern; this copies them into a managed
                // string before the finally block destroys it.
                return Marshal.PtrToStringUTF8((nint)file);
            }
            finally
            {
                if (match != 0)
                {
                    FcPatternDestroy(match);
                }

                if (wanted != 0)
                {
                    FcPatternDestroy(wanted);
                }

                FcConfigDestroy(config);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Every font file the system has, each with which of <paramref name="codepoints"/> it covers
    /// (in their order); null when the library cannot be asked.
    /// </summary>
    public static List<(string File, bool[] Covers)>? Coverage(IReadOnlyList<int> codepoints)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            // Null and an empty list differ for the caller: on null, FallbackFonts.For tries its
            // known files, while an empty list means no fonts were found.
            return null;
        }

        try
        {
            nint config = FcInitLoadConfigAndFonts();
            if (config == 0)
            {
                return null;
            }

            // A pattern without properties restricts nothing, so the listing below returns all
            // fonts.
            nint all = FcPatternCreate();
            nint objects = FcObjectSetCreate();
            nint set = 0;
            try
            {
                // Listed fonts carry only the properties named here; without these two, the
                // lookups in the loop would fail and skip every font.
                FcObjectSetAdd(objects, "file");
                FcObjectSetAdd(objects, "charset");
                set = FcFontList(config, all, objects);
                if (set == 0)
                {
                    return null;
                }

                FontSet* fonts = (FontSet*)set;
                List<(string, bool[])> result = new(fonts->Count);
                for (int i = 0; i < fonts->Count; i++)
                {
                    nint font = fonts->Fonts[i];
                    if (FcPatternGetString(font, "file", 0, out byte* file) != ResultMatch
                        || FcPatternGetCharSet(font, "charset", 0, out nint charset) != ResultMatch)
                    {
                        // A font lacking either property is left out, so the result can be shorter
                        // than the set.
                        continue;
                    }

                    bool[] covers = new bool[codepoints.Count];
                    for (int c = 0; c < covers.Length; c++)
                    {
                        // Flags keep the caller's order: for code points 65 and 0x5D0, a font with
                        // Latin but no Hebrew gives true, false.
                        covers[c] = FcCharSetHasChar(charset, (uint)codepoints[c]) != 0;
                    }

                    // A file holding several faces can appear more than once, each time with its
                    // own flags.
                    result.Add((Marshal.PtrToStringUTF8((nint)file) ?? string.Empty, covers));
                }

                return result;
            }
            finally
            {
                if (set != 0)
                {
                    // Destroying the set also destroys the patterns in it, and with them the paths
                    // and character sets read above.
                    FcFontSetDestroy(set);
                }

                FcObjectSetDestroy(objects);
                FcPatternDestroy(all);
                FcConfigDestroy(config);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Mirrors the library's own struct, so field order and types must stay: two ints, then the
    /// pointer to an array of Count pattern pointers.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct FontSet
    {
        public int Count;
        public int Room;
        public nint* Fonts;
    }

    [LibraryImport(Library)]
    private static partial nint FcInitLoadConfigAndFonts();

    [LibraryImport(Library)]
    private static partial void FcConfigDestroy(nint config);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint FcNameParse(string name);

    [LibraryImport(Library)]
    private static partial int FcConfigSubstitute(nint config, nint pattern, int kind);

    [LibraryImport(Library)]
    private static partial void FcDefaultSubstitute(nint pattern);

    [LibraryImport(Library)]
    private static partial nint FcFontMatch(nint config, nint pattern, out int result);

    [LibraryImport(Library)]
    private static partial nint FcPatternCreate();

    [LibraryImport(Library)]
    private static partial void FcPatternDestroy(nint pattern);

    /// <summary>
    /// The value comes back as a raw pointer because the pattern keeps ownership; with an out
    /// string the marshaller would try to free it.
    /// </summary>
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetString(nint pattern, string name, int n, out byte* value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetCharSet(nint pattern, string name, int n, out nint value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetLangSet(nint pattern, string name, int n, out nint value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcLangSetHasLang(nint langs, string lang);

    [LibraryImport(Library)]
    private static partial int FcCharSetHasChar(nint charset, uint c);

    [LibraryImport(Library)]
    private static partial nint FcObjectSetCreate();

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcObjectSetAdd(nint set, string name);

    [LibraryImport(Library)]
    private static partial void FcObjectSetDestroy(nint set);

    [LibraryImport(Library)]
    private static partial nint FcFontList(nint config, nint pattern, nint objects);

    [LibraryImport(Library)]
    private static partial void FcFontSetDestroy(nint set);
}
