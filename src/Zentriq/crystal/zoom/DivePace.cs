namespace Zentriq.Crystal;

/// <summary>
/// How much of each frame of a dive the lattice's preparation may take, by the pace of this machine: the laboratory's longest frame just
/// before the dive sets it. While the dive's frames run longer than that, the preparation takes less of each, down to its least; a
/// preparation that is then late is cut short at its rim, so that a slow machine sees a smaller surface, never a longer or a stiller
/// dive. Frames that keep within it give the share back, a little at a time.
/// </summary>
internal sealed class DivePace
{
    /// <summary>A dive's frame may take so many times the laboratory's longest before the preparation gives way.</summary>
    public const float Headroom = 1.5f;

    /// <summary>How fast the share falls after a long frame, and how fast it comes back after a short one.</summary>
    private const float Fall = 0.5f, Rise = 1.25f;

    /// <summary>The share never falls below so much of the wanted one, so that it comes back within a few short frames.</summary>
    private const float LeastFactor = 1 / 16f;

    /// <summary>The laboratory's longest frame, in seconds; zero until one has been noted.</summary>
    public float LaboratoryLongest { get; private set; }

    /// <summary>What the laboratory's bake into the sky takes of a frame without a pace to go by.</summary>
    private const float UnpacedBakeShare = 1 / 30f;

    /// <summary>Of the laboratory's longest frame, what its bake into the sky may add to a frame.</summary>
    private const float BakeShareOfLaboratory = 0.5f;

    /// <summary>
    /// In seconds, what the laboratory's bake into the sky may add to a frame: a frame of the laboratory with it then stays within the
    /// headroom, and the bake takes more frames on a slower machine.
    /// </summary>
    public float BakeShare => LaboratoryLongest > 0 ? BakeShareOfLaboratory * LaboratoryLongest : UnpacedBakeShare;

    /// <summary>What of the wanted share the preparation may take now, from 0 to 1.</summary>
    public float Factor { get; private set; } = 1;

    /// <summary>How coarse the magnified surface is drawn now.</summary>
    public SurfaceDetail Surface { get; private set; }

    /// <summary>Whether the laboratory has been left, after which no frame says anything of its pace.</summary>
    public bool HasLeft { get; private set; }

    /// <summary>A frame of the laboratory as the lesson shows it, before the dive leaves it.</summary>
    public void NoteLaboratory(float seconds)
    {
        if (!HasLeft)
        {
            LaboratoryLongest = MathF.Max(LaboratoryLongest, seconds);
        }
    }

    /// <summary>
    /// The laboratory is being put into the sky: the frames that do it, and all after them, are the dive's, even those whose lengths are
    /// only read in a later frame.
    /// </summary>
    public void Leave() => HasLeft = true;

    /// <summary>
    /// After a frame of the magnified surface that lasted so long: a frame longer than the pace allows makes the surface a step coarser
    /// for the rest of the dive, first its relief and then its pixels.
    /// </summary>
    public SurfaceDetail NoteSurface(float frame)
    {
        if (IsLong(frame) && Surface < SurfaceDetail.FewerPixels)
        {
            Surface++;
        }

        return Surface;
    }

    /// <summary>
    /// The flight's frames may take so many times the laboratory's longest. The approach's frames, which set the pace, also carry the
    /// dive's loads (on two and four cores they ran to 1.1-1.6 x the still laboratory's longest), and the flight's grow with the prop as
    /// it fills the view, by a third a frame and, as the lattice's scene loads beside them, by three quarters: a flight that waited for
    /// more headroom ran past twice the still laboratory's frames.
    /// </summary>
    public const float FlightHeadroom = 0.75f;

    /// <summary>How coarse the flight is drawn now.</summary>
    public FlightDetail Flight { get; private set; }

    /// <summary>
    /// After a frame of the flight that lasted so long: a frame longer than the pace allows draws the rest of the flight coarser, with one
    /// sample a pixel and at half the pixels, at once and for good. Drawn so, the flight's last frames take about half as long.
    /// </summary>
    public FlightDetail NoteFlight(float frame)
    {
        if (IsLong(frame, FlightHeadroom))
        {
            Flight = FlightDetail.FewerPixels;
        }

        return Flight;
    }

    /// <summary>Whether a frame of the dive lasted longer than this machine's pace allows.</summary>
    public bool IsLong(float frame, float headroom = Headroom) => LaboratoryLongest > 0 && frame > headroom * LaboratoryLongest;

    /// <summary>The seconds of the coming frame that the preparation may take, after a frame of the dive that lasted so long.</summary>
    /// <param name="wanted">What it would take on a fast machine.</param>
    /// <param name="least">What it takes however slow the machine.</param>
    public float Share(float wanted, float least, float lastFrame)
    {
        Factor = IsLong(lastFrame) ? MathF.Max(LeastFactor, Factor * Fall) : MathF.Min(1, Factor * Rise);

        return MathF.Max(least, wanted * Factor);
    }
}

/// <summary>How the flight of the prop towards the viewer is drawn: whole, or, on a machine too slow for it, coarser.</summary>
internal enum FlightDetail
{
    Whole,

    /// <summary>With one sample a pixel, at a lower resolution stretched over the screen: the prop's glass and the planes over it fill it.</summary>
    FewerPixels,
}

/// <summary>How much of the magnified surface a dive draws, from the whole picture down to the coarsest.</summary>
internal enum SurfaceDetail
{
    Whole,

    /// <summary>Without its two finest layers of relief.</summary>
    CoarseRelief,

    /// <summary>Also at a lower resolution, stretched over the screen: a software renderer fills the surface's pixels one by one.</summary>
    FewerPixels,
}
