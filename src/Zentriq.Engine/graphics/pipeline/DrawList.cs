using System.Runtime.InteropServices;

namespace Zentriq.Engine.Graphics;

/// <summary>Collects what renderers submit for one view, and puts it in drawing order.</summary>
public sealed class DrawList
{
    private readonly List<Batch> _batches = [];
    private readonly List<SortKey> _order = [];
    private SortKey _next;

    /// <summary>The camera being drawn; null for the overlay.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>Where that camera is in the world.</summary>
    public Vector3 Eye { get; private set; }

    internal int Count => _order.Count;

    /// <summary>How many of the sorted batches are opaque; they come first.</summary>
    internal int OpaqueCount { get; private set; }

    internal ref readonly Batch this[int index] => ref CollectionsMarshal.AsSpan(_batches)[_order[index].Index];

    /// <summary>
    /// Adds a range of a mesh's indices (all of them by default). A renderer's batches that share a render queue are drawn one after
    /// another in the order added. Nothing is copied: the mesh, material and block must stay as they are until the view is drawn.
    /// </summary>
    public void Add(
        Mesh? mesh, Material? material, in Matrix4x4 model, PropertyBlock? block = null, int firstIndex = 0, int indexCount = -1)
    {
        if (mesh == null || material == null || mesh.IndexCount == 0 || indexCount == 0)
        {
            return;
        }

        int queue = material.RenderQueue;
        bool transparent = queue > RenderQueues.LastOpaque || Camera is null;
        OpaqueCount += transparent ? 0 : 1;
        float distance = transparent ? -_next.Distance : _next.Distance;
        _order.Add(_next with { IsTransparent = transparent, Queue = queue, Distance = distance, Index = _batches.Count });
        _batches.Add(new Batch(mesh, material, model, block, firstIndex, indexCount));
    }

    internal void Begin(Camera? camera)
    {
        _batches.Clear();
        _order.Clear();
        (Camera, Eye, OpaqueCount) = (camera, camera is null ? default : camera.Transform.Position, 0);
    }

    internal void Collect(Renderer renderer, float distance)
    {
        _next = new SortKey(false, renderer.SortingLayer, renderer.SortingOrder, 0, distance, renderer.InstanceId, 0);
        try
        {
            renderer.Submit(this);
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }
    }

    internal void Sort() => CollectionsMarshal.AsSpan(_order).Sort();

    private readonly record struct SortKey(bool IsTransparent, int Layer, int Order, int Queue, float Distance, int Serial, int Index)
        : IComparable<SortKey>
    {
        public int CompareTo(SortKey other) => (IsTransparent, Layer, Order, Queue, Distance, Serial, Index)
            .CompareTo((other.IsTransparent, other.Layer, other.Order, other.Queue, other.Distance, other.Serial, other.Index));
    }
}

/// <summary>A range of a mesh to draw with all passes of a material; a count of -1 reaches to the mesh's end.</summary>
internal readonly record struct Batch(
    Mesh Mesh, Material Material, Matrix4x4 Model, PropertyBlock? Block, int FirstIndex = 0, int IndexCount = -1);
