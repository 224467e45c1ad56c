namespace ParticleRendering;

/// <summary>Builds the object that holds both factories, for the scene that lasts the whole run.</summary>
public static class ParticleFactories
{
    public static SceneObject Build()
    {
        var factories = new SceneObject("Particle factories");
        factories.Add<AtomObjectFactory>();
        factories.Add<ParticleObjectFactory>();
        return factories;
    }
}
