using Myrmex.Content.Music.Instruments;

namespace Myrmex.Content.Music;

/// <summary>What makes one piece itself: its key, tempo, metre, chords, instruments and room.</summary>
internal sealed class PieceStyle
{
    public required int Seed { get; init; }
    public required double Bpm { get; init; }

    /// <summary>The key's tonic as a MIDI note (60 is middle C), in the melody's octave.</summary>
    public required int Tonic { get; init; }

    /// <summary>The scale's steps in semitones above the tonic.</summary>
    public required int[] Scale { get; init; }

    /// <summary>Beats in a bar (3 or 4); a beat is four steps.</summary>
    public int BeatsPerBar { get; init; } = 4;

    /// <summary>Chord progressions as scale degrees (0 = the tonic's chord); the first is the piece's home.</summary>
    public required int[][] Progressions { get; init; }

    /// <summary>Bars each chord lasts.</summary>
    public int BarsPerChord { get; init; } = 1;

    /// <summary>The chance that a chord is played with its seventh.</summary>
    public float SeventhChance { get; init; } = 0.3f;

    public MalletKind? MelodyMallet { get; init; } = MalletKind.Marimba;

    /// <summary>How busy the tune is, 0 (long notes) to 1 (running quavers).</summary>
    public float MelodyDensity { get; init; } = 0.5f;
    public float MelodyGain { get; init; } = 0.2f;

    /// <summary>How low the tune may go and how high, in scale steps from the tonic.</summary>
    public int MelodyLow { get; init; } = -2;
    public int MelodyHigh { get; init; } = 9;

    public float ArpGain { get; init; } = 0.13f;
    public float ArpBrightness { get; init; } = 0.4f;

    /// <summary>The lowest note of the broken chords (MIDI).</summary>
    public int ArpFloor { get; init; } = 55;

    public float PadGain { get; init; } = 0.07f;

    public float PadBrightness { get; init; } = 0.35f;
    public Wavetable PadWave { get; init; } = Wavetable.SoftSaw;
    public int PadFloor { get; init; } = 52;
    public float BassGain { get; init; } = 0.16f;

    /// <summary>A repeated low figure under everything (the tense pieces).</summary>
    public bool Ostinato { get; init; }
    public float OstinatoGain { get; init; } = 0.1f;

    /// <summary>A high answering voice in the tune's pauses.</summary>
    public MalletKind CounterMallet { get; init; } = MalletKind.Glockenspiel;
    public float CounterGain { get; init; } = 0.07f;

    public float ReverbRoom { get; init; } = 0.6f;
    public float ReverbDamp { get; init; } = 0.35f;
    public float ReverbWet { get; init; } = 0.8f;

    /// <summary>The echo's delay in steps (3 is a dotted quaver) and its feedback.</summary>
    public int EchoSteps { get; init; } = 3;
    public float EchoFeedback { get; init; } = 0.32f;
    public float EchoMix { get; init; } = 0.35f;
}
