/*
 * Keeps the ball data in blocks and, between OnBecameVisible and OnBecameInvisible, a sphere
 * object for each slot handed out. AddBall only records data; CreatePrimitives builds hidden
 * spheres from it, and SetupPrimitives then sizes and shows them, so the two must run in that
 * order. LateUpdate repeats the sizing alone, when the renderer's flags have changed.
 */
namespace ParticleRendering;

/// <summary>Draws each ball as an object of its own, which exists only while the renderer is in view.</summary>
public sealed class BallsBucketSingle(BallsRenderer ballsRenderer) : BallsBucketBase(ballsRenderer)
{
    private const string SphereName = "Sphere";

    private readonly BallsDataList _datas = new();
    private readonly Dictionary<BallInfo, SceneObject> _mapping = [];
    private readonly List<Material> _materials = [];

    public override BallInfo AddBall() => _datas.AddBall();

    public override void Clear()
    {
        _infos.Clear();
        _datas.Clear();
        _mapping.Clear();
    }

    public override List<Material> GetMaterials() => _materials;

    public override void LateUpdate()
    {
        // The flags can be cleared here while no sphere exists, because OnBecameVisible runs
        // SetupPrimitives whatever they say.
        if (_ballsRenderer.dirtyFlags != BallsRenderer.DirtyFlags.None)
        {
            SetupPrimitives();
            _ballsRenderer.ClearDirtyFlags(force: true);
        }
    }

    /// <summary>The spheres are shown at once: a renderer that comes back into view has no changed value to prompt it.</summary>
    public override void OnBecameVisible()
    {
        CreatePrimitives();
        SetupPrimitives();
    }

    public override void OnBecameInvisible() => ClearPrimitives();

    public void SetupPrimitives()
    {
        foreach ((BallInfo ball, SceneObject sphere) in _mapping)
        {
            sphere.Transform.LocalScale = new Vector3(ball.radius);
            sphere.SetActive(true);
        }
    }

    public void CreatePrimitives()
    {
        _infos.Clear();
        foreach (BallInfo ball in _datas)
        {
            SceneObject sphere = MakeSphere();
            sphere.SetActive(false);
            // Clones of the template need this name too, since ClearPrimitives finds the spheres
            // by it.
            sphere.Name = SphereName;
            sphere.Transform.LocalPosition = ball.position;
            // The list receives the renderer's own material once per ball, not a copy for each
            // sphere.
            _materials.Add(sphere.Require<MeshRenderer>().SharedMaterial = _ballsRenderer.SharedMaterial);
            _mapping[ball] = sphere;
            _infos.Add(ball);
        }
    }

    public void ClearPrimitives()
    {
        _materials.Clear();
        _mapping.Clear();
        // Searching by name rather than through the mapping also finds spheres whose entries Clear
        // has dropped. The array is a snapshot, as destroying a child changes the collection being
        // walked.
        foreach (Transform child in _ballsRenderer.Transform.Children.ToArray().Where(child => child.SceneObject.Name == SphereName))
        {
            child.SceneObject.DestroyNow();
        }
    }

    private SceneObject MakeSphere() => _ballsRenderer.settings!.atomPrefab is { } template
        ? template.Clone(_ballsRenderer.Transform)
        : new SceneObject(SphereName, _ballsRenderer.Transform).Add(new MeshRenderer { SharedMesh = MeshKit.UnitSphere }).SceneObject;
}
