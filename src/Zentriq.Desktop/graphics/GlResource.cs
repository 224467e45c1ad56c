using Silk.NET.OpenGL;

namespace Zentriq.Desktop.Graphics;

/// <summary>OpenGL's copy of an asset.</summary>
internal abstract class GlResource(GL gl, GraphicsAsset asset)
{
    private readonly WeakReference<GraphicsAsset> _asset = new(asset);

    public bool IsFreed { get; private set; }

    /// <summary>The asset has been destroyed or collected, or has no use for this copy any more.</summary>
    public bool IsGarbage => !_asset.TryGetTarget(out GraphicsAsset? asset) || asset.IsDestroyed || IsObsoleteFor(asset);

    protected GL Gl { get; } = gl;

    /// <summary>What the driver keeps for it, as far as its sizes tell: pixels, samples and depth, or vertices and indices.</summary>
    public abstract long Bytes { get; }

    /// <summary>The asset's name and type, or what is left of them once it has gone.</summary>
    public string Describe() => _asset.TryGetTarget(out GraphicsAsset? asset) ? asset.ToString() : $"a collected {GetType().Name}";

    public virtual bool IsObsoleteFor(GraphicsAsset asset) => false;

    public void Free()
    {
        if (!IsFreed)
        {
            IsFreed = true;
            DeleteObjects();
        }
    }

    protected abstract void DeleteObjects();
}

/// <summary>Makes the copy of each asset when it is first needed, and frees it when the asset has gone.</summary>
internal sealed class GlResources(GL gl)
{
    private const int CheckedEachFrame = 256;

    private readonly List<GlResource> _all = [];
    private int _nextToCheck;

    public int Count => _all.Count;

    /// <summary>Every copy that the device holds, for weighing them.</summary>
    public IEnumerable<GlResource> All => _all;

    public GlMesh Of(Mesh mesh) => Find<GlMesh>(mesh) ?? Keep(mesh, new GlMesh(gl, mesh));

    public GlTexture Of(Engine.Graphics.Texture texture) => Find<GlTexture>(texture) ?? Keep(texture, new GlTexture(gl, texture));

    public GlShader Of(Engine.Graphics.Shader shader) => Find<GlShader>(shader) ?? Keep(shader, new GlShader(gl, shader));

    public void CollectGarbage() => CollectGarbage(CheckedEachFrame);

    /// <summary>Checks so many copies, from where the last check ended, and frees those whose assets have gone.</summary>
    public void CollectGarbage(int checks)
    {
        for (int left = Math.Min(checks, _all.Count); left > 0; left--)
        {
            _nextToCheck %= _all.Count;
            GlResource resource = _all[_nextToCheck];
            if (resource.IsFreed || resource.IsGarbage)
            {
                resource.Free();
                _all[_nextToCheck] = _all[^1];
                _all.RemoveAt(_all.Count - 1);
            }
            else
            {
                _nextToCheck++;
            }
        }
    }

    public void FreeAll()
    {
        _all.ForEach(resource => resource.Free());
        _all.Clear();
    }

    private static T? Find<T>(GraphicsAsset asset) where T : GlResource
    {
        if (asset.DeviceCopy is not T { IsFreed: false } copy)
        {
            return null;
        }

        if (copy.IsObsoleteFor(asset))
        {
            copy.Free();
            return null;
        }

        return copy;
    }

    private T Keep<T>(GraphicsAsset asset, T copy) where T : GlResource
    {
        asset.DeviceCopy = copy;
        _all.Add(copy);
        return copy;
    }
}
