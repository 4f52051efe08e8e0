namespace Myrmex.Engine;

/// <summary>An endless sound made as it plays (music, a place's bed of background sound).</summary>
public interface ISoundStream
{
    /// <summary>Writes the next frames as interleaved stereo (left, right), overwriting the span.</summary>
    void Render(Span<float> stereo);
}
