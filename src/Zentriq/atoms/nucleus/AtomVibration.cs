/*
 * Swings an object about the local position it had at Start, by adding three sine offsets in each
 * Update. StartVibration draws a random axis, period and amplitude for each swing, then derives
 * the second and third axes from those before them. StopVibration clears the swings and puts the
 * object back. Both do nothing when the object is already in the state they ask for.
 */
namespace Zentriq.Atoms;

/// <summary>Makes its object tremble about its place, along three random axes.</summary>
public sealed class AtomVibration : Component
{
    public float periodMin = 0.5f;
    public float periodMax = 1;
    public float amplitudeMin = 0.2f;
    public float amplitudeMax = 0.3f;

    private readonly VibrationInfo[] vibrations = [new(), new(), new()];
    private bool isVibrating;
    private Vector3 zeroPosition;

    public void StartVibration()
    {
        if (isVibrating)
        {
            return;
        }

        Array.ForEach(vibrations, vibration => vibration.Randomize(periodMin, periodMax, amplitudeMin, amplitudeMax));
        (Vector3 first, VibrationInfo second, VibrationInfo third) = (vibrations[0].axis, vibrations[1], vibrations[2]);
        second.axis = (second.axis - first * Vector3.Dot(first, second.axis)).Normalized * Rng.Value;
        // With the default range of 0.5 to 1 s, this swing takes 1.5 to 3 s and the third 1 to 2
        // s.
        second.period *= 3;
        third.axis = Vector3.Cross(first, second.axis).Normalized * Rng.Value;
        third.period *= 2;
        isVibrating = true;
    }

    public void StopVibration()
    {
        if (isVibrating)
        {
            Array.ForEach(vibrations, vibration => vibration.Reset());
            Transform.LocalPosition = zeroPosition;
            isVibrating = false;
        }
    }

    protected override void Start() => zeroPosition = Transform.LocalPosition;

    protected override void Update()
    {
        if (!isVibrating)
        {
            return;
        }

        // Built anew from the resting place, so offsets do not pile up, and a move made elsewhere
        // meanwhile is overwritten.
        Vector3 position = zeroPosition;
        foreach (VibrationInfo vibration in vibrations)
        {
            vibration.Advance();
            vibration.Apply(ref position);
        }

        Transform.LocalPosition = position;
    }

    /// <summary>A swing along one axis.</summary>
    public sealed class VibrationInfo
    {
        public Vector3 axis;
        public float period = 1;
        public float amplitude;
        public float phase;

        public void Randomize(float periodMin, float periodMax, float amplitudeMin, float amplitudeMax) =>
            (axis, period, amplitude, phase) =
                (Rng.InsideUnitSphere, Rng.Range(periodMin, periodMax), Rng.Range(amplitudeMin, amplitudeMax), 0);

        /// <summary>
        /// A period of 1 s and a step of 0.25 s give a quarter turn, where the sine is 1 and the
        /// swing is widest.
        /// </summary>
        public void Advance() => phase = (phase + MathF.Tau * Clock.Delta / period) % MathF.Tau;

        public void Apply(ref Vector3 target) => target += MathF.Sin(phase) * amplitude * axis;

        public void Reset() => (axis, period, amplitude, phase) = (Vector3.Zero, 1, 0, 0);
    }
}
