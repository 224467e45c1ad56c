using CrystalLattice;

namespace Tests;

/// <summary>Flies the camera through a lattice of the atom renderer and takes atoms out where they are pressed; other scenarios wait on controls.</summary>
public sealed class AtomRendererTests : Component
{
    private const float MaxFrameTime = 0.015f;
    private const float MinInitTime = 0.003f;
    private const float GuardRadius = 0.4f;

    // A wave of about six ångströms, which moves the atoms by a fifth of their spacing.
    private const float SoundWaveAmplitude = 0.3f, SoundWaveSpeed = 2, SoundWaveLength = 1;

    /// <summary>The cleared sphere's radius is the square of this times the seconds since it started.</summary>
    private const float DisappearWaveSpeed = 1.5f;

    public required LatticeCell cell;
    public LatticeCell? cell2;
    public LatticeCell[] cells = [];
    public required LatticeAtomRenderer atomRenderer;
    public LatticeAtomRenderer? atomRenderer2;

    /// <summary>Units a second.</summary>
    public float cameraSpeed = 1;
    public required Transform latticeTransform;
    public float swithcTime = 12;
    public ParticleRenderer? molecule;

    public Lattice? lattice;
    public Lattice? lattice2;
    public Camera targetCamera = null!;

    /// <summary>How far the camera may stray along x, give or take 2; -1 leaves it free.</summary>
    public float camRestrictor = -1;

    /// <summary>Counts the flights off and back: a flight that a later one has replaced stops.</summary>
    private int _flight;

    protected override void Start()
    {
        Enabled = false;
        Rendering.Samples = 4;
        StartRoutine(cStart());
    }

    protected override void Update()
    {
        if (lattice == null && lattice2 == null)
        {
            return;
        }

        Vector3 velocity = targetCamera.Transform.Forward * cameraSpeed;
        float x = targetCamera.Transform.Position.X;
        if (camRestrictor > 0 && x > camRestrictor)
        {
            velocity.X = MathF.Min(velocity.X, camRestrictor + 2 - x);
        }
        else if (camRestrictor > 0 && x < -camRestrictor)
        {
            velocity.X = MathF.Max(velocity.X, -camRestrictor - x - 2);
        }

        CameraFX.Move(velocity * Clock.Delta);
        lattice?.Tick(Clock.Delta);
        lattice2?.Tick(Clock.Delta);
    }

    public IEnumerator cStart()
    {
        yield return Wait.Seconds(0.5f);
        Enabled = true;
        targetCamera = VeskTerminalManager.mainCamera;
        (atomRenderer.interactiveAtomsAreHighlightable, atomRenderer.interactiveAtomsAreSelectable) = (true, true);
        lattice = new Lattice(cell, latticeTransform);
        yield return lattice.InitAndStartRenderingAsync(this, atomRenderer, targetCamera, MaxFrameTime, MinInitTime);
        yield return null;
        lattice.AddAtomAnimator(new LatticeAtomCollisionPreventAnimator(atomRenderer, GuardRadius));
        atomRenderer.atomPressed += RemoveAtom;
    }

    public void RemoveAtom(InteractiveAtom atom)
    {
        Log.Warning($"Removing the atom {atom.hash}");
        atom.RemoveFromLattice(0.3f);
    }

    /// <summary>Each cell of <see cref="cells"/> in turn, for <see cref="swithcTime"/> seconds.</summary>
    public IEnumerator bStart()
    {
        yield return Wait.Seconds(0.5f);
        targetCamera = VeskTerminalManager.mainCamera;
        yield return null;
        Enabled = true;
        (atomRenderer.interactiveAtomsAreHighlightable, atomRenderer.interactiveAtomsAreSelectable) = (false, false);
        for (int next = 0; cells.Length > 0; next = (next + 1) % cells.Length)
        {
            lattice = new Lattice(cells[next], latticeTransform);
            yield return lattice.InitAndStartRenderingAsync(this, atomRenderer, targetCamera, MaxFrameTime, MinInitTime);
            yield return null;
            lattice.AddAtomAnimator(new LatticeAtomCollisionPreventAnimator(atomRenderer, GuardRadius));
            yield return Wait.Seconds(swithcTime);
            atomRenderer.Dispose();
            yield return null;
        }
    }

