namespace Tests;

/// <summary>Fills a block of atom objects, one by one or sewn together, and may turn it and step the multisampling, to load the renderer.</summary>
public sealed class PerformanceTests : Component
{
    private const int Seed = 32323;

    /// <summary>The spacing of the block along x, y and z.</summary>
    public Vector3 d = new(2, 2, 2);

    /// <summary>Samples a pixel set at the start; a negative count leaves the setting alone.</summary>
    public int multisampling = -1;

    /// <summary>Seconds between steps of the multisampling; 0 or less steps nothing.</summary>
    public float toggleMsaaTime = -1;

    /// <summary>Seconds after each atom; 0.001 or less makes the whole block in one frame.</summary>
    public float delay = 0.01f;

    /// <summary>Degrees a second about the vertical.</summary>
    public float rotationSpeed = 20;

    public int xx = 12;
    public int yy = 12;
    public int zz = 12;

    /// <summary>Negative makes an object for each atom; zero or more sews them into combined objects.</summary>
    public int pack = -1;

    public AtomComponents components = AtomComponents.CrystalInteractive;
    public Transform myTransfrom = null!;

    protected override void Start()
    {
        myTransfrom = Transform;
        StartRoutine(InstantiateCoroutine());
        if (MathF.Abs(rotationSpeed) > 0.001f)
        {
            StartRoutine(Rotate());
        }

        if (multisampling >= 0)
        {
            Rendering.Samples = multisampling;
        }

        if (toggleMsaaTime > 0)
        {
            StartRoutine(Repeat(toggleMsaaTime, SwitchMsaa));
        }
    }

    public IEnumerator InstantiateCoroutine()
    {
        AtomObjectFactory factory = Get<AtomObjectFactory>() ?? AtomObjectFactory.Instance;
        var random = new SeededRandom(Seed);
        Vector3 origin = -0.5f * new Vector3(d.X * (xx - 1), d.Y * (yy - 1), d.Z * (zz - 1));
        Wait pause = Wait.Seconds(delay);
        yield return null;
        for (int x = 0; x < xx; x++)
        {
            for (int y = 0; y < yy; y++)
            {
                for (int z = 0; z < zz; z++)
                {
                    Vector3 place = new Vector3(d.X * x, d.Y * y, d.Z * z) + origin;
                    var element = (Element)(random.Range(0, 8) + 1);
                    Vector3 turn = 360 * new Vector3(random.Value, random.Value, random.Value);
                    if (pack < 0)
                    {
                        Transform atom = factory.CreateAtom(element, components, myTransfrom).Transform;
                        (atom.LocalPosition, atom.LocalEulerAngles) = (place, turn);
                    }
                    else
                    {
                        factory.AddSewedAtom(element, components, place + myTransfrom.Position, myTransfrom);
                    }

                    if (delay > 0.001f)
                    {
                        yield return pause;
                    }
                }
            }
        }

        factory.FinishSewingAtoms(myTransfrom);
    }

    public IEnumerator Rotate()
    {
        Vector3 angles = myTransfrom.LocalEulerAngles;
        while (true)
        {
            angles.Y += rotationSpeed * Clock.Delta;
            myTransfrom.LocalEulerAngles = angles;
            yield return null;
        }
    }

    /// <summary>None, 2, 4 and 8 samples in turn; any other count, 1 among them, goes back to none.</summary>
    public void SwitchMsaa() => Rendering.Samples = Rendering.Samples switch { 0 => 2, 2 => 4, 4 => 8, _ => 0 };

    private static IEnumerator Repeat(float seconds, Action action)
    {
        while (true)
        {
            yield return Wait.Seconds(seconds);
            action();
        }
    }
}
