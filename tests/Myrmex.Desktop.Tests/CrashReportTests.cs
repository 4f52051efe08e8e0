/*
 * Follows an exception that escapes the frame loop through to the exit code, the error output, the
 * log and the saved game. A component added to the real game scene throws on its third update, and
 * the test hooks that scene in through the last argument of DesktopProgram.Run. A second, ordinary
 * run on the same folders then shows that the failure does not spoil the next start.
 */
using Microsoft.Data.Sqlite;
using Myrmex.Content;
using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Desktop.Tests;

public class CrashReportTests
{
    /// <summary>
    /// Used both to register the failing scene and as the --scene argument, so the two agree.
    /// </summary>
    private const int CrashScene = 90;

    /// <summary>
    /// Fails on its third frame with an error the frame loop lets through, as the renderer's, the
    /// backend's or another thread's would be (the loop logs and survives a component's own).
    /// </summary>
    private sealed class FailingComponent : Component, IUpdate
    {
        private int _frames;

        public void Update()
        {
            // Updates one and two return here. The count reaches 3 on the third, so the scene has
            // already been running when it fails.
            if (++_frames < 3) return;
            World.RethrowExceptions = true;
            throw new InvalidOperationException("the test component fails");
        }
    }

    private static void GameSceneThatFails(World world)
    {
        GameScenes.RegisterAll(world);
        world.Scenes.Register(CrashScene, "Failing game", w =>
        {
            // The full game scene is built first, because its save on the way out is part of what
            // is tested.
            Content.GameScene.GameSceneBuilder.Build(w);
            w.CreateObject("Failing").AddComponent<FailingComponent>();
        });
    }

    private static string? Read(string path, string key)
    {
        using var db = new SqliteConnection($"Data Source={path};Pooling=False");
        db.Open();
        using SqliteCommand q = db.CreateCommand();
        q.CommandText = "SELECT coalesce(ivalue, fvalue, svalue) FROM prefs WHERE key = $k";
        q.Parameters.AddWithValue("$k", key);
        return q.ExecuteScalar()?.ToString();
    }

    [Fact]
    public void AnErrorNothingCaughtIsLoggedWithTheVersionTheGameIsSavedOneLineNamesTheLogAndTheNextStartIsNormal()
    {
        using var home = new TempFolder();
        string prefs = home["prefs.db"];
        var output = new StringWriter();
        var errors = new StringWriter();

        int exit = DesktopProgram.Run(
            ["--headless", "--frames", "100", "--scene", CrashScene.ToString(System.Globalization.CultureInfo.InvariantCulture), "--prefs", prefs],
            output, errors, DesktopRun.Environment(home), GameSceneThatFails);

        Assert.Equal(DesktopProgram.ExitFailed, exit);
        string logPath = DesktopRun.LogPath(home);
        // Blank pieces are dropped, and Single fails unless exactly one line remains, so a stack
        // trace on the error output would fail the test.
        string line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("the game was saved", line);
        Assert.EndsWith(logPath, line.TrimEnd());
        string log = File.ReadAllText(logPath);
        Assert.Contains(GameVersion.Full, log);
        Assert.Contains("the test component fails", log);
        // The log must hold the stack trace: the method name appears there and not in the
        // exception's message.
        Assert.Contains($"{nameof(FailingComponent)}.{nameof(FailingComponent.Update)}", log);

        // The game scene's own save ran: the saved game is in the store.
        Assert.Equal("1", Read(prefs, "Nuvrel"));

        (int again, _, string againErrors) = DesktopRun.StartWithHome(home, "--headless", "--frames", "5", "--scene", "1", "--prefs", prefs);
        Assert.True(again == 0, againErrors);
        Assert.DoesNotContain("error", againErrors);
    }
}