    /// <summary>Reads the molecule of a selected atom out of the crystal into <see cref="molecule"/>.</summary>
    public IEnumerator Molecules()
    {
        yield return Wait.Seconds(0.5f);
        targetCamera = VeskTerminalManager.mainCamera;
        yield return null;
        Enabled = true;
        (atomRenderer.interactiveAtomsAreHighlightable, atomRenderer.interactiveAtomsAreSelectable) = (false, false);
        lattice = new Lattice(cell, latticeTransform);
        HightlightParticles();
        yield return lattice.InitAndStartRenderingAsync(this, atomRenderer, targetCamera, MaxFrameTime, MinInitTime);
        yield return null;
        lattice.AddAtomAnimator(new LatticeAtomCollisionPreventAnimator(atomRenderer, GuardRadius));
        if (molecule == null)
        {
            yield break;
        }

        molecule.SetMode(ParticleRenderer.Mode.InCrystal);
        atomRenderer.atomSelected += atom =>
        {
            if (atomRenderer.GetCellParticleInfoByAtom(atom) is { } particle)
            {
                ParticleModelUtils.ReadCrystalState(molecule.model, particle, atomRenderer);
            }
        };
    }

    public void HightlightParticles()
    {
        atomRenderer.interactiveAtomsAreHighlightable = true;
        var highlighter = new LatticeParticleHighlighter(int.MaxValue, 30);
        lattice!.AddAtomAnimator(highlighter);
        atomRenderer.atomSelected += atom => highlighter.particleId = atom.particleId;
    }

    /// <summary>Two lattices that leave a slab 2 wide about x = 0 between them, with the camera kept near it.</summary>
    public IEnumerator TwoLattices()
    {
        Enabled = true;
        camRestrictor = 10;
        targetCamera = VeskTerminalManager.mainCamera;
        yield return null;
        if (cell2 == null || atomRenderer2 == null)
        {
            yield break;
        }

        var size = new Vector3(1998, 1990, 1990);
        lattice = Restricted(cell, atomRenderer, new Bounds(new Vector3(1000, 0, 0), size));
        lattice2 = Restricted(cell2, atomRenderer2, new Bounds(new Vector3(-1000, 0, 0), size));
    }

    private Lattice Restricted(LatticeCell latticeCell, LatticeAtomRenderer renderer, Bounds box)
    {
        var restricted = new Lattice(latticeCell, renderer.Transform);
        restricted.worldCuboidRestrictor = box;
        restricted.InitAndStartRendering(renderer, targetCamera);
        restricted.AddAtomAnimator(new LatticeAtomCollisionPreventAnimator(renderer, GuardRadius));
        return restricted;
    }

    /// <summary>The atoms shake and fly off from a point ahead of the camera, which slows to a stop.</summary>
    public IEnumerator DisappearScript()
    {
        yield return Wait.Until(() => lattice is { initialized: true });
        int flight = ++_flight;

        Shake();
        yield return Wait.Seconds(2);
        if (flight != _flight)
        {
            yield break;
        }

        LatticeAtomFlyoffAnimator flyoff = FlyOff(0);
        while (flight == _flight && flyoff.distance < lattice!.maxVisibleDistance + 10)
        {
            flyoff.distance += Clock.Delta * 4.4f * (flyoff.distance + 1);
            cameraSpeed *= 0.98f;
            yield return null;
        }

        if (flight == _flight)
        {
            cameraSpeed = 0;
            flyoff.distance = 2 * lattice!.maxVisibleDistance + 10;
        }
    }

