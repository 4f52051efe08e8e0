namespace Myrmex.Content.Music;

/// <summary>The parts a piece is written for.</summary>
internal enum Part
{
    Pad,
    Arp,
    Melody,
    LeadPluck,
    Counter,
    Bass,
    Ostinato,
}

/// <summary>One note of a bar: when (in steps, four to a beat), how long, which part, how high (MIDI), how hard.</summary>
internal readonly record struct Note(int Step, int Length, Part Part, int Midi, float Velocity);
