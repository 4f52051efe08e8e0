using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Myrmex.Desktop.Hosting;
using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Audio;

/// <summary>
/// The sound device: one stereo stream whose frames the engine's mixer makes on the device's own
/// thread as they are needed (music, beds and effects together), so nothing is rendered ahead and
/// a busy frame on the main thread does not stutter the sound.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IDisposable
{
    public const int SampleRate = 44100;

    private static AudioMixer? s_mixer;
    private readonly AudioStream _stream;
    private readonly AudioMixer _mixer;

    private RaylibAudioOutput(AudioStream stream, AudioMixer mixer)
    {
        _stream = stream;
        _mixer = mixer;
    }

    /// <summary>Opens the sound device and starts the stream; null (one log line, the game silent) when there is none.</summary>
    public static RaylibAudioOutput? TryOpen(AudioMixer mixer, GameLog log)
    {
        AlsaErrorSilencer.Install();
        string? reason;
        using (RaylibLog.Capture(out List<string> messages))
        {
            Raylib.InitAudioDevice();
            reason = messages.Count > 0 ? messages[^1] : null;
        }

        if (!Raylib.IsAudioDeviceReady())
        {
            log.Write($"No sound device could be opened{(reason is null ? "" : $" ({reason})")}; the game runs silent.");
            return null;
        }

        // Small blocks keep effects close to the tap that caused them.
        Raylib.SetAudioStreamBufferSizeDefault(1024);
        AudioStream stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        s_mixer = mixer;
        mixer.Attach(SampleRate);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioOutput(stream, mixer);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var span = new Span<float>(buffer, (int)frames * 2);
        AudioMixer? mixer = s_mixer;
        try
        {
            if (mixer is null) span.Clear();
            else mixer.Render(span);
        }
        catch (Exception)
        {
            // Nothing may escape into the native thread; the mixer reports its own failures.
            span.Clear();
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        _mixer.Detach();
        s_mixer = null;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
