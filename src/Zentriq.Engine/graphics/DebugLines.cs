using System.Runtime.InteropServices;

namespace Zentriq.Engine.Graphics;

/// <summary>Thin world-space lines that show a developer what the code is doing.</summary>
public static class DebugLines
{
    /// <summary>Off by default, which makes <see cref="Draw"/> do nothing: a pupil never sees them.</summary>
    public static bool Enabled
    {
        get => RenderPipeline.Current.DebugLines.Enabled;
        set => RenderPipeline.Current.DebugLines.Enabled = value;
    }

    /// <summary>Shows a line for so many seconds, and for one frame at least.</summary>
    public static void Draw(Vector3 from, Vector3 to, Color color, float duration = 0) =>
        RenderPipeline.Current.DebugLines.Add(from, to, color, duration);

    /// <summary>The lines that the next frame draws, for a check of what a helper drew.</summary>
    public static IEnumerable<(Vector3 From, Vector3 To)> Showing => RenderPipeline.Current.DebugLines.Lines.Select(static l => (l.From, l.To));
}

/// <summary>The debug lines that are still showing.</summary>
internal sealed class DebugLineSet
{
    private readonly List<(Vector3 From, Vector3 To, Color Color, float Until)> _lines = [];
    private readonly Mesh _mesh = new("Debug lines");

    public bool Enabled { get; set; }

    public IReadOnlyList<(Vector3 From, Vector3 To, Color Color, float Until)> Lines => _lines;

    public void Add(Vector3 from, Vector3 to, Color color, float duration)
    {
        if (Enabled)
        {
            _lines.Add((from, to, color, Clock.UnscaledTime + duration));
        }
    }

    public void Draw(Painter painter)
    {
        if (_lines.Count == 0)
        {
            return;
        }

        MeshBuffer buffer = MeshBuffer.Shared;
        buffer.Clear();
        foreach ((Vector3 from, Vector3 to, Color color, _) in CollectionsMarshal.AsSpan(_lines))
        {
            buffer.Indices.Add(buffer.AddVertex(from, color, default));
            buffer.Indices.Add(buffer.AddVertex(to, color, default));
        }

        buffer.CopyTo(_mesh, MeshTopology.Lines);
        painter.Draw(new Batch(_mesh, Materials.Sprite, Matrix4x4.Identity, null), 0);
    }

    public void EndFrame() => _lines.RemoveAll(static line => line.Until <= Clock.UnscaledTime);
}
