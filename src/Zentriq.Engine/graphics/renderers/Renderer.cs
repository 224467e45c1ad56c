namespace Zentriq.Engine.Graphics;

/// <summary>A component that cameras draw while it is enabled. A subclass gives its bounds and submits its meshes.</summary>
public abstract class Renderer : Component
{
    [Cloned]
    private Material? _material;

    [Cloned]
    private PropertyBlock? _block;

    private bool _ownsMaterial;

    /// <summary>The material as it is, which other renderers may be using too.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _ownsMaterial &= ReferenceEquals(value, _material);
            _material = value;
        }
    }

    /// <summary>This renderer's private copy of its material, made when first read.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial || _material == null)
            {
                _material = new Material(MaterialInUse);
                _ownsMaterial = true;
            }

            return _material;
        }
        set => SharedMaterial = value;
    }

    /// <summary>One of <see cref="SortingLayers"/>.</summary>
    public int SortingLayer { get; set; }

    /// <summary>Within a sorting layer, a higher order is drawn later.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The box around what is drawn, in the object's own space.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>The box around what is drawn, in the world. It decides culling, and its centre the order by distance.</summary>
    public virtual Bounds Bounds => LocalBounds.Transformed(Transform.LocalToWorld);

    /// <summary>
    /// True to be drawn by no camera but after all of them, in pixels from the screen's bottom left, without a depth test.
    /// </summary>
    public virtual bool IsOverlay => false;

    /// <summary>It is enabled, and in the view of an enabled camera.</summary>
    public bool IsVisible => IsLive && (IsOverlay || Camera.All.Any(camera => IsSeenBy(camera) && camera.Frustum.Touches(Bounds)));

    /// <summary>The values that hold over the material's; null if none were ever set.</summary>
    protected internal PropertyBlock? Block => _block;

    /// <summary>The material to submit: the one that was set, else the default.</summary>
    protected Material MaterialInUse => _material != null ? _material : DefaultMaterial;

    protected virtual Material DefaultMaterial => Materials.Default;

    /// <summary>The place in the pipeline's list, counted from 1; 0 while disabled.</summary>
    [RuntimeState]
    internal int Slot { get; set; }

    /// <summary>Copies the block's values, which then hold over the material's for this renderer alone. Null removes them.</summary>
    public void SetPropertyBlock(PropertyBlock? block)
    {
        if (block == null)
        {
            _block?.Clear();
        }
        else
        {
            (_block ??= new PropertyBlock()).CopyFrom(block);
        }
    }

    /// <summary>Replaces the block's values by this renderer's.</summary>
    public void GetPropertyBlock(PropertyBlock block) => block.CopyFrom(_block ??= new PropertyBlock());

    public virtual bool IsSeenBy(Camera camera) => Layers.Includes(camera.CullingMask, SceneObject.Layer);

    /// <summary>
    /// Adds what is to be drawn. Called only for frames and cameras that really draw it, so it is no place for behaviour.
    /// </summary>
    public abstract void Submit(DrawList list);

    protected override void OnEnable() => RenderPipeline.Current.Renderers.Add(this);

    protected override void OnDisable() => RenderPipeline.Current.Renderers.Remove(this);
}
