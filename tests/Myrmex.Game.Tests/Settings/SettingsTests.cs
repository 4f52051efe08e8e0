/*
 * Checks the settings read and written through the static helpers in Constants, Misc and Globals:
 * their defaults, how booleans are stored as integers, and what happens to values of the wrong
 * type. It also covers the screen scale and the helpers that switch objects in a tree on and off.
 * Tests write raw keys through the harness's preferences and read them through the helpers, or the
 * other way round, which ties the key names to the stored format.
 */
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Tests.Settings;

public class SettingsTests
{
    /// <summary>
    /// The static helpers take no store and work on the world of the harness built last. Creating
    /// this one per test gives them empty preferences, so even a test that does not mention the
    /// field depends on it.
    /// </summary>
    private readonly GameHarness _h = new();

    [Fact]
    public void Absent_keys_read_as_the_defaults()
    {
        Assert.True(Constants.isMusicOn());
        Assert.True(Constants.isSFXOn());
        Assert.False(Constants.getPracticeMode());
        Assert.Equal(1, Constants.getCourseIndex());
        Assert.Equal(1, Constants.getLastSceneIndex());
        Assert.Equal(0.5f, Constants.getSliderScalar());
        Assert.True(Constants.getLookAtPost());
        Assert.False(Constants.isNight());
        Assert.Equal(0, Constants.getHighscore("Best"));
        Assert.Equal(2, Misc.getMaxLevel());
        Assert.Equal(1, Misc.getStartRound());
        Assert.Equal(0, Misc.getStartSpawnerIndex());
        // The argument is the default, handed back because no total is stored.
        Assert.Equal(7, Globals.getTotalScore(7));
    }

    [Fact]
    public void Look_at_post_is_stored_inverted()
    {
        _h.Prefs.SetInt("LookAtPost", 5);
        Assert.False(Constants.getLookAtPost());

        Constants.toggleLookAtHole();

        // The fallback of -1 tells a stored 0 from a key that was not written. 0 means looking at
        // the post, while 1 and the 5 above mean not.
        Assert.Equal(0, _h.Prefs.GetInt("LookAtPost", -1));
        Assert.True(Constants.getLookAtPost());
        Constants.setLookAtPost(false);
        Assert.Equal(1, _h.Prefs.GetInt("LookAtPost"));
    }

    [Fact]
    public void A_boolean_is_on_only_for_exactly_one()
    {
        // 2 reads as off even though Music is on by default: a stored integer is compared with 1,
        // not with zero.
        _h.Prefs.SetInt("Music", 2);
        Assert.False(Constants.isMusicOn());
        Constants.setMusicOn(true);
        Assert.Equal(1, _h.Prefs.GetInt("Music"));

        Constants.setSFXOn(false);
        Constants.setPracticeMode(true);
        Assert.Equal(0, _h.Prefs.GetInt("SFX", -1));
        Assert.True(Constants.getPracticeMode());
        Assert.False(Constants.getBool("Other", false));
        Assert.True(Constants.getBool("Other", true));
    }

    [Fact]
    public void A_value_of_another_type_reads_as_the_default()
    {
        _h.Prefs.SetString("Night", "False");
        _h.Prefs.SetString("Music", "yes");
        _h.Prefs.SetString("QV_SLIDE_SCALARX3", "half");
        // A float under an integer key is not rounded to 9; the level reads as its default of 2.
        _h.Prefs.SetFloat("XXX_MAXX_LEVEL", 9f);

        Assert.False(Constants.isNight());
        Assert.True(Constants.isMusicOn());
        Assert.Equal(0.5f, Constants.getSliderScalar());
        Assert.Equal(2, Misc.getMaxLevel());
        // Toggling starts from the default that was read, false, and so stores true in place of
        // the unusable text.
        Constants.toggleDayNight();
        Assert.True(Constants.isNight());
    }

    [Fact]
    public void The_highest_stage_only_ever_rises()
    {
        // 2 equals the default, so it is no rise: the call returns false and writes no key. The
        // result tells whether the level was raised.
        Assert.False(Misc.setMaxLevel(2));
        Assert.False(_h.Prefs.HasKey(Misc.MAX_LEVEL_STR));

        Assert.True(Misc.setMaxLevel(3));
        Assert.Equal(3, _h.Prefs.GetInt(Misc.MAX_LEVEL_STR));
        Assert.False(Misc.setMaxLevel(1));
        Assert.Equal(3, Misc.getMaxLevel());
    }

    [Theory]
    [InlineData(480, 0.5f)]
    [InlineData(481, 1f)]
    public void Small_screens_get_half_scale(int width, float scale)
    {
        // The harness itself is discarded because building it is enough to make its screen the one
        // getScreenScalar reads. A width of 480 still counts as small.
        _ = new GameHarness(width, 320);
        Assert.Equal(new Vec2(scale, scale), Constants.getScreenScalar());
    }

    /// <summary>
    /// A value outside the enum has no name, so its number becomes the key. Renaming a member would
    /// change its key and lose what players have stored under it.
    /// </summary>
    [Theory]
    [InlineData(Globals.Upgrade.HEALTH_BONUS, "HEALTH_BONUS")]
    [InlineData(Globals.Upgrade.GUN_SPLITTER, "GUN_SPLITTER")]
    [InlineData((Globals.Upgrade)42, "42")]
    public void Upgrade_keys_are_the_member_names(Globals.Upgrade upgrade, string key)
    {
        Assert.Equal(key, Globals.toString(upgrade));
        Globals.setIntValue(upgrade, 3);
        Assert.Equal(3, _h.Prefs.GetInt(key));
    }

    [Fact]
    public void Child_helpers_reach_only_the_direct_children()
    {
        SceneObject root = null!, child = null!, grandchild = null!;
        _h.Load(w =>
        {
            root = w.CreateObject("Root");
            child = w.CreateObject("Child", root);
            grandchild = w.CreateObject("Grandchild", child);
            w.CreateObject("Second", root).AddComponent<Marker>();
        });

        Assert.Null(Misc.getComponentInChildrenNotSelf(root, nameof(Marker)));
        grandchild.SetActive(false);
        Misc.setChildrenActiveRecursively(root, false);
        // Turns on the direct children but leaves the grandchild off. ActiveSelf reads an object's
        // own flag, so the parent's state does not blur the check.
        Misc.setChildrenActive(root, true);
        Assert.True(child.ActiveSelf);
        Assert.False(grandchild.ActiveSelf);
        Misc.setActiveRecursively(root, true);
        Assert.True(grandchild.ActiveSelf);
    }

    private sealed class Marker : Component
    {
    }
}
