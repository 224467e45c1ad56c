namespace Zentriq.Bake;

/// <summary>What a layer of a sound is made of.</summary>
internal enum Wave
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>A struck wooden bar.</summary>
    Wood,

    /// <summary>A small glass bell.</summary>
    Bell,

    /// <summary>A warm tone with harmonics.</summary>
    Hum,

    /// <summary>A band of noise round the pitch.</summary>
    Noise,
}

/// <summary>A sound as a file under assets/sounds describes it. Times are in seconds.</summary>
internal sealed record SoundRecipe
{
    public SoundLayer[] Layers { get; init; } = [];

    /// <summary>The level of the loudest sample, in decibels. The voice's is -3.</summary>
    public float Peak { get; init; } = -18;

    /// <summary>Above 0, the length of a seamless loop.</summary>
    public float Loop { get; init; }

    /// <summary>How much of a small room is heard, from 0 to 1.</summary>
    public float Room { get; init; }

    /// <summary>Each playing is off pitch by up to this share, so that repeats do not sound mechanical.</summary>
    public float Vary { get; init; }

    public float FadeIn { get; init; }

    public float FadeOut { get; init; }

    /// <summary>The point that is heard at the moment which the caller names, as a share of the length.</summary>
    public float Anchor { get; init; }
}

/// <summary>One tone or noise, or a run of them. Pitches are in hertz or note names, such as A4 or F#5.</summary>
internal sealed record SoundLayer
{
    public Wave Wave { get; init; }

    /// <summary>One pitch, or several with blanks between them, which begin <see cref="Every"/> apart.</summary>
    public string Pitch { get; init; } = "A4";

    /// <summary>The pitch that it has slid to by its end.</summary>
    public string? To { get; init; }

    public float At { get; init; }

    public float Every { get; init; }

    /// <summary>By then it has died away. A layer of a loop that has no length is steady.</summary>
    public float Length { get; init; }

    public float Attack { get; init; } = 0.004f;

    /// <summary>Beside the other layers.</summary>
    public float Level { get; init; } = 1;

    /// <summary>How many times a second it swells.</summary>
    public float Tremolo { get; init; }
}
