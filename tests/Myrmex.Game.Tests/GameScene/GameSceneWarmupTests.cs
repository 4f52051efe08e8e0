/*
 * Checks that warming up the game scene's content in the background changes nothing in play and
 * can be stopped at will. PlayFromTheTitle runs the same short session from menu to game and
 * returns its state as text, once while the warm-up works and once after it, and the two texts
 * must match. IsMade then tells whether a content cache was filled.
 */
using System.Reflection;
using System.Text.Json;
using Myrmex.Content;
using Myrmex.Engine;
using Myrmex.Engine.Testing;

namespace Myrmex.Game.Tests.GameScene;

public class GameSceneWarmupTests
{
    /// <summary>
    /// A dumped state may hold NaN or infinity, which the serializer refuses to write without this
    /// option.
    /// </summary>
    private static readonly JsonSerializerOptions s_json = new() { NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals };

    /// <summary>The title screen for a moment, Play, and the game scene's first frames; the dump of what they made.</summary>
    private static string PlayFromTheTitle()
    {
        var h = new GameHarness();
        GameScenes.RegisterAll(h.World);
        // The saved values go in before the menu loads, so both sessions start from the same
        // progress.
        h.Prefs.SetInt("HiveLevel", 4);
        h.Prefs.SetInt("ColonySize", 9);
        h.LoadScene(GameScenes.Menu).Step(3);
        Assert.True(h.ClickControl(MainMenuScene.PlayCaption));
        h.Step(2);
        Assert.Equal(GameScenes.Game, h.World.Scenes.ActiveSceneIndex);
        h.Step(30);
        return JsonSerializer.Serialize(StateDump.Collect(h.World), s_json);
    }

    /// <summary>
    /// Reads a static field, hence the null instance, and asks the Lazy whether it has a value
    /// without creating it. A cache of another type counts as not made and fails the test.
    /// </summary>
    private static bool IsMade(FieldInfo cache) => cache.GetValue(null) switch
    {
        Lazy<Texture2D> l => l.IsValueCreated,
        Lazy<Texture2D[]> l => l.IsValueCreated,
        Lazy<SoundClip> l => l.IsValueCreated,
        _ => false,
    };

    [Fact]
    public void A_game_started_while_the_warm_up_runs_is_the_one_started_after_it_and_every_picture_and_sound_gets_drawn()
    {
        Assert.NotEmpty(GameSceneWarmup.ContentCaches());
        string during, after;
        using (GameSceneWarmup warmup = GameSceneWarmup.Start())
        {
            during = PlayFromTheTitle();
            Assert.True(warmup.Wait(TimeSpan.FromMinutes(3)), "the warm-up did not finish");
            Assert.True(warmup.Compiled > 0);
            Assert.Equal(GameSceneWarmup.ContentCaches().Count(), warmup.Drawn);
        }

        Assert.All(GameSceneWarmup.ContentCaches(), cache => Assert.True(IsMade(cache), cache.DeclaringType + "." + cache.Name));
        after = PlayFromTheTitle();
        Assert.Equal(after, during);
    }

    [Fact]
    public void Stopping_the_warm_up_ends_its_threads_at_once_and_may_be_repeated()
    {
        GameSceneWarmup warmup = GameSceneWarmup.Start();
        warmup.Dispose();
        Assert.True(warmup.Finished);
        warmup.Dispose();
        // A zero wait cannot give the threads more time, so it is true only if they have already
        // ended.
        Assert.True(warmup.Wait(TimeSpan.Zero));
    }
}
