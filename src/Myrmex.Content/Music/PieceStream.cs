/*
 * Turns a style into endless stereo sound, frame by frame. Render counts samples down to the next
 * musical step; when the count runs out, Step fetches a new bar if the last one is used up, and
 * Start makes a voice for each note that is due. The voices are then summed, and their shares go
 * through the echo, the reverb and the high-pass. The countdown, the voices and the filter memory
 * live in fields, so the sound carries on from one Render call to the next, and calls must not
 * overlap.
 */
using Myrmex.Content.Music.Effects;
using Myrmex.Content.Music.Instruments;
using Myrmex.Engine;

namespace Myrmex.Content.Music;

/// <summary>
/// A piece as it plays: the composer's bars turned into voices at the right samples, mixed in the
/// stereo field, with a room and an echo, and a high-pass at the end so nothing below hearing
/// wastes the speakers.
/// </summary>
internal sealed class PieceStream : ISoundStream
{
    private readonly PieceStyle _style;
    private readonly Composer _composer;
    private readonly int _rate;
    private readonly double _samplesPerStep;
    private readonly Random _rng;
    private readonly List<Voice> _voices = new();
    /// <summary>
    /// Step walks this list once with _nextNote, so the notes must be ordered by Step: one out of
    /// order would hold back those behind it until the next bar.
    /// </summary>
    private readonly List<Note> _bar = new();
    private readonly Reverb _reverb;
    private readonly PingPongEcho _echo;
    private int _nextNote;
    private int _stepInBar;
    private double _untilNextStep;
    private float _hpInL, _hpOutL, _hpInR, _hpOutR;
    private readonly float _hp;
    private long _steps;

    public PieceStream(PieceStyle style, int sampleRate)
    {
        _style = style;
        _rate = sampleRate;
        _composer = new Composer(style);
        // Pans and several voices draw from this one generator, so an extra draw anywhere changes
        // the later ones.
        _rng = new Random(style.Seed * 31 + 5);
        // Four steps to a beat: at 44100 Hz and 96 beats a minute, 44100 * 60 / 384 = 6890.625
        // samples.
        _samplesPerStep = sampleRate * 60.0 / (style.Bpm * 4);
        _reverb = new Reverb(sampleRate, style.ReverbRoom, style.ReverbDamp);
        _echo = new PingPongEcho((int)(_samplesPerStep * style.EchoSteps), style.EchoFeedback);
        _hp = (float)Math.Exp(-2 * Math.PI * 30 / sampleRate);
        // Starts as if a bar had just ended, so the first Step fetches one before it looks for
        // notes.
        _stepInBar = _composer.StepsPerBar;
    }

    /// <summary>Voices sounding now.</summary>
    internal int VoiceCount => _voices.Count;

    public void Render(Span<float> stereo)
    {
        int frames = stereo.Length / 2;
        for (int f = 0; f < frames; f++)
        {
            if (_untilNextStep <= 0)
            {
                Step();
                // Added, not assigned, to keep the fraction: steps of 6890.625 samples last 6891
                // or 6890 frames and the beat does not drift.
                _untilNextStep += _samplesPerStep;
            }

            _untilNextStep -= 1;
            float l = 0, r = 0, room = 0, echo = 0;
            for (int i = 0; i < _voices.Count; i++)
            {
                Voice v = _voices[i];
                float x = v.Next();
                l += x * v.LeftGain;
                r += x * v.RightGain;
                room += x * v.ReverbSend;
                echo += x * v.EchoSend;
            }

            // The echo runs before the reverb because part of its output goes into the room as
            // well.
            _echo.Process(echo, out float el, out float er);
            l += el * _style.EchoMix;
            r += er * _style.EchoMix;
            room += (el + er) * 0.3f;
            _reverb.Process(room, out float rl, out float rr);
            l += rl * _style.ReverbWet;
            r += rr * _style.ReverbWet;

            // One-pole high-pass at 30 Hz.
            float yl = _hp * (_hpOutL + l - _hpInL);
            _hpInL = l;
            _hpOutL = yl;
            float yr = _hp * (_hpOutR + r - _hpInR);
            _hpInR = r;
            _hpOutR = yr;
            stereo[2 * f] = yl;
            stereo[2 * f + 1] = yr;
        }
    }

    private void Step()
    {
        if (_stepInBar >= _composer.StepsPerBar)
        {
            _composer.NextBar(_bar);
            _nextNote = 0;
            _stepInBar = 0;
        }

        while (_nextNote < _bar.Count && _bar[_nextNote].Step == _stepInBar) Start(_bar[_nextNote++]);
        _stepInBar++;
        _steps++;
        // Finished voices are swept out every 16 steps; until then Render still calls them.
        if ((_steps & 15) == 0) _voices.RemoveAll(static v => v.Done);
    }

    private void Start(Note n)
    {
        double hz = Voice.Hz(n.Midi);
        int hold = (int)(n.Length * _samplesPerStep);
        float v = n.Velocity;
        Voice voice;
        switch (n.Part)
        {
            case Part.Pad:
                voice = new PadVoice(_rate, hz, _style.PadGain * v, 1.3f, 1.9f, _style.PadBrightness, _style.PadWave, _rng) { HoldSamples = hold, ReverbSend = 0.55f };
                voice.SetPan((float)(_rng.NextDouble() * 0.9 - 0.45));
                break;
            case Part.Arp:
                voice = new PluckVoice(_rate, hz, _style.ArpGain * v, _style.ArpBrightness, 1.6f, _rng) { ReverbSend = 0.35f, EchoSend = 0.12f };
                // The sine of the step count sways the notes from side to side, one round in about
                // 33 steps.
                voice.SetPan(0.38f * MathF.Sin(_steps * 0.19f));
                break;
            case Part.Melody:
                voice = new MalletVoice(_rate, hz, _style.MelodyGain * v, _style.MelodyMallet ?? MalletKind.Marimba, 1.5f) { HoldSamples = hold + (int)(_samplesPerStep * 2), ReverbSend = 0.4f, EchoSend = 0.4f };
                voice.SetPan(0.08f);
                break;
            case Part.LeadPluck:
                voice = new PluckVoice(_rate, hz, _style.MelodyGain * 1.15f * v, 0.55f, 2.2f, _rng) { ReverbSend = 0.4f, EchoSend = 0.45f };
                voice.SetPan(-0.08f);
                break;
            case Part.Counter:
                voice = new MalletVoice(_rate, hz, _style.CounterGain * v, _style.CounterMallet, 1.2f) { ReverbSend = 0.55f, EchoSend = 0.6f };
                voice.SetPan(_rng.NextDouble() < 0.5 ? -0.45f : 0.45f);
                break;
            case Part.Bass:
                // No SetPan here: the bass keeps the equal default gains and stays in the middle.
                voice = new BassVoice(_rate, hz, _style.BassGain * v) { HoldSamples = hold, ReverbSend = 0.08f };
                break;
            default:
                voice = new PluckVoice(_rate, hz, _style.OstinatoGain * v, 0.15f, 0.7f, _rng) { ReverbSend = 0.2f };
                voice.SetPan(-0.15f);
                break;
        }

        _voices.Add(voice);
    }
}
