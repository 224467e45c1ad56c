namespace Zentriq.Engine.Graphics;

/// <summary>A sphere in world space.</summary>
public record struct BoundingSphere(Vector3 Center, float Radius);

/// <summary>Watches spheres against a camera's view, from its making until it is disposed. A disabled camera serves as well.</summary>
public sealed class CullingGroup : IDisposable
{
    private readonly RenderPipeline _pipeline = RenderPipeline.Current;
    private bool?[] _visible = [];

    public CullingGroup() => _pipeline.CullingGroups.Add(this);

    /// <summary>Gives a sphere's index and whether it is in view: when it is first tested, then at each change.</summary>
    public event Action<int, bool>? StateChanged;

    public Camera? TargetCamera { get; set; }

    /// <summary>The array is not copied: write to it to move the spheres.</summary>
    public BoundingSphere[] Spheres { get; set; } = [];

    public bool IsVisible(int index) => index < _visible.Length && _visible[index] == true;

    public void Dispose()
    {
        _pipeline.CullingGroups.Remove(this);
        StateChanged = null;
    }

    internal void Test(in Frustum view)
    {
        Array.Resize(ref _visible, Spheres.Length);
        for (int i = 0; i < _visible.Length && i < Spheres.Length; i++)
        {
            bool visible = view.Touches(Spheres[i].Center, Spheres[i].Radius);
            if (visible != _visible[i])
            {
                _visible[i] = visible;
                StateChanged?.Invoke(i, visible);
            }
        }
    }
}
