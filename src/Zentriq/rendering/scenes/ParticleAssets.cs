/*
 * Assembles in code the one settings object that particle renderers draw on. Settings answers for
 * its resource path and combines the shared ball settings, the looks of ParticleAppearances, two
 * curves and the sounds. The other methods each make one kind of object; those for bonds, atoms
 * and charges run inside Templates.Build, which turns their result into a template.
 */
namespace ParticleRendering;

/// <summary>Builds the settings of the particle renderers, with their templates.</summary>
internal static class ParticleAssets
{
    [Resource(ParticleRendererSettings.settingsPath)]
    private static ParticleRendererSettings Settings()
    {
        BallsRendererSettings balls = BallsRendererSettings.instance!;
        var bondMaterial = new Material("bond");
        // The bond templates follow BondMeshes.Types, which counts up from 0, so a template's
        // index is the number of its bond type. Changing that order would pair types with the
        // wrong meshes.
        return new ParticleRendererSettings
        {
            labelAtlas = balls.atlas,
            atomsNormalMap = balls.normalMap,
            ballsRendererSettings = balls,
            bondPrefabs = [.. BondMeshes.Types.Select(type => Templates.Build(() => Bond(type, bondMaterial)))],
            interactiveAtomPrefab = Templates.Build(AtomCollider),
            chargePrototype = Templates.Build(Charge),
            prototype = Templates.Build(() => new SceneObject("Particle").Add(new ParticleRenderer { Enabled = false }).SceneObject),
            blinkCurve = new KeyCurve(new(0, 0), new(0.35f, 0.85f), new(0.65f, 0.85f), new(1, 0)),
            transitionCurve = KeyCurve.EaseInOut(0, 0, 1, 1),
            spaceFillingAppearance = ParticleAppearances.SpaceFilling,
            ballAndStickAppearance = ParticleAppearances.BallAndStick,
            ballAndStickFlatAppearance = ParticleAppearances.BallAndStickFlat,
            formulaAppearance = ParticleAppearances.Formula,
            inCrystalAppearance = ParticleAppearances.InCrystal,
            constructorAppearance = ParticleAppearances.Constructor,
            sounds = Sounds(),
        };
    }

    private static ParticleBond Bond(BondInfo.BondType type, Material material)
    {
        SceneObject bond = BondMeshes.Of(type).ToObject("Bond", material);
        // Several rods need a wider box: a triple bond reaches 1.056 + 0.33, about 1.39, to either
        // side of its axis, a single one only 0.5.
        float width = type == BondInfo.BondType.SINGLE ? 2 : 3;
        // Centre 0.5 and size 1 make the box span z from 0 to 1, the same stretch as the rods of
        // the mesh.
        var box = new BoxCollider { Center = new(0, 0, 0.5f), Size = new(width, 1.5f, 1), IsTrigger = true };
        return bond.Add(new ParticleBond { _renderer = bond.Require<MeshRenderer>(), _collider = bond.Add(box) });
    }

    private static ParticleInteractiveAtom AtomCollider()
    {
        var atom = new SceneObject("Atom");
        // The inner Add runs first and returns the collider, so the component refers to the one
        // that sits on its own object.
        return atom.Add(new ParticleInteractiveAtom { _collider = atom.Add(new SphereCollider { IsTrigger = true }) });
    }

    private static ChargeLabel Charge()
    {
        var charge = new SceneObject("Charge");
        var text = new WorldText { FontSize = 1, Style = FontStyle.Bold, Alignment = Place.Center, Outline = new(Color.Hex(0x0B1220)) };
        return charge.Add(new ChargeLabel { _label = charge.Add(text) });
    }

    private static ParticleSoundCollection Sounds()
    {
        var collection = new ParticleSoundCollection();
        foreach (ParticleSoundType type in Enum.GetValues<ParticleSoundType>())
        {
            // The clip's name is built from the enum member, such as ParticleAtomHover, so
            // renaming a member changes which clip is asked for.
            collection.sounds[type] = AudioClipProvider.Named("Particle" + type);
        }

        return collection;
    }
}
