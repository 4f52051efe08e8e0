using System.Diagnostics;
using Xunit.Abstractions;

namespace Myrmex.Desktop.Tests;

/// <summary>Opens the real window (under Xvfb when there is no display), draws frames and checks the screenshot.</summary>
public class WindowSmokeTests
{
    private static readonly TimeSpan s_limit = TimeSpan.FromMinutes(3);

    internal const string NoDisplay = "no DISPLAY is set and xvfb-run is not installed (Debian: apt-get install xvfb), so no window can be opened.";

    private readonly ITestOutputHelper _out;

    public WindowSmokeTests(ITestOutputHelper output) => _out = output;

    [SkippableFact]
    public async Task TheWindowDrawsAFrameWorthLookingAt()
    {
        string? runner = DisplayRunner();
        Skip.If(runner is null, NoDisplay);

        using var dir = new TempFolder();
        string shot = dir["shot.png"];
        string dll = Path.Combine(AppContext.BaseDirectory, "myrmex.dll");
        Assert.True(File.Exists(dll), $"the executable is not beside the tests: {dll}");

        var start = new ProcessStartInfo(runner == "direct" ? "dotnet" : runner)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = dir.Path,
        };
        start.Environment["XDG_STATE_HOME"] = dir["state"];
        if (runner != "direct")
        {
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(a);
        }

        foreach (string a in new[] { dll, "--frames", "60", "--screenshot", shot, "--prefs", dir["prefs.db"], "--seed", "1" }) start.ArgumentList.Add(a);

        using Process p = Process.Start(start)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(s_limit);
        try
        {
            await p.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"the window run did not end within {s_limit.TotalMinutes} minutes");
        }

        string errors = await stderr;
        _out.WriteLine(errors);
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {errors}");
        // The sound library's own complaints (a machine without a sound card) are kept off standard error.
        Assert.DoesNotContain("ALSA lib", errors);
        Assert.Empty((await stdout).Trim());
        Assert.True(File.Exists(shot), "no screenshot was saved");

        PngImage image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // A lit scene with sky, fog and text has thousands of shades; a blank or failed frame has a handful.
        Assert.True(image.DistinctColours > 200, $"only {image.DistinctColours} colours in the frame");
    }

    /// <summary>"direct" when a display is there, else the path of xvfb-run, else null.</summary>
    internal static string? DisplayRunner()
    {
        if (!OperatingSystem.IsLinux()) return "direct";
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return "direct";
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, "xvfb-run");
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }
}
