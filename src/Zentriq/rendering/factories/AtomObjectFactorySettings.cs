namespace ParticleRendering;

/// <summary>The blank atom objects that the factory colours and sizes.</summary>
public sealed class AtomObjectFactorySettings : Asset
{
    public const string Path = "AtomObjectFactorySettings";

    /// <summary>The factory multiplies the bounds by the radius, as the transform does; this leaves room for the smallest atom.</summary>
    private const float BoundsSize = 10;

    public required Texture atlas;

    /// <summary>By the material bits of <see cref="AtomComponents"/>.</summary>
    public required SceneObject[] atomTemplates;

    [Resource(Path)]
    private static AtomObjectFactorySettings Make()
    {
        Mesh disc = Disc();
        return new AtomObjectFactorySettings
        {
            atlas = LabelAtlas.Texture,
            atomTemplates = [.. Enumerable.Range(0, 32).Select(bits => Templates.Build(() => disc.ToObject("Atom", MaterialFor((AtomComponents)bits))))],
        };
    }

    /// <summary>Channel 0 repeats the corner, so that the shader can find a sewn atom's centre; channel 1 holds the radius.</summary>
    private static Mesh Disc()
    {
        var disc = new Mesh(MeshStorage.GetMesh(MeshStorage.MeshType.Billboard8, 1)!) { Bounds = new(Vector3.Zero, new Vector3(BoundsSize)) };
        Vector3[] corners = [.. disc.Positions];
        disc.SetUvs(0, [.. corners.Select(corner => new Vector4(corner, 0))]);
        disc.SetUvs(1, [.. corners.Select(_ => Vector4.UnitX)]);
        return disc;
    }

    private static Material MaterialFor(AtomComponents components)
    {
        var material = new Material("atom");
        material.SetTexture(VolumetricMaterialConsts.LabelAtlas, LabelAtlas.Texture);
        material.SetKeyword(VolumetricMaterialConsts.VolumetricLabel, components.HasFlag(AtomComponents._Label));
        if (components.HasFlag(AtomComponents._Transparent))
        {
            material.RenderQueue = material.Shader.RenderQueue + 1;
        }

        return material;
    }
}
