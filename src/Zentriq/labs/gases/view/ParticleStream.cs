/*
 * Each enabling builds a new swarm, clears the old children, spawns the atoms frozen and then
 * releases them; physics steps afterwards hold their speeds within the band. The swarm is made in
 * OnEnable, so the other methods need that to have run.
 */
namespace Zentriq.Labs;

/// <summary>Fills a volume with flying helium atoms, anew each time that it is enabled. Its children are those atoms alone.</summary>
public sealed class ParticleStream : Component
{
    public required BoxCollider gasVolume;
    public SceneObject? trailTemplate;
    public float speedRangeMin;
    public float speedRangeMax;

    private FreeGas gas = null!;

    public void Init(string gasMixtureName)
    {
        if (GasMixture.Load(gasMixtureName) is { } mixture)
        {
            // Runs the spawning routine to its end at once, ignoring its pauses between frames, so
            // the release that follows reaches all atoms.
            SpawnAtoms(mixture).EnumerateAll();
        }
    }

    public IEnumerator SpawnAtoms(GasMixture mixture) => gas.Spawn(mixture, mixture.MixtureMoles.value, gasVolume.Size.X / 2);

    public void EnableParticles() => gas.Release();

    protected override void OnEnable()
    {
        gas = new FreeGas(Transform, trailTemplate);
        while (Transform.ChildCount > 0)
        {
            Transform.Child(0).SceneObject.DestroyNow();
        }

        Init("Helium");
        EnableParticles();
    }

    protected override void FixedUpdate() => gas.KeepSpeedsWithin(speedRangeMin, speedRangeMax);
}
