using CrystalLattice.Internal;
using MeshType = ParticleRendering.MeshStorage.MeshType;

namespace CrystalLattice;

/// <summary>Assembles a lattice renderer for a scene's builder: its levels of detail, bonds, templates and automatic distance.</summary>
public static class LatticeRig
{
    /// <param name="holder">The object that will be the lattice's transform.</param>
    public static LatticeAtomRenderer AddTo(SceneObject holder, bool drawWater = false)
    {
        // A software renderer sets up each point as cheaply as each of a quad's two triangles, on the one thread that issues the draws;
        // a graphics card may have too small a largest point for the nearest of them. Atoms that cut into each other stay on quads.
        bool isSoftware = Rendering.Device is { Info.IsSoftware: true };
        holder.Add(new LatticeBondsRenderer { objectPrefab = Templates.Build(BondsBatch), bondsRadius = 0.055f });
        var renderer = holder.Add(new LatticeAtomRenderer
        {
            DrawWater = drawWater,
            labelsIntensity = 1,
            lods = Lods(isSoftware),
            interactivePrefab = Templates.Build(PointerTarget),
            bakedAtomsTemplate = Templates.Build(BakedSurface),
        });

        var automatic = holder.Add(new AutoAtomRenderingDistance { Enabled = false });
        if (isSoftware)
        {
            // Without a graphics card 60 frames a second are out of reach, and aiming at them would only thicken the fog.
            (automatic.targetFramerate, automatic.highThreshold, automatic.lowThreshold) = (33, 36, 30);
            automatic.minDistanceFactor = 0.6f;
        }

        return renderer;
    }

    private static List<LatticeAtomRenderingLod> Lods(bool isSoftware) =>
    [
        Lod("Near atoms", weight: 1, atoms: 16, MeshType.Convex85, MeshType.Ring16),
        Lod("Middle atoms", weight: 1, atoms: 64, MeshType.Convex13, MeshType.Billboard4),
        Lod("Far atoms", weight: 3, atoms: 256, MeshType.None, isSoftware ? MeshType.Point : MeshType.Billboard4),
    ];

    /// <summary>
    /// Every kind of layer that a lattice draws, under a holder, with their renderers off: the atoms of each level, with flat centres and
    /// with domes, with labels and without, the bonds as tubes and as strips, each with one atom or line, and the surface that a dive
    /// bakes, with one triangle. Drawn once, unseen, they leave no shader for the first view of a lattice to compile for its state (a
    /// software renderer took 90-140 ms a layer on four cores, and a lattice's first frame drew four of them).
    /// </summary>
    public static List<Renderer> LayersOfEveryKind(Transform holder)
    {
        LatticeAtomRenderer.SetGlobalAtomTable();
        List<Renderer> layers = [];
        foreach (LatticeAtomRenderingLod lod in Lods(Rendering.Device is { Info.IsSoftware: true }))
        {
            foreach ((bool flatCentres, bool labelled) in ((bool, bool)[])[(false, false), (false, true), (true, false), (true, true)])
            {
                AtomsBatchObject batch = lod.objectPrefab.Clone(holder);
                batch.Init(renderQueue: 0, aaRenderQueue: 0, nearDistance: 0, farDistance: 1, flatCentres);
                batch.UpdateLabelOpacity(labelled ? Vector4.One : new Vector4(float.NaN));
                var atoms = new Vector4[batch.atomsCount];
                atoms.AsSpan().Fill(LatticeAtomRenderingLod.INVALID);
                atoms[0] = new Vector4(0, 0, 0, (int)Element.C);
                batch.FlushAtoms(atoms, atomScale: 1);
                batch.Disable();
                layers.AddRange(((Renderer?[])[batch.centerRenderer, batch.borderRenderer]).OfType<Renderer>());
            }
        }

        BondsBatchObject bonds = Templates.Build(BondsBatch).Clone(holder);
        bonds.Init(new LatticeBondsRenderer { objectPrefab = bonds, renderQueue = 0 });
        (bonds.renderer.IndexCount, bonds.stripRenderer.IndexCount) = (6, 6);
        layers.AddRange(bonds.renderer, bonds.stripRenderer);

        // And the surface that a dive bakes of the atoms nearest to it, as one triangle of its kind of mesh.
        var surface = BakedSurface().Require<MeshRenderer>();
        surface.Transform.SetParent(holder, keepWorldPose: false);
        var triangle = new Mesh("Crystal surface");
        triangle.SetPositions([Vector3.Zero, Vector3.UnitY, Vector3.UnitX]);
        triangle.SetNormals([-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ]);
        triangle.SetColors([Color.White, Color.White, Color.White]);
        triangle.SetIndices([0, 1, 2]);
        (surface.SharedMesh, surface.Enabled) = (triangle, false);
        layers.Add(surface);
        return layers;
    }

    private static LatticeAtomRenderingLod Lod(string name, float weight, int atoms, MeshType center, MeshType border) => new()
    {
        linearWeight = weight,
        objectPrefab = Templates.Build(() =>
        {
            var batch = new SceneObject(name);
            return batch.Add(new AtomsBatchObject
            {
                atomsInside = atoms,
                centerMesh = center,
                borderMesh = border,
                centerRenderer = center == MeshType.None ? null : AtomLayer(batch, isCenter: true),
                borderRenderer = AtomLayer(batch, isCenter: false),
            });
        }),
    };

    private static MeshRenderer AtomLayer(SceneObject batch, bool isCenter)
    {
        var material = new Material("lattice-atoms") { Blend = isCenter ? Blend.Off : null };
        material.SetKeyword(VolumetricMaterialConsts.VolumetricInner, isCenter);
        material.SetTexture(VolumetricMaterialConsts.LabelAtlas, LabelAtlas.Texture);
        return new SceneObject(isCenter ? "Centres" : "Borders", batch.Transform).Add(new MeshRenderer { SharedMaterial = material });
    }

    private static BondsBatchObject BondsBatch()
    {
        var batch = new SceneObject("Bonds");
        var strips = new SceneObject("Strips", batch.Transform);
        return batch.Add(new BondsBatchObject
        {
            renderer = batch.Add(new MeshRenderer { SharedMaterial = new Material("lattice-bonds") }),
            stripRenderer = strips.Add(new MeshRenderer { SharedMaterial = new Material("lattice-bonds") }),
        });
    }

    private static SceneObject PointerTarget()
    {
        var atom = new SceneObject("InteractiveAtom");
        atom.Add(new SphereCollider { IsTrigger = true, Enabled = false });
        atom.Add<PointerHoverClickCatcher>();
        return atom;
    }

    private static SceneObject BakedSurface() =>
        new SceneObject("Baked atoms").Add(new MeshRenderer { SharedMaterial = new Material("lattice-surface") }).SceneObject;
}
