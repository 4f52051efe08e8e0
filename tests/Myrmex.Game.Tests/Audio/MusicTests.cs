/*
 * Renders the music pieces and ambient beds to samples without a sound device, and checks their
 * loudness, their gaps and that a piece repeats exactly.
 */
using Myrmex.Content.Ambience;
using Myrmex.Content.Music;
using Myrmex.Engine;

namespace Myrmex.Game.Tests.Audio;

public class MusicTests
{
    public static TheoryData<string> Sounds() => new(MusicLibrary.All.Concat(AmbientBeds.All).Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_piece_and_bed_plays_on_without_clipping_or_falling_silent(string name)
    {
        StreamedSound sound = MusicLibrary.All.Concat(AmbientBeds.All).Single(s => s.Name == name);
        const int Rate = 11025;
        float[] samples = MusicRenderer.Render(sound, Rate, 45);

        // The first 22050 samples are left out, so a soft opening does not count as a quiet
        // stretch.
        MusicRenderer.Measure m = MusicRenderer.Analyse(samples.AsSpan(2 * Rate).ToArray(), Rate);
        Assert.Equal(0, m.Clipped);
        Assert.InRange(m.PeakDb, -40, -3);
        Assert.True(m.LongestQuietSeconds < 0.5, m.ToString());
    }

    [Fact]
    public void A_piece_is_the_same_each_time_it_starts()
    {
        float[] a = MusicRenderer.Render(MusicLibrary.Meadow, 8000, 3), b = MusicRenderer.Render(MusicLibrary.Meadow, 8000, 3);
        // Compares sample by sample, so any unseeded randomness in the piece would fail here.
        Assert.Equal(a, b);
    }
}
