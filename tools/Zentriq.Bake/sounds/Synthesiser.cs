/*
 * Render makes one note for each pitch of each layer, adds the notes into one buffer, lays the
 * room's echoes over them, folds a loop's overrun into its start and scales the result to the
 * wanted peak. Scaling comes last because each earlier step changes the loudest sample. The notes
 * share one random source with a constant seed, so reordering noise layers changes their samples.
 * Unusable recipes end in a FormatException, whose message SoundStep passes on with the file and
 * line.
 */
using System.Globalization;

namespace Zentriq.Bake;

/// <summary>Turns a recipe into mono samples. The same recipe always gives the same ones.</summary>
internal static class Synthesiser
{
    public const int SampleRate = 32000;

    private const float LongestSound = 30;
    /// <summary>
    /// Seconds rendered past a loop's end, for Looped to blend into its start.
    /// </summary>
    private const float LoopOverlap = 0.5f;
    /// <summary>
    /// Seconds added after the last note for the echoes, and also the time over which AddRoom fades
    /// them out.
    /// </summary>
    private const float RoomTail = 0.5f;

    /// <summary>The overtones of each wave: frequency as a multiple of the pitch, level, and how much sooner each dies away.</summary>
    private static readonly Dictionary<Wave, (float Ratio, float Level, float Damping)[]> Partials = new()
    {
        [Wave.Sine] = [(1, 1, 0)],
        [Wave.Wood] = [(1, 1, 0), (4, 0.3f, 12), (9.9f, 0.06f, 30)],
        [Wave.Bell] = [(1, 1, 0), (2, 0.28f, 2), (3.01f, 0.1f, 5), (4.2f, 0.05f, 10)],
        [Wave.Hum] = [(1, 1, 0), (2, 0.45f, 0), (3, 0.22f, 0), (4, 0.1f, 0), (5, 0.05f, 0)],
    };

    /// <exception cref="FormatException">The recipe makes no sound, or has a pitch that is none.</exception>
    public static float[] Render(SoundRecipe recipe)
    {
        List<(SoundLayer Layer, float Start, float Pitch)> notes =
        [
            .. from layer in recipe.Layers
               from pitch in layer.Pitch.Split(' ', StringSplitOptions.RemoveEmptyEntries).Index()
               select (layer, layer.At + pitch.Index * layer.Every, Hertz(pitch.Item)),
        ];
        // Without layers the length is 0 instead of an exception from Max, and Levelled then
        // refuses the silence.
        float length = notes.Select(note => note.Start + note.Layer.Length).DefaultIfEmpty().Max() + (recipe.Room > 0 ? RoomTail : 0);
        length = recipe.Loop > 0 ? recipe.Loop + LoopOverlap : length;
        if (length > LongestSound || notes.Exists(note => note.Start < 0 || (note.Layer.Length <= 0 && recipe.Loop <= 0)))
        {
            throw new FormatException($"Every layer needs a length, unless it is a loop's, and must lie between 0 and {LongestSound} s.");
        }

        float[] samples = new float[(int)(length * SampleRate)];
        var random = new SeededRandom(1);
        foreach ((SoundLayer layer, float start, float pitch) in notes)
        {
            // In a loop a note may start beyond the buffer. Min then yields an empty span, where
            // AsSpan would throw, and the note adds nothing.
            AddNote(samples.AsSpan(Math.Min((int)(start * SampleRate), samples.Length)), layer, pitch, random);
        }

        // A loop's echoes stay at full strength, since its overrun must match the sound that it is
        // blended with.
        AddRoom(samples, recipe.Room, fadesOut: recipe.Loop <= 0);
        return Levelled(recipe.Loop > 0 ? Looped(samples, (int)(recipe.Loop * SampleRate)) : samples, recipe.Peak);
    }

    private static float Hertz(string pitch)
    {
        // The index of a letter is its distance from C in semitones: C is 0, E 4, F 5, A 9 and B
        // 11.
        const string scale = "C D EF G A B";
        // F#5 is one octave above the fourth and 5 - 9 + 1 = -3 semitones from A, so 440 * 2^(1 -
        // 3/12), about 740 Hz. Text that is neither note nor number becomes 0, which the range
        // check below refuses.
        float hertz = pitch switch
        {
            [>= 'A' and <= 'G', .. "" or "#" or "b", >= '0' and <= '8'] =>
                440 * MathF.Pow(2, pitch[^1] - '4' + (scale.IndexOf(pitch[0]) - 9 + pitch.Count('#') - pitch.Count('b')) / 12f),
            _ => float.TryParse(pitch, CultureInfo.InvariantCulture, out float number) ? number : 0,
        };
        return hertz is >= 10 and <= 10000 ? hertz : throw new FormatException($"\"{pitch}\" is neither a note nor 10 to 10000 Hz.");
    }

