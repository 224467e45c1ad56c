using System.Runtime.InteropServices;

namespace Zentriq.Engine.Graphics;

/// <summary>The enabled renderers, in no order, so that adding and removing one costs the same however many there are.</summary>
internal sealed class RendererSet
{
    private readonly List<Renderer> _renderers = [];

    public ReadOnlySpan<Renderer> Items => CollectionsMarshal.AsSpan(_renderers);

    public void Add(Renderer renderer)
    {
        _renderers.Add(renderer);
        renderer.Slot = _renderers.Count;
    }

    public void Remove(Renderer renderer)
    {
        if (renderer.Slot == 0)
        {
            return;
        }

        Renderer last = _renderers[^1];
        _renderers[renderer.Slot - 1] = last;
        last.Slot = renderer.Slot;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.Slot = 0;
    }
}
