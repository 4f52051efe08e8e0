using System.Diagnostics;
using Myrmex.Content.Ambience;
using Myrmex.Content.GameScene;
using Myrmex.Content.Music;
using Myrmex.Engine;

namespace Myrmex.Bench;

/// <summary>
/// What the sound thread spends: each place's music with its bed and a step every fifth of a second,
/// mixed as the device asks for it (44.1 kHz stereo, blocks of 1,024 frames), as a share of one core
/// and in bytes allocated a block once the piece is under way.
/// </summary>
public static class SoundBench
{
    private const int Rate = 44100;
    private const int Block = 1024;
    private const double Seconds = 20;

    public static void Run(TextWriter o)
    {
        o.WriteLine("Sound thread: music, bed and steps mixed at 44.1 kHz stereo");
        (StreamedSound Music, StreamedSound? Bed)[] places =
        {
            (MusicLibrary.Title, null),
            (MusicLibrary.Meadow, AmbientBeds.Meadow),
            (MusicLibrary.HomeTunnels, AmbientBeds.HomeTunnels),
            (MusicLibrary.RedHive, AmbientBeds.RedHive),
            (MusicLibrary.Extras, null),
        };
        foreach ((StreamedSound music, StreamedSound? bed) in places)
        {
            var world = new World();
            AudioMixer mixer = world.Mixer;
            mixer.Attach(Rate);
            mixer.PlayMusic(music);
            mixer.PlayAmbience(bed);
            var buffer = new float[Block * 2];
            int blocks = (int)(Seconds * Rate / Block);
            int stepEvery = Rate / 5 / Block + 1;
            // Warm up: the pieces open and the tables fill on the first blocks.
            for (int i = 0; i < 200; i++) mixer.Render(buffer);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < blocks; i++)
            {
                if (i % stepEvery == 0) mixer.Play(GameSounds.Step, 0.3f, 1f);
                mixer.Render(buffer);
            }

            double ms = clock.Elapsed.TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            o.WriteLine($"  {music.Name,-13} {ms / Seconds,6:0.0} ms per second of sound ({ms / Seconds / 10:0.0} % of one core), {allocated / (double)blocks,6:0} bytes a block");
        }
    }
}
