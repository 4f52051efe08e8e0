/*
 * Turns a text replay into input for the running world, in the same line format that InputRecorder
 * writes. Load splits the file into lines under size limits and hands them to Parse, which turns
 * each meaningful line into a ReplayEvent or gives up at the first bad one. The constructor sorts
 * the events by frame and sets the frame times aside for FrameSeconds. Feed then walks the sorted
 * list with one index that only moves forward, so it has to be called with rising frame numbers.
 * Pointer position and the right button's state carry over from one Feed call to the next, because
 * drags are worked out from both.
 */
using System.Globalization;
using Myrmex.Desktop.Input;
using Myrmex.Engine;

namespace Myrmex.Desktop.Replay;

/// <summary>
/// Timed input events read from a text file and fed to the world before the frame they name
/// (frames count from 1, the first frame the world runs).
/// </summary>
internal sealed class ReplayScript
{
    /// <summary>Wheel notches become the scroll axis in the same units as a real wheel.</summary>
    public const float ScrollPerNotch = 0.1f;

    /// <summary>
    /// Sorted by frame, then by place in the file; Feed relies on this order to stop at the first
    /// event of a later frame.
    /// </summary>
    private readonly ReplayEvent[] _events;
    private readonly Dictionary<int, double> _frameSeconds = new();
    /// <summary>
    /// Index of the first event not yet fed. It never goes back, so feeding the same frame twice
    /// queues nothing the second time, and replaying from the start takes a new script.
    /// </summary>
    private int _next;
    /// <summary>
    /// Last pointer position fed, already in y-from-the-bottom pixels, so differences against it
    /// have the engine's sign for y.
    /// </summary>
    private Vec2 _pointer;
    private bool _rightHeld;

    public ReplayScript(IEnumerable<ReplayEvent> events)
    {
        // Stable by frame, so events of one frame keep the file's order.
        _events = events.Select((e, i) => (e, i)).OrderBy(p => p.e.Frame).ThenBy(p => p.i).Select(p => p.e).ToArray();
        foreach (ReplayEvent e in _events)
        {
            // With two dt lines for one frame the later one in the file wins. The events also stay
            // in the array, where Feed steps over them because its switch has no case for them.
            if (e.Action == ReplayAction.FrameTime) _frameSeconds[e.Frame] = e.Seconds;
        }
    }

    /// <summary>The recorded real time of a frame, when the file has one.</summary>
    public double? FrameSeconds(int frame) => _frameSeconds.TryGetValue(frame, out double s) ? s : null;

    public IReadOnlyList<ReplayEvent> Events => _events;

    /// <summary>The longest line read; real lines are a few dozen characters.</summary>
    public const int MaxLineChars = 4096;

    /// <summary>The most characters a replay file may hold (about 16 MB), so a runaway file cannot fill the memory.</summary>
    public const long MaxFileChars = 16L * 1024 * 1024;

