namespace Zentriq.Labs;

/// <summary>Makes the molecules of the gas laboratory, by copying one template for each kind. It lasts the whole run.</summary>
public sealed class GasObjectFactory : SingletonBehaviour<GasObjectFactory>
{
    private readonly Dictionary<uint, SceneObject> _gasTemplates = [];

    /// <summary>Given to templates made while <see cref="GasParticle.UseTrailRenderers"/> is on.</summary>
    public SceneObject? particleTrail;

    /// <summary>Null, with an error, without a record.</summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(info))]
    public GasParticle? MakeGasParticle(ParticleInfo? info, Transform parent, Vector3 defaultScale)
    {
        if (info is null)
        {
            Log.Error("ParticleInfo is null!");
            return null;
        }

        var molecule = GetTemplate(info).Clone(parent).Require<GasParticle>();
        molecule.DefaultScale = defaultScale;
        molecule.OnParticleCreated();
        molecule.SceneObject.SetActive(true);
        return molecule;
    }

    public SceneObject GetTemplate(ParticleInfo info)
    {
        if (!_gasTemplates.TryGetValue(info.id, out SceneObject? template))
        {
            _gasTemplates[info.id] = template = GasParticle.MakeGasParticle(info, Transform, particleTrail, Vector3.One).SceneObject;
            template.Name = info.name + "_gas";
            template.SetActive(false);
        }

        return template;
    }

    /// <summary>Call it when the trail is installed or taken away, since the templates have it built in.</summary>
    public void DropTemplates()
    {
        foreach (SceneObject template in _gasTemplates.Values)
        {
            template.Destroy();
        }

        _gasTemplates.Clear();
    }
}