    /// <summary>The atoms fly back in from far away, still shaking; after a fly-off, from where it has taken them.</summary>
    public IEnumerator AppearScript()
    {
        // Multiplying by 0.99 never reaches 0: the atoms are home once the distance is below a hundredth of a unit.
        const float Home = 0.01f;
        yield return Wait.Until(() => lattice is { initialized: true });
        int flight = ++_flight;

        Shake();
        LatticeAtomFlyoffAnimator flyoff = FlyOff(2 * lattice!.maxVisibleDistance + 10);
        yield return Wait.Seconds(1);
        while (flight == _flight && flyoff.distance > Home)
        {
            flyoff.distance *= 0.99f;
            yield return null;
        }

        if (flight == _flight)
        {
            flyoff.distance = 0;
            lattice!.RemoveAtomAnimator(flyoff);
        }
    }

    /// <summary>One shake for all the flights: each would add its own to the atoms' motion.</summary>
    private void Shake()
    {
        if (lattice!.GetAtomAnimator<LatticeAtomRandomShakeAnimator>() is null)
        {
            lattice.AddAtomAnimator(new LatticeAtomRandomShakeAnimator(0.035f, 21));
        }
    }

    /// <summary>
    /// The fly-off that moves the atoms: the one that a flight before left, which the atoms are where it has put them, else a new one
    /// at this distance. A second one would keep them away whatever the first did.
    /// </summary>
    private LatticeAtomFlyoffAnimator FlyOff(float distance)
    {
        if (lattice!.GetAtomAnimator<LatticeAtomFlyoffAnimator>() is { } left)
        {
            return left;
        }

        var flyoff = new LatticeAtomFlyoffAnimator(false, distance) { point = PointAhead() };
        lattice.AddAtomAnimator(flyoff);
        return flyoff;
    }

    /// <summary>Starts a wave of compression that runs along x through the lattice, or stops the one that runs.</summary>
    public void ToggleSoundWave() =>
        ToggleAnimator(static _ => new LatticeAtomSoundWaveAnimator(SoundWaveAmplitude, SoundWaveSpeed, SoundWaveLength));

    /// <summary>Clears a sphere that grows from the viewer until no atom is left in sight, or brings the atoms back.</summary>
    public void ToggleDisappearWave() =>
        ToggleAnimator(static lattice => new LiquidDisappearWaveAnimator(lattice.currentTime, DisappearWaveSpeed));

    /// <summary>Adds an animator of its kind to the lattice, or removes the one that runs.</summary>
    private void ToggleAnimator<T>(Func<Lattice, T> make)
        where T : class, IAtomAnimator
    {
        if (lattice is not { initialized: true })
        {
            return;
        }

        if (lattice.GetAtomAnimator<T>() is { } running)
        {
            lattice.RemoveAtomAnimator(running);
            return;
        }

        lattice.AddAtomAnimator(make(lattice));
    }

    public IEnumerator ToggleScale(LatticeAtomRenderer renderer)
    {
        while (true)
        {
            yield return Wait.Seconds(5);
            while (renderer.atomsScale < 1.5f)
            {
                renderer.atomsScale = MathF.Min(1.5f, renderer.atomsScale + 0.3f * Clock.Delta);
                yield return null;
            }

            yield return Wait.Seconds(5);
            while (renderer.atomsScale > 1)
            {
                renderer.atomsScale = MathF.Max(1, renderer.atomsScale - 0.3f * Clock.Delta);
                yield return null;
            }
        }
    }

    /// <summary>0 or 1, 2, 4, 8 and back to 0 samples; any other count stays.</summary>
    public void ToggleMSAA() => Rendering.Samples = Rendering.Samples switch { 0 or 1 => 2, 2 => 4, 4 => 8, 8 => 0, var other => other };

    private Vector3 PointAhead() => lattice!.WorldPos2LatticePos(targetCamera.Transform.Position + targetCamera.Transform.Forward * 10);
}
