/*
 * Prepares a preference store with a music setting, runs the game headless on it and checks the
 * audio part of the dumped state.
 */
using System.Text.Json;
using Myrmex.Engine;

namespace Myrmex.Desktop.Tests;

public class AudioDumpTests
{
    [Theory]
    [InlineData(1, "Meadow")]
    [InlineData(0, "")]
    public void TheStateDumpNamesThePieceTheGameSceneWouldPlay(int music, string piece)
    {
        using var dir = new TempFolder();
        string db = dir["prefs.db"];
        // The store is disposed at the end of this statement, before the run below opens the same
        // file. The game therefore meets the setting as saved data.
        using (SqlitePreferenceStore store = SqlitePreferenceStore.Open(db, new GameLog { Sink = null })) store.SetInt("Music", music);

        (int exit, string output, string errors) = DesktopRun.Start("--headless", "--frames", "30", "--scene", "1", "--prefs", db, "--dump-state");

        Assert.True(exit == 0, errors);
        using JsonDocument state = JsonDocument.Parse(output);
        JsonElement audio = state.RootElement.GetProperty("audio");
        Assert.Equal(piece, audio.GetProperty("music").GetString());
        // The meadow's bed of wind and birds is an effect of its own, whatever the music does.
        Assert.Equal(1, audio.GetProperty("effectsStarted").GetInt32());
    }
}
