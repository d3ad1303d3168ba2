using System.Numerics;
using Fourwall.Engine.UI;

namespace Veltrane;

/// <summary>
/// Spreads the letters of a UI text apart (or together) by a spacing in hundredths of the font
/// size. Lines grow around their alignment: centred lines symmetrically, right-aligned ones to the
/// left, left-aligned ones to the right.
/// </summary>
public sealed class kx_TextSpace : MeshModifier
{
    public const string MissingTextWarning = "LetterSpacing: Missing Text component";

    public float m_spacing;

    // Reused between rebuilds.
    private readonly List<UiMeshVertex> stream = new();
    private readonly List<int> lineLengths = new();

    /// <summary>The spacing in hundredths of the font size; a new value rebuilds the text.</summary>
    public float spacing
    {
        get => m_spacing;
        set
        {
            if (m_spacing == value)
            {
                return;
            }

            m_spacing = value;
            SetGraphicDirty();
        }
    }

    public override void ModifyMesh(VertexBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (!IsActiveAndEnabled)
        {
            return;
        }

        builder.GetTriangles(stream);
        ModifyVertices(stream);
        builder.Clear();
        builder.AddTriangles(stream);
    }

    /// <summary>Shifts the glyph quads of the stream (six vertices a character) line by line.</summary>
    public void ModifyVertices(List<UiMeshVertex> vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        if (!IsActiveAndEnabled)
        {
            return;
        }

        Text? text = GetComponent<Text>();
        if (text is null)
        {
            World.Log.Warning(MissingTextWarning);
            return;
        }

        GetLines(text, lineLengths);
        IReadOnlyList<int> starts = text.LineStartIndices;
        float letter = m_spacing * text.FontSize / 100f;
        float alignment = AlignmentFactor(text.Alignment);
        int quads = text.QuadCount;
        int line = 0;
        for (int q = 0; q < quads; q++)
        {
            // A truncated text has fewer quads than characters; a modifier before may have cut the stream.
            int first = q * 6;
            if (first + 3 >= vertices.Count)
            {
                return;
            }

            // Quads skip the characters too far off the box to be seen: each says which character it is.
            int character = text.MeshCharacterIndex(q);
            while (line + 1 < starts.Count && starts[line + 1] <= character)
            {
                line++;
            }

            int n = lineLengths[line];
            int j = character - starts[line];

            // The line's last character (normally the line break) is not shifted.
            if (j >= n)
            {
                continue;
            }

            var shift = new Vector3((letter * j) - (alignment * (letter * (n - 1))), 0f, 0f);
            int end = Math.Min(first + 6, vertices.Count);
            for (int k = first; k < end; k++)
            {
                UiMeshVertex v = vertices[k];
                v.Position += shift;
                vertices[k] = v;
            }
        }
    }

    /// <summary>
    /// The length of each line of the text's cached layout: from its start up to the next line's
    /// start minus one character; the last line runs to the end of the text.
    /// </summary>
    private static void GetLines(Text text, List<int> lengths)
    {
        lengths.Clear();
        IReadOnlyList<int> starts = text.LineStartIndices;
        int total = text.CharacterCount;
        for (int i = 0; i < starts.Count; i++)
        {
            int start = starts[i];
            int end = i + 1 < starts.Count ? starts[i + 1] - 1 : total;
            lengths.Add(Math.Max(0, end - start));
        }
    }

    private static float AlignmentFactor(TextAlignment anchor) => anchor switch
    {
        TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => 0.5f,
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => 1f,
        _ => 0f,
    };
}
