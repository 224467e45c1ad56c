namespace ParticleRendering;

/// <summary>Joins atoms that never move into packs of one mesh each.</summary>
public sealed class AtomSewer
{
    private readonly List<(ElementInfo Element, Vector3 Position)> atoms = [];
    private int atomPackSize;
    private Mesh sample = null!;
    private Material materialSample = null!;

    public AtomSewer(SceneObject template, int packSize)
    {
        SetPackSize(packSize);
        PrepareForSewing(template);
    }

    public void PrepareForSewing(SceneObject template)
    {
        var renderer = template.Require<MeshRenderer>();
        (sample, materialSample) = (renderer.SharedMesh!, renderer.SharedMaterial!);
        atoms.Clear();
    }

    public void SetPackSize(int packSize) => atomPackSize = Math.Max(packSize, 1);

    /// <summary>Gives the finished object when this atom fills the pack, else null.</summary>
    public SceneObject? AddSewedAtom(Element element, Vector3 position, Transform? parent)
    {
        atoms.Add((element.Info(), position));
        return atoms.Count >= atomPackSize ? FinishSewingAtoms(parent) : null;
    }

    /// <summary>Null when the pack is empty.</summary>
    public SceneObject? FinishSewingAtoms(Transform? parent)
    {
        if (atoms.Count == 0)
        {
            return null;
        }

        var pack = new SceneObject($"Sewed atoms ({atoms.Count})", parent);
        pack.Add(new MeshRenderer { SharedMesh = Sew(), SharedMaterial = new Material(materialSample) });
        atoms.Clear();
        return pack;
    }

    /// <summary>A mesh's colours are bytes, so the radius goes into the second texture channel and not into their alpha.</summary>
    private Mesh Sew()
    {
        Vector3[] corners = [.. sample.Positions];
        int[] triangles = [.. sample.Indices];
        var mesh = new Mesh("Sewed atoms");
        mesh.SetPositions([.. atoms.SelectMany(atom => corners.Select(corner => atom.Position + corner))]);
        mesh.SetUvs(0, [.. atoms.SelectMany(_ => corners.Select(corner => new Vector4(corner, 0)))]);
        mesh.SetUvs(1, [.. atoms.SelectMany(atom => corners.Select(_ => Vector4.UnitX * atom.Element.RenderingRadius))]);
        mesh.SetColors(atoms.SelectMany(atom => corners.Select(_ => atom.Element.DefaultColor.ToColor())).ToArray());
        mesh.SetIndices([.. atoms.SelectMany((_, i) => triangles.Select(index => index + i * corners.Length))]);
        mesh.Bounds = atoms
            .Select(atom => new Bounds(atom.Position, sample.Bounds.Size * atom.Element.RenderingRadius))
            .Aggregate((all, one) => all.Including(one));
        return mesh;
    }
}
