using System.Globalization;
using System.Text.Json;
using Myrmex.Content;
using Myrmex.Desktop.Cli;
using Myrmex.Desktop.Hosting;
using Myrmex.Desktop.Prefs;
using Myrmex.Desktop.Replay;
using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Desktop;

/// <summary>
/// The executable from arguments to exit code: 0 after a normal run, 2 for a bad command line,
/// replay file, screenshot folder or preference path (or a store another game holds), 1 when the
/// game could not run at all, 3 when the last changes could not be saved.
/// </summary>
internal static class DesktopProgram
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;
    public const int ExitNotSaved = 3;

    private static readonly JsonSerializerOptions s_jsonOptions = new()
    {
        WriteIndented = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors) =>
        Run(args, output, errors, Environment.GetEnvironmentVariable);

    /// <summary>The same, with the environment variables it reads (the data and state folders) given.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, Func<string, string?> environment) =>
        Run(args, output, errors, environment, GameScenes.RegisterAll);

    /// <summary>
    /// The same, with the scenes to run given (tests add their own beside the game's), and what the
    /// system says of the account's folders (asked of the system when null).
    /// </summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, Func<string, string?> environment, Action<World> registerScenes, SystemFolders? system = null)
    {
        // Listening starts first, so a request to quit during start-up ends the game cleanly.
        using QuitSignals signals = QuitSignals.Listen();
        CommandLineResult parsed = CommandLine.Parse(args);
        if (parsed.HelpRequested)
        {
            output.WriteLine(CommandLine.Usage);
            return ExitOk;
        }

        if (parsed.VersionRequested)
        {
            output.WriteLine($"myrmex {GameVersion.Text}");
            return ExitOk;
        }

        if (parsed.Options is not LaunchOptions options)
        {
            errors.WriteLine($"myrmex: {parsed.Error}");
            errors.WriteLine();
            errors.WriteLine(CommandLine.Usage);
            return ExitUsage;
        }

        if (options.RenderMusicFolder is string musicFolder) return RenderMusic(musicFolder, output, errors);

        if (options.IconPath is string iconPath)
        {
            if (ScreenshotFolderProblem(iconPath) is string iconProblem || !WindowIcon.Write(Path.GetFullPath(iconPath)))
            {
                errors.WriteLine($"myrmex: cannot write the icon to {iconPath}.");
                return ExitUsage;
            }

            return ExitOk;
        }

        // Everything the user named is checked before anything is created.
        ReplayScript? replay = null;
        if (options.ReplayPath is string replayPath)
        {
            replay = ReplayScript.Load(replayPath, out string? replayError);
            if (replay is null)
            {
                errors.WriteLine($"myrmex: {replayError}");
                return ExitUsage;
            }
        }

        if (options.ScreenshotPath is string shot && ScreenshotFolderProblem(shot) is string shotError)
        {
            errors.WriteLine($"myrmex: {shotError}");
            return ExitUsage;
        }

        DesktopPlatform platform = PlatformPlaces.Current;
        GamePlaces places = PlatformPlaces.Choose(platform, environment, system ?? SystemFolders.Query(platform));
        if ((options.PrefsPath ?? places.StoreFile) is not string storePath)
        {
            errors.WriteLine($"myrmex: {places.StoreProblem} Name the preference file with --prefs PATH.");
            return ExitUsage;
        }

        int seed = options.Seed ?? (options.Headless ? 0 : Environment.TickCount);
        var world = new World(options.Width, options.Height, null, new SystemWallClock(), seed);
        using LogFile? logFile = OpenLog(world, options, errors, places);
        if (signals.Requested) return ExitOk;

        SqlitePreferenceStore? prefs;
        string? prefsError;
        try
        {
            prefs = PreferenceFile.TryOpen(storePath, world.Log, out prefsError, signals.Token);
        }
        catch (OperationCanceledException)
        {
            // Asked to quit while a large store was read: nothing was loaded, so nothing is saved.
            world.Log.File = null;
            return ExitOk;
        }

        if (prefs is null)
        {
            errors.WriteLine($"myrmex: {prefsError}");
            return ExitUsage;
        }

        // A save's commit is written beside the frames, so a large one causes no hitch.
        prefs.CommitInBackground = true;
        world.Prefs = prefs;
        InputRecorder? recorder = null;
        if (options.RecordPath is string recordPath)
        {
            recorder = InputRecorder.Open(recordPath, GameVersion.Text, ReplayArguments(options, seed), options.FixedDt is null && !options.Headless, world.Log, world.WallClock.Now, out string? recordError);
            if (recorder is null)
            {
                errors.WriteLine($"myrmex: {recordError}");
                CloseStore(prefs, ExitUsage, errors);
                return ExitUsage;
            }
        }

        int exit;
        using (var crashes = new CrashWatch(e => ReportAlone(logFile, e, errors)))
        {
            exit = signals.Requested ? ExitOk : RunGame(world, options, replay, recorder, crashes, registerScenes, output, errors, signals);
            recorder?.Dispose();
            exit = CloseStore(prefs, exit, errors);
        }

        world.Log.File = null;
        return exit;
    }

    /// <summary>The options a replay of this run needs to start as it did.</summary>
    private static string ReplayArguments(LaunchOptions options, int seed)
    {
        var parts = new List<string> { $"--scene {options.Scene}", $"--seed {seed}" };
        if (options.Headless) parts.Add("--headless");
        if (options.FixedDt is double dt) parts.Add("--fixed-dt " + dt.ToString("R", CultureInfo.InvariantCulture));
        return string.Join(' ', parts);
    }

    /// <summary>An error of another thread that the frame loop never picked up: reported without saving.</summary>
    private static void ReportAlone(LogFile? log, Exception e, TextWriter errors)
    {
        bool logged = log?.Append(LogLevel.Error, $"The game stopped on an error. Myrmex {GameVersion.Full}.{Environment.NewLine}{e}") == true;
        errors.WriteLine(logged ? $"myrmex: the game stopped on an error. The details are in {log!.Path}" : $"myrmex: the game stopped on an error: {e}");
    }

    /// <summary>The last commit, told here when it fails and never thrown: the exit code says the changes are lost.</summary>
    internal static int CloseStore(PreferenceStoreBase prefs, int exit, TextWriter errors)
    {
        if (!prefs.CommitNow())
        {
            errors.WriteLine($"myrmex: the last changes could not be saved to {prefs.Location}: {prefs.SaveProblem}. They are lost.");
            if (exit == ExitOk) exit = ExitNotSaved;
        }

        (prefs as IDisposable)?.Dispose();
        return exit;
    }

    /// <summary>The log file in the state folder gets every line; standard error only the problems, or everything with --verbose.</summary>
    private static LogFile? OpenLog(World world, LaunchOptions options, TextWriter errors, GamePlaces places)
    {
        world.Log.Sink = errors;
        world.Log.SinkLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning;
        if (places.LogFile is not string path)
        {
            errors.WriteLine($"myrmex: {places.LogProblem} No log file is kept; only problems are shown, on standard error.");
            return null;
        }

        LogFile? file = LogFile.TryOpen(path, () => world.WallClock.Now, out string? error);
        if (file is null) errors.WriteLine($"myrmex: the log file {path} cannot be written ({error}); only problems are shown, on standard error.");
        world.Log.File = file;
        return file;
    }

    private static int RunGame(World world, LaunchOptions options, ReplayScript? replay, InputRecorder? recorder, CrashWatch crashes, Action<World> registerScenes, TextWriter output, TextWriter errors, QuitSignals signals)
    {
        IGameHost? host = null;
        try
        {
            if (options.Headless)
            {
                host = new HeadlessHost(options.FixedDt ?? LaunchOptions.HeadlessFrameSeconds);
            }
            else
            {
                host = WindowHost.TryOpen(options, world, errors, out string? windowError);
                if (host is null)
                {
                    errors.WriteLine($"myrmex: {windowError}");
                    return ExitFailed;
                }
            }

            world.Device.QualityLevel = Game.Settings.DisplaySettings.GetQualityLevel(world.Prefs, world.Device.QualityLevelCount, world.Device.QualityLevelCount - 1);
            world.Device.SystemMemoryMegabytes = (int)Math.Clamp(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024), 256, int.MaxValue);
            world.Device.UrlOpener = new BrowserLauncher(world.Log).Open;

            registerScenes(world);
            int scene = options.Scene;
            if (!world.Scenes.Has(scene))
            {
                world.Log.Warn($"No scene has index {scene}; starting scene 0 instead.");
                scene = 0;
            }

            world.LoadSceneNow(scene);
            // While the title screen shows, the game scene's first load is readied beside it.
            using GameSceneWarmup? warmup = scene == GameScenes.Menu ? GameSceneWarmup.Start(typeof(DesktopProgram).Assembly) : null;
            RunSummary run = GameRunner.Run(world, host, options, replay, signals, recorder, crashes);

            if (options.ScreenshotPath is string path) host.SaveScreenshot(world, Path.GetFullPath(path));
            if (options.Frames is not null)
            {
                errors.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"myrmex: {run.Frames} frames in {run.Seconds:0.00} s, {run.FramesPerSecond:0.0} frames per second on average, {run.SteadyFramesPerSecond:0.0} over the last {run.SteadyFrames} ({run.SteadyBytesPerFrame:0} bytes a frame)."));
            }

            if (options.DumpState) output.WriteLine(JsonSerializer.Serialize(StateDump.Collect(world), s_jsonOptions));
            return ExitOk;
        }
        catch (Exception e)
        {
            // The frame loop logs and survives failing components; this is the rest (a scene that cannot be built, the backend, another thread).
            CrashReport.Handle(world, e, errors);
            return ExitFailed;
        }
        finally
        {
            host?.Dispose();
        }
    }

    private static int RenderMusic(string folder, TextWriter output, TextWriter errors)
    {
        try
        {
            Content.Music.MusicRenderer.RenderAll(folder, output);
            return ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"myrmex: cannot write the music to {folder}: {e.Message}");
            return ExitUsage;
        }
    }

    private static string? ScreenshotFolderProblem(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null && !Directory.Exists(folder)) return $"cannot save the screenshot to {path}: the folder {folder} does not exist.";
            if (Directory.Exists(path)) return $"cannot save the screenshot to {path}: it is a folder.";
            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"cannot save the screenshot to {path}: {e.Message}";
        }
    }
}
