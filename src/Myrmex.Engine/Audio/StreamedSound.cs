namespace Myrmex.Engine;

/// <summary>A named endless sound: each opening starts it afresh at the device's sample rate.</summary>
public sealed class StreamedSound
{
    private readonly Func<int, ISoundStream> _open;

    public StreamedSound(string name, Func<int, ISoundStream> open)
    {
        Name = name;
        _open = open;
    }

    public string Name { get; }

    public ISoundStream Open(int sampleRate) => _open(sampleRate);

    public override string ToString() => Name;
}
