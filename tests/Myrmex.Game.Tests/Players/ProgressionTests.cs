/*
 * Checks how experience, hive level, money and the two colonies grow together. Some tests call
 * AddExperience and read the result at once; others run frames, because delivery at the hive,
 * colony growth and the bars are updated there. A new world starts at level 1 with a requirement
 * of 2, one ant in the player's colony and two in the red one. Tests that need another starting
 * point write the player's fields directly.
 */
using Myrmex.Engine;

namespace Myrmex.Game.Tests.Players;

public class ProgressionTests
{
    [Fact]
    public void Twenty_experience_from_the_start_raises_the_hive_three_levels()
    {
        var w = new PlayerWorld();
        int money = w.Player.Money;

        // The 20 points are used up by requirements of 2, 8 and 10, which leaves none over at
        // level 4 with 13 as the next requirement. Each level adds an ant to both colonies: 1
        // becomes 4 and 2 becomes 5.
        w.Player.AddExperience(20);

        Assert.Equal(4, w.Player.HiveLevel);
        Assert.Equal(0, w.Player.CurrentExperience);
        Assert.Equal(13, w.Player.NextLevel);
        Assert.Equal(money + 9, w.Player.Money);
        Assert.Equal(4, w.Player.ColonySize);
        Assert.Equal(5, w.Player.RedAntColonySize);
        Assert.True(w.Player.ShowNextLevel);
        Assert.Equal(13f, w.Player.ExperienceBar!.Maximum);
        Assert.Equal(3, w.Sounds.Count("Level"));
        // The cheer is for gains that do not reach a level, so here the Level clip plays three
        // times and Happy3 not at all.
        Assert.Equal(0, w.Sounds.Count("Happy3"));
    }

    [Fact]
    public void Experience_short_of_the_next_level_only_cheers()
    {
        var w = new PlayerWorld();

        // Even a gain of zero cheers, which is why two Happy3 clips are expected.
        w.Player.AddExperience(0);
        w.Player.AddExperience(1);

        Assert.Equal(1, w.Player.HiveLevel);
        Assert.Equal(1, w.Player.CurrentExperience);
        Assert.Equal(2, w.Sounds.Count("Happy3"));
        Assert.False(w.Player.ShowNextLevel);
    }

    [Fact]
    public void Each_level_needs_what_the_growth_table_gives()
    {
        // Entry level - 2 is the requirement in force after reaching that level: 8 at level 2, 873
        // at level 15.
        int[] needed = { 8, 10, 13, 16, 25, 40, 64, 102, 163, 228, 319, 446, 624, 873 };
        var w = new PlayerWorld();

        for (int level = 2; level <= 15; level++)
        {
            // Adding exactly the current requirement raises one level per pass and leaves nothing
            // over.
            w.Player.AddExperience(w.Player.NextLevel);
            Assert.Equal(level, w.Player.HiveLevel);
            Assert.Equal(needed[level - 2], w.Player.NextLevel);
            Assert.Equal(0, w.Player.CurrentExperience);
        }
    }

    [Fact]
    public void From_level_thirty_six_the_requirement_stops_growing()
    {
        var w = new PlayerWorld();
        // Starting at 34 skips the long climb. The first gain leads to level 35; three times 16544
        // then gives levels 36 to 38 with the requirement unchanged.
        w.Player.HiveLevel = 34;
        w.Player.NextLevel = 15757;

        w.Player.AddExperience(15757);
        Assert.Equal(16544, w.Player.NextLevel);
        w.Player.AddExperience(16544 * 3);

        Assert.Equal(38, w.Player.HiveLevel);
        Assert.Equal(16544, w.Player.NextLevel);
        Assert.Equal(0, w.Player.CurrentExperience);
    }

