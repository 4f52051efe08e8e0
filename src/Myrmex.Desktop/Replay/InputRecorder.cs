using System.Globalization;
using System.Text;
using Myrmex.Engine;

namespace Myrmex.Desktop.Replay;

/// <summary>
/// Writes what the player did, frame by frame, as a replay file: every pointer, key and typed event
/// the world saw, the wheel, and (when frames run on real time) each frame's seconds, so the file
/// fed back with --replay plays the same run again.
/// </summary>
internal sealed class InputRecorder : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly string _replayArguments;
    private readonly bool _frameTimes;
    private readonly GameLog _log;
    private readonly StringBuilder _line = new();
    private Vec2 _pointer;
    private long _written;
    private int _frames;
    private bool _full;
    private string? _size;

    private InputRecorder(StreamWriter writer, string replayArguments, bool frameTimes, GameLog log)
    {
        _writer = writer;
        _replayArguments = replayArguments;
        _frameTimes = frameTimes;
        _log = log;
    }

    public string Path { get; private init; } = "";

    /// <summary>
    /// Starts the file; <paramref name="replayArguments"/> are the options that make a replay start as
    /// this run did (scene, seed, frame time); the window's size is added from the first frame. Null and a reason when it cannot be written.
    /// </summary>
    public static InputRecorder? Open(string path, string version, string replayArguments, bool frameTimes, GameLog log, DateTime now, out string? error)
    {
        try
        {
            var writer = new StreamWriter(path, append: false, new UTF8Encoding(false)) { NewLine = "\n" };
            var recorder = new InputRecorder(writer, replayArguments, frameTimes, log) { Path = path };
            recorder.Comment($"Myrmex {version}, recorded {now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}");
            recorder.Comment($"Replay with the options on the last line; it starts: myrmex --replay {System.IO.Path.GetFileName(path)} {replayArguments}");
            writer.Flush();
            error = null;
            return recorder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"cannot write the recording {path}: {e.Message}";
            return null;
        }
    }

    /// <summary>Writes the frame just stepped: what its input held, positions as pixels from the top-left.</summary>
    public void Record(int frame, double seconds, InputState input, int screenWidth, int screenHeight)
    {
        _frames = frame;
        // Positions are pixels of the window as it opened (the remembered size may differ from the asked one).
        _size ??= $"{screenWidth.ToString(CultureInfo.InvariantCulture)}x{screenHeight.ToString(CultureInfo.InvariantCulture)}";
        if (_full) return;
        if (_frameTimes) Line(frame, "dt " + seconds.ToString("R", CultureInfo.InvariantCulture));
        bool pointerEvent = false;
        foreach (InputEvent e in input.FrameEvents)
        {
            switch (e.Type)
            {
                case InputEventType.MouseDown:
                    Line(frame, $"down {Position(e.Position, screenHeight)} {e.Button.ToString(CultureInfo.InvariantCulture)}");
                    break;
                case InputEventType.MouseUp:
                    Line(frame, $"up {Position(e.Position, screenHeight)} {e.Button.ToString(CultureInfo.InvariantCulture)}");
                    break;
                case InputEventType.MouseMove:
                    Line(frame, $"move {Position(e.Position, screenHeight)}");
                    break;
                case InputEventType.KeyDown:
                    Line(frame, $"keydown {e.Key}");
                    break;
                case InputEventType.KeyUp:
                    Line(frame, $"keyup {e.Key}");
                    break;
                case InputEventType.Character:
                    Line(frame, "char " + CharText(e.Character));
                    break;
            }

            if (e.Type is InputEventType.MouseDown or InputEventType.MouseUp or InputEventType.MouseMove)
            {
                _pointer = e.Position;
                pointerEvent = true;
            }
        }

        // The window may place the pointer without an event (the first frame): a move puts it there in the replay too.
        if (!pointerEvent && input.MousePosition != _pointer)
        {
            _pointer = input.MousePosition;
            Line(frame, $"move {Position(_pointer, screenHeight)}");
        }

        float wheel = input.GetAxis(InputState.ScrollWheel);
        if (wheel != 0) Line(frame, "scroll " + (wheel / ReplayScript.ScrollPerNotch).ToString("R", CultureInfo.InvariantCulture));

        // Written out every frame, so a game that dies leaves its last frames on disk.
        _writer.Flush();
    }

    public void Dispose()
    {
        string size = _size is null ? "" : $" --size {_size}";
        Comment($"{_frames.ToString(CultureInfo.InvariantCulture)} frames. Replay: myrmex --replay {System.IO.Path.GetFileName(Path)} {_replayArguments}{size} --frames {_frames.ToString(CultureInfo.InvariantCulture)}");
        _writer.Dispose();
    }

    private void Comment(string text) => _writer.WriteLine("# " + text);

    private void Line(int frame, string text)
    {
        if (_full) return;
        _line.Clear().Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(text);
        _written += _line.Length + 1;
        // Past the replay reader's limit the file could not be played back; keep what can be.
        if (_written > ReplayScript.MaxFileChars - 4096)
        {
            _full = true;
            _log.Warn($"The recording {Path} is full at frame {frame}; the rest of the run is not recorded.");
            return;
        }

        _writer.WriteLine(_line);
    }

    private static string Position(Vec2 at, int screenHeight) =>
        string.Create(CultureInfo.InvariantCulture, $"{at.X:R} {screenHeight - at.Y:R}");

    private static string CharText(char c) =>
        char.IsWhiteSpace(c) || char.IsControl(c) || char.IsSurrogate(c) || c == '#'
            ? "U+" + ((int)c).ToString("X4", CultureInfo.InvariantCulture)
            : c.ToString();
}
