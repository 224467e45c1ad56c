using System.Runtime.InteropServices;

namespace Zentriq.Engine.UI;

/// <summary>The triangles of one graphic. It keeps its memory from one rebuild to the next.</summary>
public sealed class UiMesh
{
    private readonly List<UiVertex> vertices = [];
    private readonly List<int> indices = [];

    public int VertexCount => vertices.Count;

    public Span<UiVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(in UiVertex vertex)
    {
        vertices.Add(vertex);
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(c, d, a);
    }

    /// <summary>Adds an upright quad: bottom left, top left, top right, bottom right.</summary>
    public void AddQuad(
        Vector2 min, Vector2 max, Color color, Vector2 uvMin = default, Vector2 uvMax = default, UiPaint paint = UiPaint.Plain)
    {
        int first = AddVertex(new UiVertex(min, color, uvMin, paint));
        AddVertex(new UiVertex(new Vector2(min.X, max.Y), color, new Vector2(uvMin.X, uvMax.Y), paint));
        AddVertex(new UiVertex(max, color, uvMax, paint));
        AddVertex(new UiVertex(new Vector2(max.X, min.Y), color, new Vector2(uvMax.X, uvMin.Y), paint));
        AddQuad(first, first + 1, first + 2, first + 3);
    }

    /// <summary>Adds a quad that shows a cell, given in texels, of the graphic's <see cref="Graphic.GlyphAtlas"/>.</summary>
    public void AddGlyph(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color) =>
        AddQuad(min, max, color, uvMin, uvMax, UiPaint.Glyph);

    /// <summary>Joins the last rows x columns vertices, which were added row by row, into quads.</summary>
    public void JoinGrid(int rows, int columns, bool leaveCentreOpen = false)
    {
        int first = vertices.Count - rows * columns;
        for (int row = 0; row < rows - 1; row++)
        {
            for (int column = 0; column < columns - 1; column++)
            {
                if (leaveCentreOpen && row == (rows - 2) / 2 && column == (columns - 2) / 2)
                {
                    continue;
                }

                int corner = first + row * columns + column;
                AddQuad(corner, corner + columns, corner + columns + 1, corner + 1);
            }
        }
    }
}
