/*
 * Reads the arguments from left to right and stops at the first one it can't accept, so a result
 * is either a complete set of options, a request for help or version, or a single error message.
 * Parse splits off an inline value, asks IsKnown and IsSwitch what kind of option it has, and then
 * sets a flag or checks a value with TryInt, TryParseSize or a test of its own. A new option has
 * to be entered in IsKnown, in Parse and in the usage text, and in IsSwitch too if it takes no
 * value.
 */
using System.Globalization;

namespace Myrmex.Desktop.Cli;

/// <summary>Turns the arguments into launch options; never throws and never touches the disk.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Nothing ties this text to the parser, so options, ranges and defaults must be kept in step
    /// by hand. The indentation of the closing quotes is cut from each line; a line of text
    /// indented less than that does not compile.
    /// </summary>
    public const string Usage =
        """
        Usage: myrmex [options]

          --help               print this text and exit
          --version            print the game's version and exit
          --scene N            start in scene N (default 0; 0 menu, 1 game, 2 extras, 3 digging)
          --prefs PATH         preference database (default on Linux $XDG_DATA_HOME/myrmex/prefs.db,
                               else ~/.local/share/myrmex/prefs.db; Windows %APPDATA%\Myrmex;
                               macOS ~/Library/Application Support/Myrmex)
          --size WxH           window size in pixels (default 1280x720)
          --fullscreen         start fullscreen (F11 or Alt+Enter toggles it)
          --frames N           run N frames, then quit; prints the average frame rate
          --screenshot PATH    save a PNG of the last frame at the end
          --headless           no window and nothing drawn; frames run as fast as they can
          --fixed-dt S         fixed frame time in seconds (default: real time; 1/60 headless)
          --seed N             seed of the shared random generator (default: from the clock;
                               0 with --headless)
          --replay FILE        feed timed input events from a text file, one a line:
                                 <frame> down|up|move|tap X Y [button]   pointer, pixels from the top-left
                                 <frame> key|keydown|keyup NAME          e.g. Escape, Return, A, F1, Alpha1
                                 <frame> char C | text WORDS             typed characters (char U+0020 by code)
                                 <frame> scroll AMOUNT                   wheel notches (+ away from you)
                                 <frame> dt SECONDS                      the frame's time (without --fixed-dt)
                               button 0 is the left button (the tap), 1 the right (dragging with it
                               turns the orbit camera); frames count from 1; blank lines and lines
                               starting with # are skipped
          --record FILE        write everything the player does (pointer, keys, wheel, typed text,
                               and in the window each frame's real time) as a replay file
          --write-icon PATH    write the game's icon as a PNG and exit
          --dump-state         print the game counters as JSON on standard output at the end
          --uncapped           do not cap the window at 60 frames per second (for measuring)
          --verbose            write every log line to standard error too, not only problems
          --render-music DIR   write every piece of music (4 minutes each) and every bed of
                               background sound (1 minute) to WAV files in DIR, print their
                               peaks and longest quiet stretch, and exit

        The log is kept in $XDG_STATE_HOME/myrmex/myrmex.log (else ~/.local/state/myrmex/myrmex.log;
        Windows %LOCALAPPDATA%\Myrmex\Logs, macOS ~/Library/Logs/Myrmex), at most 1 MiB, with the two older files beside it as myrmex.log.1 and myrmex.log.2;
        standard error gets only warnings and errors unless --verbose is given.

        SIGTERM, SIGINT and SIGHUP end the game with a final save, as closing the window does.

        Exit codes: 0 done; 1 the game could not run; 2 a bad command line, replay file, screenshot
        folder or preference file (also when another game holds it, or a link names a file that is
        no store of the game), or no home folder to keep the files in; 3 the last changes could not be
        saved (the reason is on standard error).

        In the window: F11 or Alt+Enter toggles fullscreen, F12 saves a screenshot in the working folder.
        """;

    /// <summary>
    /// Both limits are inclusive and hold for width and height alike; the error message for --size
    /// quotes them too.
    /// </summary>
    private const int MinimumSize = 64;
    private const int MaximumSize = 16384;

    /// <summary>
    /// Options are checked one at a time and not against each other: --headless together with
    /// --fullscreen passes, and both are set in the result.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string flag = arg;
            string? inlineValue = null;
            // Only the first equals sign splits, so --prefs=a=b gives the value a=b. The name must
            // have at least one character after the dashes: --=x stays whole and is refused as
            // unknown. A short form such as -h=1 is not split either.
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                flag = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            // Answers at once, without a look at what follows: --help --bogus prints the help,
            // while --bogus --help fails on the first argument.
            if (flag == "--help" || flag == "-h")
            {
                if (inlineValue is not null) return CommandLineResult.Fail($"{flag} takes no value.");
                return CommandLineResult.Help();
            }

            if (flag == "--version")
            {
                if (inlineValue is not null) return CommandLineResult.Fail($"{flag} takes no value.");
                return CommandLineResult.Version();
            }

            // Must come before the value is read, since an unknown option gives no clue whether
            // the next argument belongs to it.
            if (!IsKnown(flag))
            {
                return CommandLineResult.Fail(flag.StartsWith('-') ? $"unknown option {flag}." : $"unexpected argument \"{arg}\".");
            }

            // The name is compared without its value, so --seed 1 --seed=2 counts as a repeat
            // instead of the last one winning.
            if (!seen.Add(flag)) return CommandLineResult.Fail($"{flag} is given more than once.");

            if (IsSwitch(flag))
            {
                if (inlineValue is not null) return CommandLineResult.Fail($"{flag} takes no value.");
                // The last arm stands for --dump-state, so a switch added to IsSwitch without an
                // arm of its own here would turn on the dump.
                o = flag switch
                {
                    "--fullscreen" => o with { Fullscreen = true },
                    "--headless" => o with { Headless = true },
                    "--uncapped" => o with { Uncapped = true },
                    "--verbose" => o with { Verbose = true },
                    _ => o with { DumpState = true },
                };
                continue;
            }

            string? value = inlineValue;
            // Null means no equals sign was given. An empty inline value, as in --prefs=, is not
            // null, so it goes on to the checks below and does not swallow the next argument.
            if (value is null)
            {
                if (i + 1 >= args.Count) return CommandLineResult.Fail($"{flag} needs a value.");
                // The next argument is taken whatever it looks like, which lets --seed -5 work but
                // also makes --headless the path in --prefs --headless. Moving i on keeps the loop
                // from reading the value as an option.
                value = args[++i];
            }

            string? error = null;
            switch (flag)
            {
                case "--scene":
                    // Only the sign and the int range are checked; whether such a scene exists is
                    // not known here.
                    if (TryInt(value, 0, int.MaxValue, out int scene)) o = o with { Scene = scene };
                    else error = $"--scene needs a scene index (0 or more), not \"{value}\".";
                    break;
                case "--prefs":
                    // An empty path or one with a NUL character can't name a file, and .NET's file
                    // calls throw on it, so both are refused here. Whether the path exists or can
                    // be written is left open. The other path options follow the same rule.
                    if (value.Length > 0 && value.IndexOf('\0', StringComparison.Ordinal) < 0) o = o with { PrefsPath = value };
                    else error = "--prefs needs a file path.";
                    break;
                case "--size":
                    // SizeGiven records that the size was asked for, which the numbers alone can't
                    // show when they equal the defaults.
                    if (TryParseSize(value, out int w, out int h)) o = o with { Width = w, Height = h, SizeGiven = true };
                    else error = $"--size needs WIDTHxHEIGHT in pixels ({MinimumSize} to {MaximumSize}), like 1280x720, not \"{value}\".";
                    break;
                case "--frames":
                    if (TryInt(value, 1, int.MaxValue, out int frames)) o = o with { Frames = frames };
                    else error = $"--frames needs a whole number of frames (1 or more), not \"{value}\".";
                    break;
                case "--screenshot":
                    if (value.Length > 0 && value.IndexOf('\0', StringComparison.Ordinal) < 0) o = o with { ScreenshotPath = value };
                    else error = "--screenshot needs a file path.";
                    break;
                case "--fixed-dt":
                    // The invariant culture makes the point the decimal sign on every machine:
                    // 0.02 and 2e-2 pass, 0,02 and 1/60 do not. Zero, negative numbers, NaN and
                    // infinity are refused, and exactly 1 is allowed.
                    if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double dt) && double.IsFinite(dt) && dt > 0 && dt <= 1)
                        o = o with { FixedDt = dt };
                    else error = $"--fixed-dt needs seconds above 0 and at most 1, like 0.0166667, not \"{value}\".";
                    break;
                case "--seed":
                    if (TryInt(value, int.MinValue, int.MaxValue, out int seed)) o = o with { Seed = seed };
                    else error = $"--seed needs a whole number, not \"{value}\".";
                    break;
                case "--record":
                    if (value.Length > 0 && value.IndexOf('\0', StringComparison.Ordinal) < 0) o = o with { RecordPath = value };
                    else error = "--record needs a file path.";
                    break;
                case "--write-icon":
                    if (value.Length > 0 && value.IndexOf('\0', StringComparison.Ordinal) < 0) o = o with { IconPath = value };
                    else error = "--write-icon needs a file path.";
                    break;
                case "--render-music":
                    if (value.Length > 0 && value.IndexOf('\0', StringComparison.Ordinal) < 0) o = o with { RenderMusicFolder = value };
                    else error = "--render-music needs a folder.";
                    break;
                case "--replay":
                    // Only the path is kept; the replay's lines are not read or checked at this
                    // stage.
                    if (value.Length > 0 && value.IndexOf('\0', StringComparison.Ordinal) < 0) o = o with { ReplayPath = value };
                    else error = "--replay needs a file path.";
                    break;
            }

            if (error is not null) return CommandLineResult.Fail(error);
        }

        return CommandLineResult.Run(o);
    }

    /// <summary>
    /// A name listed here but handled nowhere in Parse would take a value and drop it without an
    /// error.
    /// </summary>
    private static bool IsKnown(string flag) => flag is "--scene" or "--prefs" or "--size" or "--fullscreen" or "--frames"
        or "--screenshot" or "--headless" or "--fixed-dt" or "--seed" or "--replay" or "--record" or "--write-icon" or "--dump-state" or "--uncapped" or "--verbose"
        or "--render-music";

    /// <summary>
    /// Each name here must be in IsKnown as well, or Parse refuses it before it gets this far.
    /// </summary>
    private static bool IsSwitch(string flag) => flag is "--fullscreen" or "--headless" or "--dump-state" or "--uncapped" or "--verbose";

    /// <summary>
    /// Takes digits with an optional leading sign, so spaces and separators fail. A number too big
    /// for an int gives false, not an exception. After a range failure value still holds the number
    /// read, so use it only when the result is true.
    /// </summary>
    private static bool TryInt(string s, int min, int max, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static bool TryParseSize(string s, out int width, out int height)
    {
        // The chain below stops at its first failed test, so both results need a value beforehand.
        width = height = 0;
        int x = s.IndexOfAny(['x', 'X']);
        // Digits only on both sides of the first x: 1280x720 passes, while x720 has no width,
        // -100x200 has a sign, and 1280x720x2 leaves 720x2 as the height. When 10x720 fails on the
        // minimum, width is already 10, so the results count only on true.
        return x > 0
            && int.TryParse(s.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(s.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinimumSize and <= MaximumSize
            && height is >= MinimumSize and <= MaximumSize;
    }
}
