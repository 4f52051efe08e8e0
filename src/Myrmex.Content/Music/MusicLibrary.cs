using Myrmex.Content.Music.Instruments;
using Myrmex.Engine;

namespace Myrmex.Content.Music;

/// <summary>
/// The game's music, one piece for each place, each made in code as it plays: nothing is rendered
/// ahead, so a scene starts as quickly with music as without.
/// </summary>
public static class MusicLibrary
{
    private static readonly int[] s_major = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] s_dorian = { 0, 2, 3, 5, 7, 9, 10 };
    private static readonly int[] s_harmonicMinor = { 0, 2, 3, 5, 7, 8, 11 };

    /// <summary>The title screen: a harp tune in three time over soft chords, D major, unhurried.</summary>
    public static StreamedSound Title { get; } = Piece("Title", () => new PieceStyle
    {
        Seed = 101,
        Bpm = 80,
        BeatsPerBar = 3,
        Tonic = 62,
        Scale = s_major,
        Progressions = new[] { new[] { 0, 4, 5, 3 }, new[] { 0, 3, 0, 4 }, new[] { 5, 3, 0, 4 }, new[] { 3, 4, 2, 5 } },
        MelodyMallet = null,
        MelodyDensity = 0.45f,
        MelodyGain = 0.2f,
        ArpFloor = 50,
        ArpGain = 0.1f,
        PadFloor = 50,
        PadGain = 0.075f,
        CounterMallet = MalletKind.Glockenspiel,
        ReverbRoom = 0.75f,
        ReverbWet = 0.9f,
        EchoSteps = 6,
    });

    /// <summary>The meadow by day: marimba and plucked strings, G major, a walking pace.</summary>
    public static StreamedSound Meadow { get; } = Piece("Meadow", () => new PieceStyle
    {
        Seed = 202,
        Bpm = 96,
        Tonic = 67,
        Scale = s_major,
        Progressions = new[] { new[] { 0, 4, 5, 3 }, new[] { 0, 3, 4, 0 }, new[] { 5, 3, 0, 4 }, new[] { 1, 4, 0, 5 }, new[] { 3, 4, 2, 5 } },
        MelodyMallet = MalletKind.Marimba,
        MelodyDensity = 0.55f,
        MelodyGain = 0.24f,
        ArpFloor = 55,
        ArpBrightness = 0.5f,
        ArpGain = 0.11f,
        PadFloor = 52,
        PadGain = 0.06f,
        CounterMallet = MalletKind.Glockenspiel,
        ReverbRoom = 0.5f,
        ReverbWet = 0.7f,
    });

    /// <summary>The home tunnels: vibraphone in A dorian, slow, with more echo, warm and a little secret.</summary>
    public static StreamedSound HomeTunnels { get; } = Piece("Home Tunnels", () => new PieceStyle
    {
        Seed = 303,
        Bpm = 74,
        Tonic = 69,
        Scale = s_dorian,
        Progressions = new[] { new[] { 0, 3, 0, 6 }, new[] { 0, 2, 6, 3 }, new[] { 0, 6, 2, 3 }, new[] { 1, 3, 0, 0 } },
        MelodyMallet = MalletKind.Vibraphone,
        MelodyDensity = 0.4f,
        MelodyGain = 0.2f,
        MelodyLow = -3,
        MelodyHigh = 7,
        ArpFloor = 52,
        ArpBrightness = 0.3f,
        ArpGain = 0.1f,
        PadFloor = 48,
        PadGain = 0.075f,
        PadBrightness = 0.25f,
        CounterMallet = MalletKind.Marimba,
        ReverbRoom = 0.85f,
        ReverbDamp = 0.45f,
        ReverbWet = 1f,
        EchoMix = 0.45f,
        EchoFeedback = 0.38f,
    });

    /// <summary>The red hive: a low pulse under dark chords in E harmonic minor; still music, but watchful.</summary>
    public static StreamedSound RedHive { get; } = Piece("Red Hive", () => new PieceStyle
    {
        Seed = 404,
        Bpm = 88,
        Tonic = 64,
        Scale = s_harmonicMinor,
        Progressions = new[] { new[] { 0, 5, 3, 4 }, new[] { 0, 3, 4, 0 }, new[] { 5, 3, 1, 4 }, new[] { 0, 0, 5, 4 } },
        SeventhChance = 0.15f,
        MelodyMallet = MalletKind.Marimba,
        MelodyDensity = 0.3f,
        MelodyGain = 0.18f,
        MelodyLow = -4,
        MelodyHigh = 6,
        ArpFloor = 52,
        ArpBrightness = 0.25f,
        ArpGain = 0.07f,
        PadFloor = 47,
        PadGain = 0.075f,
        PadBrightness = 0.15f,
        BassGain = 0.15f,
        Ostinato = true,
        OstinatoGain = 0.12f,
        CounterMallet = MalletKind.Vibraphone,
        ReverbRoom = 0.8f,
        ReverbDamp = 0.5f,
        ReverbWet = 0.9f,
        EchoSteps = 4,
    });

    /// <summary>The extras: a light music-box tune on glockenspiel over harp and bass, F major, brisk.</summary>
    public static StreamedSound Extras { get; } = Piece("Extras", () => new PieceStyle
    {
        Seed = 505,
        Bpm = 108,
        Tonic = 65,
        Scale = s_major,
        Progressions = new[] { new[] { 0, 5, 1, 4 }, new[] { 0, 2, 3, 4 }, new[] { 3, 4, 0, 5 }, new[] { 0, 3, 1, 4 } },
        MelodyMallet = MalletKind.Glockenspiel,
        MelodyDensity = 0.6f,
        MelodyGain = 0.16f,
        ArpFloor = 53,
        ArpBrightness = 0.55f,
        ArpGain = 0.1f,
        PadFloor = 53,
        PadGain = 0.05f,
        PadWave = Wavetable.Hollow,
        CounterMallet = MalletKind.Marimba,
        CounterGain = 0.1f,
        ReverbRoom = 0.45f,
        ReverbWet = 0.65f,
    });

    /// <summary>Every piece, in the order of the places.</summary>
    public static IReadOnlyList<StreamedSound> All { get; } = new[] { Title, Meadow, HomeTunnels, RedHive, Extras };

    /// <summary>The style is made when the piece is first heard, on the sound thread, not while the first scene loads.</summary>
    private static StreamedSound Piece(string name, Func<PieceStyle> style)
    {
        var made = new Lazy<PieceStyle>(style, LazyThreadSafetyMode.ExecutionAndPublication);
        return new StreamedSound(name, rate => new PieceStream(made.Value, rate));
    }
}