    private static void AddNote(Span<float> samples, SoundLayer layer, float pitch, SeededRandom random)
    {
        // A steady layer fills the rest of the buffer; a note that outlasts a loop's buffer is
        // cut.
        int count = layer.Length > 0 ? Math.Min((int)(layer.Length * SampleRate), samples.Length) : samples.Length;
        float slide = layer.To is null ? 1 : Hertz(layer.To) / pitch;
        var filter = new BandFilter();
        double phase = 0;
        for (int index = 0; index < count; index++)
        {
            float time = (float)index / SampleRate;
            float progress = layer.Length > 0 ? time / layer.Length : 0;
            // The slide covers equal ratios in equal times: from 200 to 800 Hz it passes 400
            // halfway. A steady layer's progress stays 0, so its To has no effect.
            float hertz = pitch * MathF.Pow(slide, progress);
            // Summing the phase sample by sample keeps the wave unbroken while the pitch moves.
            phase += Math.Tau * hertz / SampleRate;
            float value = layer.Wave == Wave.Noise ? filter.Pass(random.Range(-1f, 1f), hertz) : Tone(layer.Wave, phase, hertz, progress);
            samples[index] += value * layer.Level * Envelope(layer, time);
        }
    }

    /// <summary>
    /// Noise has no entry in Partials, so AddNote must not send it here.
    /// </summary>
    private static float Tone(Wave wave, double phase, float hertz, float progress)
    {
        float sum = 0;
        foreach ((float ratio, float level, float damping) in Partials[wave])
        {
            // Overtones from 16000 Hz up would fold back as false lower tones. A bell at 5000 Hz
            // loses only its last, at 21000 Hz.
            sum += ratio * hertz < SampleRate / 2 ? level * MathF.Exp(-damping * progress) * (float)Math.Sin(phase * ratio) : 0;
        }

        return sum;
    }

    /// <summary>A soft rise, then a fall like that of something struck, which reaches silence exactly at the end.</summary>
    private static float Envelope(SoundLayer layer, float time)
    {
        // Swings between 0.4 and 1, and is a constant 1 when Tremolo is 0.
        float swell = 0.7f + 0.3f * MathF.Cos(MathF.Tau * layer.Tremolo * time);
        if (layer.Length <= 0)
        {
            return swell;
        }

        float fall = Scalar.InverseLerp(layer.Attack, layer.Length, time);
        // The exponential alone would still leave about 5 % at the end, so the last factor brings
        // it to 0. The floor of 0.001 avoids dividing by an Attack of 0.
        return swell * Scalar.SmoothStep(0, 1, time / MathF.Max(layer.Attack, 0.001f)) * MathF.Exp(-3 * fall) * (1 - fall);
    }

    /// <summary>Four dull echoes of unrelated lengths.</summary>
    private static void AddRoom(float[] samples, float amount, bool fadesOut)
    {
        // Each echo line is fed from this copy, so none picks up what another has added.
        float[] dry = [.. samples];
        foreach (int delay in amount > 0 ? new[] { 947, 1187, 1319, 1601 } : [])
        {
            float[] line = new float[delay];
            float dulled = 0;
            for (int index = 0; index < samples.Length; index++)
            {
                // The slot holds what was stored one delay ago, so it must be read before the next
                // line overwrites it. The feedback of 0.68 is below 1, which makes the echoes die
                // away.
                dulled += 0.45f * (line[index % delay] - dulled);
                line[index % delay] = dry[index] + 0.68f * dulled;
                float fade = fadesOut ? Scalar.Clamp01((samples.Length - 1 - index) / (RoomTail * SampleRate)) : 1;
                samples[index] += 0.25f * amount * fade * dulled;
            }
        }
    }

    /// <summary>Fades what runs past the loop's end into its beginning, at an even power.</summary>
    private static float[] Looped(float[] samples, int length)
    {
        // A loop shorter than the overrun, such as 0.2 s against 0.5 s, blends over its whole
        // length and drops the rest.
        int overlap = Math.Min(samples.Length - length, length);
        for (int index = 0; index < overlap; index++)
        {
            (float rising, float falling) = MathF.SinCos(MathF.PI / 2 * index / overlap);
            // At index 0 only samples[length] is heard, which directly follows the loop's last
            // sample, so the seam is continuous.
            samples[index] = samples[index] * rising + samples[length + index] * falling;
        }

        return samples[..length];
    }

    private static float[] Levelled(float[] samples, float peakDecibels)
    {
        float peak = samples.Select(MathF.Abs).DefaultIfEmpty().Max();
        // A peak of -20 dB, for example, scales the loudest sample to 0.1. Silence has no such
        // gain and is refused.
        float gain = peak > 0 ? MathF.Pow(10, peakDecibels / 20) / peak : throw new FormatException("It makes no sound.");
        return [.. samples.Select(sample => sample * gain)];
    }

    /// <summary>A state-variable band-pass filter, scaled so that noise through it is about as loud as a tone at any pitch.</summary>
    private struct BandFilter
    {
        private const float Width = 0.5f;

        /// <summary>
        /// Both fields carry state from one sample to the next, so each note needs its own filter,
        /// held in a variable that can change.
        /// </summary>
        private float _band;
        private float _low;

        public float Pass(float input, float hertz)
        {
            float tuning = MathF.Tan(MathF.PI * hertz / SampleRate);
            float band = (_band + tuning * (input - _low)) / (1 + tuning * (tuning + Width));
            _low += 2 * tuning * band;
            _band = 2 * band - _band;
            // The band widens with the pitch and lets more noise through, which the division by
            // the root evens out.
            return band * Width / MathF.Sqrt(tuning);
        }
    }
}