    /// <summary>Reads a replay file; a bad line gives an error naming the file and line, and no script.</summary>
    public static ReplayScript? Load(string path, out string? error)
    {
        var lines = new List<string>();
        try
        {
            // Read piece by piece with limits, never whole: the file may be huge or endless (a device, a pipe).
            using var reader = new StreamReader(path, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            var line = new System.Text.StringBuilder();
            long total = 0;
            char[] buffer = new char[8192];
            int read;
            while ((read = reader.Read(buffer, 0, buffer.Length)) > 0)
            {
                total += read;
                // Counts decoded characters, line ends included, and is checked before the block
                // is split, so no more than one buffer is read past the limit. InputRecorder stops
                // short of the same constant to keep its files loadable, so change the two
                // together.
                if (total > MaxFileChars)
                {
                    error = $"{path}:{lines.Count + 1}: the replay file is longer than {MaxFileChars} characters; refused.";
                    return null;
                }

                for (int i = 0; i < read; i++)
                {
                    char c = buffer[i];
                    if (c == '\n')
                    {
                        lines.Add(line.ToString());
                        line.Clear();
                        continue;
                    }

                    // A line of exactly 4096 characters passes and the next character is refused.
                    // A carriage return before the newline counts here too; Parse trims it off
                    // later.
                    if (line.Length >= MaxLineChars)
                    {
                        error = $"{path}:{lines.Count + 1}: the line is longer than {MaxLineChars} characters; refused.";
                        return null;
                    }

                    line.Append(c);
                }
            }

            // The last line may lack a newline; without this its event would be lost.
            if (line.Length > 0) lines.Add(line.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"cannot read the replay file {path}: {e.Message}";
            return null;
        }

        return Parse(lines, path, out error);
    }

    /// <summary>
    /// Blank lines and lines starting with # are skipped but still counted, so the number in an
    /// error matches what an editor shows. One bad line rejects the whole script, while a file with
    /// no events at all gives a valid, empty one.
    /// </summary>
    public static ReplayScript? Parse(IReadOnlyList<string> lines, string fileName, out string? error)
    {
        var events = new List<ReplayEvent>();
        for (int n = 0; n < lines.Count; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            string? problem = ParseLine(line, out ReplayEvent e);
            if (problem is not null)
            {
                error = $"{fileName}:{n + 1}: {problem}";
                return null;
            }

            events.Add(e);
        }

        error = null;
        return new ReplayScript(events);
    }

    /// <summary>Queues the events of this frame; positions turn into the engine's y-from-the-bottom pixels.</summary>
    public void Feed(InputState input, int frame, int screenHeight)
    {
        // Events for frames already gone (none in practice) are dropped rather than replayed late.
        while (_next < _events.Length && _events[_next].Frame < frame) _next++;
        for (; _next < _events.Length && _events[_next].Frame == frame; _next++)
        {
            ReplayEvent e = _events[_next];
            // With a window 600 pixels high, a file y of 100 becomes 500. InputRecorder does the
            // same subtraction when writing, so a recording needs the same window height to land
            // on the same spots.
            var at = new Vec2(e.X, screenHeight - e.Y);
            // Runs for each pointer event, not just moves, since a press or release can also carry
            // the pointer to a new place.
            if (e.Action is ReplayAction.Down or ReplayAction.Up or ReplayAction.Move or ReplayAction.Tap) Drag(input, at, e);
            switch (e.Action)
            {
                case ReplayAction.Down:
                    input.Enqueue(InputEvent.MouseDown(at, e.Button));
                    break;
                case ReplayAction.Up:
                    input.Enqueue(InputEvent.MouseUp(at, e.Button));
                    break;
                case ReplayAction.Move:
                    input.Enqueue(InputEvent.MouseMove(at));
                    break;
                case ReplayAction.Tap:
                    input.Enqueue(InputEvent.MouseDown(at, e.Button));
                    input.Enqueue(InputEvent.MouseUp(at, e.Button));
                    break;
                case ReplayAction.Key:
                    input.Enqueue(InputEvent.KeyDown(e.Key));
                    input.Enqueue(InputEvent.KeyUp(e.Key));
                    break;
                case ReplayAction.KeyDown:
                    input.Enqueue(InputEvent.KeyDown(e.Key));
                    break;
                case ReplayAction.KeyUp:
                    input.Enqueue(InputEvent.KeyUp(e.Key));
                    break;
                case ReplayAction.Text:
                    // A text event becomes one character event per UTF-16 unit, all within this
                    // frame; no key events go with them.
                    foreach (char c in e.Text) input.Enqueue(InputEvent.Char(c));
                    break;
                case ReplayAction.Scroll:
                    // InputRecorder divides the axis by the same constant, so one notch in the
                    // file adds 0.1 here and is written back as 1.
                    input.AddAxis(InputState.ScrollWheel, e.Amount * ScrollPerNotch);
                    break;
            }
        }
    }

    /// <summary>Moving with the right button held drives the pointer axes, as a real mouse does.</summary>
    private void Drag(InputState input, Vec2 at, ReplayEvent e)
    {
        // The held flag is read before this event changes it: the jump to where the right button
        // goes down adds nothing, while the distance covered up to its release still counts. From
        // (100, 500) to (110, 495) the axes get 10 and -5 times AxisPerPixel.
        if (_rightHeld && at != _pointer)
        {
            input.AddAxis(InputState.MouseX, (at.X - _pointer.X) * RaylibInputPump.AxisPerPixel);
            input.AddAxis(InputState.MouseY, (at.Y - _pointer.Y) * RaylibInputPump.AxisPerPixel);
        }

        _pointer = at;
        // Only button 1 changes the flag, so left clicks during a right drag leave it going. A
        // right tap ends as released, because it contains its own release.
        if (e.Button == 1 && e.Action == ReplayAction.Down) _rightHeld = true;
        else if (e.Button == 1 && e.Action is ReplayAction.Up or ReplayAction.Tap) _rightHeld = false;
    }

    /// <summary>
    /// Returns null on success, otherwise the problem without file or line, which Parse puts in
    /// front. The line must be trimmed and not empty, or there would be no first token to read.
    /// </summary>
    private static string? ParseLine(string line, out ReplayEvent e)
    {
        e = default;
        string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // NumberStyles.None allows digits only, so "+5" and "-1" fail to parse, as does a number
        // too big for an int; 0 is caught by the range check.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            return $"\"{parts[0]}\" is not a frame number (1 or more).";
        if (parts.Length < 2) return "an event name must follow the frame number.";

        string name = parts[1].ToLowerInvariant();
        switch (name)
        {
            case "down":
            case "up":
            case "tap":
            case "move":
            {
                // The count includes the frame and the name: "12 down 40 60 1" has five tokens. A
                // move stops at four, so its button stays 0.
                int max = name == "move" ? 4 : 5;
                if (parts.Length < 4 || parts.Length > max)
                    return name == "move" ? "move needs X Y." : $"{name} needs X Y and an optional button (0 left, 1 right, 2 middle).";
                if (!TryCoord(parts[2], out float x) || !TryCoord(parts[3], out float y))
                    return $"\"{parts[2]} {parts[3]}\" is not a pixel position (X Y).";
                int button = 0;
                if (parts.Length == 5 && !TryButton(parts[4], out button))
                    return $"\"{parts[4]}\" is not a mouse button (0 left, 1 right, 2 middle).";
                ReplayAction action = name switch { "down" => ReplayAction.Down, "up" => ReplayAction.Up, "tap" => ReplayAction.Tap, _ => ReplayAction.Move };
                e = new ReplayEvent(frame, action, x, y, button);
                return null;
            }

            case "key":
            case "keydown":
            case "keyup":
            {
                if (parts.Length != 3) return $"{name} needs one key name, like Escape, Return, A or F1.";
                if (!TryKey(parts[2], out Key key)) return $"\"{parts[2]}\" is not a key name (like Escape, Return, Space, A, Alpha1, F1, UpArrow).";
                ReplayAction action = name switch { "key" => ReplayAction.Key, "keydown" => ReplayAction.KeyDown, _ => ReplayAction.KeyUp };
                e = new ReplayEvent(frame, action, Key: key);
                return null;
            }

            case "char":
                if (parts.Length != 3 || !TryChar(parts[2], out char typed)) return "char needs exactly one character, or its code as U+0020.";
                e = new ReplayEvent(frame, ReplayAction.Text, Text: typed.ToString());
                return null;

            case "dt":
                // The finite check is needed because double parsing accepts words such as NaN,
                // which would slip through both range comparisons.
                if (parts.Length != 3 || !double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !double.IsFinite(seconds) || seconds <= 0 || seconds > 1)
                    return "dt needs the frame's seconds, above 0 and at most 1.";
                e = new ReplayEvent(frame, ReplayAction.FrameTime, Seconds: seconds);
                return null;

            case "text":
            {
                if (parts.Length < 3) return "text needs the characters to type.";
                // Taken from the line itself because the split has already lost the spacing: "5
                // text a  b" types both inner spaces. Spaces at the ends are trimmed, so typing
                // one there takes a char event with U+0020.
                e = new ReplayEvent(frame, ReplayAction.Text, Text: AfterTokens(line, 2));
                return null;
            }

            case "scroll":
                if (parts.Length != 3 || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float amount) || !float.IsFinite(amount))
                    return "scroll needs an amount in wheel notches, like 1 or -2.";
                e = new ReplayEvent(frame, ReplayAction.Scroll, Amount: amount);
                return null;

            default:
                return $"unknown event \"{parts[1]}\" (known: down, up, tap, move, key, keydown, keyup, char, text, scroll, dt).";
        }
    }

    /// <summary>The rest of the line after the first tokens, inner spaces kept.</summary>
    private static string AfterTokens(string line, int tokens)
    {
        int i = 0;
        for (int t = 0; t < tokens; t++)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i])) i++;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
        }

        return line[i..].Trim();
    }

    // A pointer dragged past the window's edge has negative coordinates, and a recording keeps them.
    private static bool TryCoord(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    /// <summary>A character as itself, or as its code (U+0020) when it is a space or would not read back.</summary>
    private static bool TryChar(string s, out char c)
    {
        c = '\0';
        if (s.Length == 1)
        {
            c = s[0];
            return true;
        }

        if (s.Length < 3 || !s.StartsWith("U+", StringComparison.OrdinalIgnoreCase)) return false;
        // Eight hex digits can parse to a negative int (FFFFFFFF gives -1), hence the lower bound.
        // Surrogate halves are allowed, as InputRecorder writes each half as its own code.
        if (!int.TryParse(s.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code) || code is < 0 or > char.MaxValue) return false;
        c = (char)code;
        return true;
    }

    private static bool TryButton(string s, out int button) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out button) && button is >= 0 and <= 2;

    /// <summary>
    /// Enum.TryParse also accepts numbers, so the last test turns down "65" even if a key has that
    /// value. Case is ignored, and None is refused because it stands for no key in a ReplayEvent.
    /// </summary>
    private static bool TryKey(string s, out Key key) =>
        Enum.TryParse(s, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key) && !int.TryParse(s, out _);
}
