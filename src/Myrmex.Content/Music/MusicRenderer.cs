using System.Globalization;
using Myrmex.Content.Ambience;
using Myrmex.Engine;

namespace Myrmex.Content.Music;

/// <summary>
/// Renders endless sounds to WAV files, so the music can be heard, measured and looked at on a
/// machine without a sound card, and says for each file how loud it peaks, whether anything
/// clipped and the longest stretch of near silence.
/// </summary>
public static class MusicRenderer
{
    public const int SampleRate = 44100;
    public const double PieceSeconds = 240;
    public const double BedSeconds = 60;

    /// <summary>What one rendered file measures.</summary>
    public readonly record struct Measure(float Peak, int Clipped, float Rms, double LongestQuietSeconds)
    {
        public double PeakDb => 20 * Math.Log10(Math.Max(Peak, 1e-9));
        public double RmsDb => 20 * Math.Log10(Math.Max(Rms, 1e-9));

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"peak {PeakDb:0.0} dBFS, {Clipped} clipped samples, RMS {RmsDb:0.0} dBFS, longest stretch under -50 dBFS {LongestQuietSeconds:0.00} s");
    }

    /// <summary>Every piece and every bed into the folder, one WAV each; returns the lines it printed.</summary>
    public static List<string> RenderAll(string folder, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        var lines = new List<string>();
        foreach ((StreamedSound sound, double seconds) in MusicLibrary.All.Select(p => (p, PieceSeconds)).Concat(AmbientBeds.All.Select(b => (b, BedSeconds))))
        {
            float[] samples = Render(sound, SampleRate, seconds);
            string path = Path.Combine(folder, FileName(sound.Name));
            using (FileStream file = File.Create(path)) WriteWav(file, samples, SampleRate);
            string line = $"{path}: {seconds:0} s, {Analyse(samples, SampleRate)}";
            output.WriteLine(line);
            lines.Add(line);
        }

        return lines;
    }

    public static string FileName(string name) => name.ToLowerInvariant().Replace(' ', '-') + ".wav";

    /// <summary>Interleaved stereo frames of the sound from its start.</summary>
    public static float[] Render(StreamedSound sound, int sampleRate, double seconds)
    {
        ISoundStream stream = sound.Open(sampleRate);
        var samples = new float[(int)(seconds * sampleRate) * 2];
        const int Block = 1024;
        for (int i = 0; i < samples.Length; i += Block * 2) stream.Render(samples.AsSpan(i, Math.Min(Block * 2, samples.Length - i)));
        return samples;
    }

    /// <summary>Peak, clipping, loudness and the longest near-silent stretch (in windows of 50 ms).</summary>
    public static Measure Analyse(float[] stereo, int sampleRate)
    {
        float peak = 0;
        int clipped = 0;
        double sum = 0;
        int window = sampleRate / 20;
        double quietRun = 0, longest = 0;
        float quiet = (float)Math.Pow(10, -50 / 20.0);
        for (int start = 0; start < stereo.Length; start += window * 2)
        {
            int end = Math.Min(stereo.Length, start + window * 2);
            float windowPeak = 0;
            for (int i = start; i < end; i++)
            {
                float a = MathF.Abs(stereo[i]);
                windowPeak = Math.Max(windowPeak, a);
                if (a >= 1f) clipped++;
                sum += stereo[i] * (double)stereo[i];
            }

            peak = Math.Max(peak, windowPeak);
            quietRun = windowPeak < quiet ? quietRun + (end - start) / 2.0 / sampleRate : 0;
            longest = Math.Max(longest, quietRun);
        }

        return new Measure(peak, clipped, (float)Math.Sqrt(sum / Math.Max(1, stereo.Length)), longest);
    }

    /// <summary>16-bit stereo PCM.</summary>
    public static void WriteWav(Stream output, float[] stereo, int sampleRate)
    {
        using var w = new BinaryWriter(output, System.Text.Encoding.ASCII, leaveOpen: true);
        int dataBytes = stereo.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)2);
        w.Write(sampleRate);
        w.Write(sampleRate * 4);
        w.Write((short)4);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in stereo) w.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), short.MinValue, short.MaxValue));
    }
}
