/*
 * Starts the built program as a child process three times on one preference file and judges the
 * window's size by the screenshots it saves. The first run is told a size, the second must come
 * back at it untold, and before the third the test itself writes a size into the store that is too
 * large. The order matters, since each run reads what the step before it left in the file. Run
 * starts one process and returns only when that has ended with exit code 0.
 */
using System.Diagnostics;
using Myrmex.Engine;
using Xunit.Abstractions;

namespace Myrmex.Desktop.Tests;

/// <summary>The real window, run again on the same store: it comes back at the size it had, unless that no longer fits.</summary>
public class WindowMemoryTests
{
    private static readonly TimeSpan s_limit = TimeSpan.FromMinutes(3);

    private readonly ITestOutputHelper _out;

    public WindowMemoryTests(ITestOutputHelper output) => _out = output;

    [SkippableFact]
    public async Task TheWindowReturnsAtItsRememberedSizeAndAnOversizedOneFallsBack()
    {
        string? runner = WindowSmokeTests.DisplayRunner();
        Skip.If(runner is null, WindowSmokeTests.NoDisplay);

        using var dir = new TempFolder();
        string prefs = dir["prefs.db"];
        // Only this run is given --size; the later ones can learn it from the preference file
        // alone.
        await Run(runner, dir, "--size", "1000x600", "--frames", "3", "--prefs", prefs);

        await Run(runner, dir, "--frames", "3", "--prefs", prefs, "--screenshot", dir["again.png"]);
        PngImage again = PngImage.Read(dir["again.png"]);
        Assert.Equal((1000, 600), (again.Width, again.Height));

        using (SqlitePreferenceStore store = SqlitePreferenceStore.Open(prefs, new GameLog()))
        {
            Assert.Equal(1000, store.GetInt("WindowWidth"));
            // The default of -1 tells a stored 0 from a key that was not written.
            Assert.Equal(0, store.GetInt("WindowFullscreen", -1));
            // 5000x3000 is far beyond the 1280x720 screen that Xvfb is given in Run.
            store.SetInt("WindowWidth", 5000);
            store.SetInt("WindowHeight", 3000);
            store.Commit();
        }

        await Run(runner, dir, "--frames", "3", "--prefs", prefs, "--screenshot", dir["fallback.png"]);
        PngImage fallback = PngImage.Read(dir["fallback.png"]);
        Assert.Equal((1280, 720), (fallback.Width, fallback.Height));
    }

    private async Task Run(string runner, TempFolder dir, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "myrmex.dll");
        var start = new ProcessStartInfo(runner == "direct" ? "dotnet" : runner)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = dir.Path,
        };
        if (runner != "direct")
        {
            // With -a xvfb-run picks a free display number, and -s hands the screen size to the
            // server. The command to run comes last, so "dotnet" has to stand directly before the
            // dll added next.
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(a);
        }

        start.ArgumentList.Add(dll);
        foreach (string a in args) start.ArgumentList.Add(a);
        using Process p = Process.Start(start)!;
        // Both pipes are read while the process runs: one left unread could fill up and block the
        // child until the time limit.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(s_limit);
        try
        {
            await p.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            // Under xvfb-run the program is a child of the runner, so killing the runner alone
            // could leave it behind.
            p.Kill(entireProcessTree: true);
            Assert.Fail($"the window run did not end within {s_limit.TotalMinutes} minutes");
        }

        string errors = await stderr;
        await stdout;
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {errors}");
    }
}