    /// <summary>
    /// Subtracting a requirement of zero or less would never bring experience below it.
    /// AddExperience has to return, with a requirement of at least 1 and less experience than that.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_requirement_of_nothing_does_not_level_up_forever(int nextLevel)
    {
        var w = new PlayerWorld();
        w.Player.NextLevel = nextLevel;

        w.Player.AddExperience(3);

        Assert.True(w.Player.CurrentExperience < w.Player.NextLevel);
        Assert.True(w.Player.NextLevel >= 1);
    }

    /// <summary>
    /// The last number counts Happy3 clips, one for each gain that reaches no level. A value of 2
    /// therefore means the experience is paid in two parts, as when Fungus2 gives 5 in all.
    /// </summary>
    [Theory]
    [InlineData("Food", 1, 1, 1)]
    [InlineData("Food", 7, 3, 1)]
    [InlineData("Fungus1", 4, 3, 2)]
    [InlineData("Fungus2", 1, 5, 2)]
    [InlineData("Fungus3", 7, 13, 2)]
    [InlineData("Fungus4", 2, 21, 2)]
    [InlineData("Fungus5", 7, 100, 1)]
    public void Delivering_food_at_the_hive_pays_by_its_kind(string tag, int hiveLevel, int experience, int awards)
    {
        var w = new PlayerWorld();
        w.Player.HiveLevel = hiveLevel;
        // Colony sizes equal to the level keep the colonies from growing during the Step, and the
        // huge requirement keeps a delivery from raising the level, which would replace the cheer.
        w.Player.ColonySize = hiveLevel;
        w.Player.RedAntColonySize = hiveLevel;
        w.Player.NextLevel = 100000;
        SceneObject food = w.Food(PlayerWorld.AntStart + new Vec3(1, 0, 0), tag);
        Assert.True(w.Player.PickupFood(food));

        // Nine units from the hive is near enough; the delivery happens in the next frame without
        // a click.
        w.PlaceAnt(PlayerWorld.HivePlace + new Vec3(0, 0, 9));
        w.Harness.Step();

        Assert.False(w.Player.HaveFood);
        Assert.False(food.IsAlive());
        Assert.Equal(experience, w.Player.CurrentExperience);
        Assert.Equal(awards, w.Sounds.Count("Happy3"));
        Assert.True(w.Player.BubbleGreatJob!.Enabled);
    }

    [Fact]
    public void The_colony_operations_for_content_change_one_ant_at_a_time()
    {
        var w = new PlayerWorld();
        w.Player.HiveLevel = 5;

        w.Player.SpawnAnt();
        w.Player.RedSpawnAnt();
        // Adds one ant to each colony. With the two spawns before it, 1 becomes 3 and 2 becomes 4.
        // No frame is run, so the growth per frame does not mix in.
        w.Player.EqualizeColony();
        w.Player.DanceAnim();

        Assert.Equal(3, w.Player.ColonySize);
        Assert.Equal(4, w.Player.RedAntColonySize);
    }

    [Fact]
    public void The_colonies_grow_back_to_the_hive_level_one_ant_a_frame()
    {
        var w = new PlayerWorld();
        w.Player.HiveLevel = 4;

        w.Harness.Step();
        Assert.Equal(2, w.Player.ColonySize);
        Assert.Equal(3, w.Player.RedAntColonySize);

        // The red colony is full after one more frame and the player's after two; the remaining
        // frames show that neither passes the level.
        w.Harness.Step(5);
        Assert.Equal(4, w.Player.ColonySize);
        Assert.Equal(4, w.Player.RedAntColonySize);
    }

    [Fact]
    public void The_bars_show_health_and_experience()
    {
        var w = new PlayerWorld();
        w.Player.Health = 40;
        w.Player.CurrentExperience = 1;

        w.Harness.Step();

        Assert.Equal(40f, w.Player.HealthBar!.Current);
        Assert.Equal(1f, w.Player.ExperienceBar!.Current);
        // One point out of the starting requirement of 2 fills half the bar.
        Assert.Equal(0.5f, w.Player.ExperienceBar.Fraction, 3);
    }
}
