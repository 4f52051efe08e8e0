/*
 * Runs the game's window for a loop that calls BeginFrame, steps the world and then calls
 * EndFrame. TryOpen creates the raylib window first, because the constructor's painters and screen
 * size depend on it. BeginFrame acts on requests noted by earlier input samples, polls, and
 * returns the elapsed seconds; EndFrame draws, then samples input until the next frame is due. A
 * drawn frame is submitted at once but swapped in only by the next draw or by Dispose, with
 * _frameWaiting recording that one is outstanding.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Myrmex.Desktop.Audio;
using Myrmex.Desktop.Cli;
using Myrmex.Desktop.Gui;
using Myrmex.Desktop.Input;
using Myrmex.Desktop.Prefs;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// The desktop window. It paces frames itself at 60 a second and polls input about every millisecond
/// while it waits (vsync would block without polling and lose quick taps); uncapped, it does not wait.
/// </summary>
internal sealed class WindowHost : IGameHost
{
    private const double FrameSeconds = 1.0 / 60.0;

    public const string WindowTitle = "Myrmex";

    private readonly TextureCache _textures = new();
    private readonly FontLibrary _fonts;
    private readonly SceneRenderer _scene;
    private readonly GuiPainter _gui;
    private readonly RaylibInputPump _input = new();
    private readonly RaylibGamepad _pad = new();
    private readonly RaylibAudioOutput? _audio;
    private readonly SaveNoticePainter _saveNotice;
    private readonly bool _uncapped;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    /// <summary>
    /// Clock time of the last BeginFrame; NaN until the first one, which then reports 1/60 s
    /// instead of the time since construction.
    /// </summary>
    private double _lastBegin = double.NaN;
    /// <summary>
    /// Due time of the next frame, in seconds on _clock.
    /// </summary>
    private double _nextFrameAt;
    /// <summary>
    /// Path chosen in BeginFrame and consumed by EndFrame, so the shot shows the frame drawn after
    /// the request was handled.
    /// </summary>
    private string? _pendingScreenshot;
    private bool _frameWaiting;
    private readonly WindowMemory _memory;

    /// <summary>
    /// The fonts come first because the notice, the GUI painter and the text measurer share them.
    /// If no audio output opens, world.Audio keeps what it had.
    /// </summary>
    private WindowHost(World world, bool uncapped)
    {
        _uncapped = uncapped;
        _fonts = new FontLibrary(world.Log);
        _saveNotice = new SaveNoticePainter(_fonts);
        _scene = new SceneRenderer(_textures, world.Log);
        _gui = new GuiPainter(_fonts, _textures);
        _audio = RaylibAudioOutput.TryOpen(world.Mixer, world.Log);
        world.Gui.Measurer = new RaylibTextMeasurer(_fonts);
        if (_audio is not null) world.Audio = world.Mixer;
        UpdateScreen(world);
        _memory = new WindowMemory(world.Prefs);
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Opens the window and everything drawn in it; null and a reason when no window can be had.</summary>
    public static WindowHost? TryOpen(LaunchOptions options, World world, TextWriter errors, out string? error)
    {
        // Installed before the window is opened, so raylib's warnings about opening it reach the
        // game's log.
        RaylibLog.Install(world.Log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        (int width, int height) = WindowMemory.OpeningSize(options, world.Prefs);
        Raylib.InitWindow(width, height, WindowTitle);
        if (!Raylib.IsWindowReady())
        {
            error = "cannot open a window (is there a display? --headless runs without one).";
            return null;
        }

        WindowIcon.Apply();
        // Escape is the game's key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 200);
        // Restore returns false when the command line asks for fullscreen, so at most one of these
        // two toggles runs; a second would undo the first.
        if (WindowMemory.Restore(options, world.Prefs)) Raylib.ToggleBorderlessWindowed();
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        error = null;
        return new WindowHost(world, options.Uncapped);
    }

    public double BeginFrame(World world)
    {
        if (_input.FullscreenToggleRequested)
        {
            _input.FullscreenToggleRequested = false;
            Raylib.ToggleBorderlessWindowed();
        }

        if (_input.ScreenshotRequested)
        {
            _input.ScreenshotRequested = false;
            _pendingScreenshot = ScreenshotName(world);
        }

        if (world.Mixer.TakeProblem() is string soundProblem) world.Log.Warn(soundProblem);
        Raylib.PollInputEvents();
        // Must precede EndOfWait, which flips the pointer's y with world.Screen.Height; a stale
        // height after a resize would misplace the move event.
        UpdateScreen(world);
        _memory.Track();
        Sample(world);
        _input.EndOfWait(world.Input, world.Screen.Height, PointerScale());
        _pad.Sample(world.Input);

        double now = _clock.Elapsed.TotalSeconds;
        // The step is not capped here: a half-second hitch is returned as 0.5.
        double dt = double.IsNaN(_lastBegin) ? FrameSeconds : now - _lastBegin;
        _lastBegin = now;
        return dt;
    }

    public void EndFrame(World world)
    {
        string? shot = _pendingScreenshot;
        _pendingScreenshot = null;
        Draw(world, shot);
        WaitForNextFrame(world);
    }

    /// <summary>
    /// Draws a whole extra frame without pacing; it stays unswapped until the next draw or Dispose.
    /// True only if the file was written.
    /// </summary>
    public bool SaveScreenshot(World world, string path)
    {
        UpdateScreen(world);
        return Draw(world, path);
    }

    private bool Draw(World world, string? screenshot)
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        bool saved = false;
        _scene.Prepare(world, w, h);
        // The previous frame still sits in the back buffer, so it has to be swapped out before new
        // drawing overwrites it. EndDrawing is not called, since it would swap and poll by itself.
        ShowLastFrame();
        Raylib.BeginDrawing();
        _scene.Draw(world, w, h);
        _gui.Draw(world);
        _saveNotice.Draw(world);
        // Taken after the last painter, so the picture includes the GUI and the save notice.
        if (screenshot is not null) saved = Capture(world, screenshot);
        // Handed to the driver now and shown when the next frame starts drawing: a software
        // rasteriser's threads shade it while the game updates the next frame.
        Rlgl.DrawRenderBatchActive();
        GlFlush.Run();
        _frameWaiting = true;
        _textures.EndFrame();
        Sample(world);
        return saved;
    }

    /// <summary>Shows the frame drawn last, waiting for the driver to finish it.</summary>
    private void ShowLastFrame()
    {
        if (!_frameWaiting) return;
        _frameWaiting = false;
        Raylib.SwapScreenBuffer();
    }

    /// <summary>Reads the finished frame before it is shown; the back buffer is undefined after the swap.</summary>
    private static bool Capture(World world, string path)
    {
        // raylib batches its drawing; without this flush, shapes still queued would be missing
        // from the pixels read back.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        world.Log.Write(ok ? LogLevel.Info : LogLevel.Warning, ok ? $"Saved a screenshot to {path}." : $"Could not save a screenshot to {path}.");
        return ok;
    }

    private void WaitForNextFrame(World world)
    {
        if (_uncapped) return;
        double now = _clock.Elapsed.TotalSeconds;
        // Advances from the previous due time, not from now, so a small overshoot in one wait does
        // not add up over many frames.
        _nextFrameAt += FrameSeconds;
        // Behind by more than a frame (a slow frame, a hitch): start afresh instead of rushing to catch up.
        if (_nextFrameAt < now - FrameSeconds) _nextFrameAt = now;
        while (_nextFrameAt - now > 0)
        {
            // Sleep can overrun its millisecond, so the last 1.5 ms are spent yielding instead.
            if (_nextFrameAt - now > 0.0015) Thread.Sleep(1);
            else Thread.Yield();
            Raylib.PollInputEvents();
            Sample(world);
            now = _clock.Elapsed.TotalSeconds;
        }
    }

    private void Sample(World world) => _input.Sample(world.Input, Raylib.GetRenderHeight(), PointerScale());

    /// <summary>
    /// Render pixels per window unit: 800 units shown on 1600 pixels give 2. The floor of 1 avoids
    /// dividing by zero.
    /// </summary>
    private static Vector2 PointerScale()
    {
        int sw = Math.Max(1, Raylib.GetScreenWidth()), sh = Math.Max(1, Raylib.GetScreenHeight());
        return new Vector2(Raylib.GetRenderWidth() / (float)sw, Raylib.GetRenderHeight() / (float)sh);
    }

    private static void UpdateScreen(World world)
    {
        world.Screen.Width = Math.Max(1, Raylib.GetRenderWidth());
        world.Screen.Height = Math.Max(1, Raylib.GetRenderHeight());
    }

    /// <summary>
    /// A second shot within the same second gets the suffix -2, then -3, so no existing file is
    /// overwritten.
    /// </summary>
    private static string ScreenshotName(World world)
    {
        string stamp = world.WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(Directory.GetCurrentDirectory(), $"screenshot-{stamp}.png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(Directory.GetCurrentDirectory(), $"screenshot-{stamp}-{i}.png");
        return path;
    }

    /// <summary>
    /// CloseWindow comes last because it destroys the graphics context, which the final swap and
    /// the release of fonts and textures still need.
    /// </summary>
    public void Dispose()
    {
        ShowLastFrame();
        _audio?.Dispose();
        _fonts.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        Raylib.CloseWindow();
    }
}
