/*
 * Checks PlayerDig, the ant's behaviour in the tunnels: delivering food and levelling up, text
 * sizes, walking to a tapped point and leaving by the exit. DigAnt builds a small scene for each
 * test and runs one frame. Tests then change the public state or send input through the harness,
 * and step again where the screen or the movement has to catch up. Buttons and labels are found by
 * their captions, and taps pass through the camera as real screen positions.
 */
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Overlay;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Worlds;

public class PlayerDigTests
{
    /// <summary>
    /// One shared instance lets the level-up test check by reference which sound was played.
    /// </summary>
    private static readonly SoundClip s_levelClip = new("level", new float[220]);

    /// <summary>
    /// The ant starts at level 19 with 4 of 5 experience, so a single delivery completes the level;
    /// tests that need another state overwrite it.
    /// </summary>
    private sealed class DigAnt
    {
        public DigAnt(int width = 1280, bool withFloor = true)
        {
            Harness = new GameHarness(width, 720);
            Harness.Load(w =>
            {
                Tunnels = w.CreateObject("AntTunnels");
                if (withFloor)
                {
                    SceneObject floor = w.CreateObject("Floor", Tunnels);
                    // Centred half a unit down and one unit high, the floor has its top at y = 0,
                    // the height the tests tap at. As a child of the tunnels it is switched off
                    // with them.
                    floor.Position = new Vec3(0, -0.5f, 0);
                    floor.LocalScale = new Vec3(200, 1, 200);
                    floor.AddComponent<BoxCollider>();
                }

                Top = w.CreateObject("TopWorld");
                // Starts switched off, so its becoming active is the sign that the ant has left
                // the tunnels.
                Top.SetActive(false);
                SceneObject exit = w.CreateObject("Exit");
                exit.Position = new Vec3(-20, 0, 0);
                SceneObject target = w.CreateObject("Target");
                SceneObject cam = w.CreateObject(Camera.MainCameraName);
                cam.Position = new Vec3(0, 40, 0);
                // Looks straight down from 40 units up, so points on the floor can be tapped on
                // the screen.
                cam.EulerAngles = new Vec3(90, 0, 0);
                cam.AddComponent<Camera>();

                SceneObject ant = w.CreateObject("Ant");
                ant.Tag = "Player";
                ant.AddComponent<SoundPlayer>();
                BarWidget bar = ant.AddComponent<BarWidget>();
                Dig = ant.AddComponent<PlayerDig>(p =>
                {
                    p.Target = target;
                    p.Exit = exit;
                    p.AntTunnels = Tunnels;
                    p.TopWorld = Top;
                    p.Level = s_levelClip;
                    p.ExperienceBar = bar;
                    p.moveSpeed = 6;
                    p.HiveLevel = 19;
                    p.NextLevel = 5;
                    p.CurrentExperience = 4;
                    p.ColonySize = 3;
                    p.RedAntColonySize = 2;
                    p.MainGuiSkin = new GuiSkin();
                });
            });
            Harness.Step();
        }

        public GameHarness Harness { get; }
        public PlayerDig Dig { get; private set; } = null!;
        public SceneObject Tunnels { get; private set; } = null!;
        public SceneObject Top { get; private set; } = null!;

        /// <summary>
        /// Projects a world point to the screen first, so that a test can name the floor point it
        /// means and the tap still takes the normal input path.
        /// </summary>
        public void TapAt(Vec3 at)
        {
            Vec3 s = Harness.World.MainCamera!.WorldToScreenPoint(at);
            Harness.TapScreen(s.X, s.Y);
        }
    }

    [Fact]
    public void Delivering_the_last_food_of_level_19_reaches_level_20_which_needs_21()
    {
        var a = new DigAnt();
        // The deliver button is there only while the ant carries food, hence the frame between
        // setting HaveFood and clicking.
        Assert.Null(a.Harness.FindControl(PlayerDig.DeliverCaption));
        a.Dig.HaveFood = true;
        a.Harness.Step();

        Assert.True(a.Harness.ClickControl(PlayerDig.DeliverCaption));

        Assert.False(a.Dig.HaveFood);
        // The delivery raises experience from 4 to 5, which meets NextLevel: the level goes up,
        // experience returns to 0 and the next goal is 20 plus five percent, 21. The bar's maximum
        // must follow it.
        Assert.Equal(20, a.Dig.HiveLevel);
        Assert.Equal(21, a.Dig.NextLevel);
        Assert.Equal(0, a.Dig.CurrentExperience);
        Assert.Equal(21, a.Dig.ExperienceBar!.Maximum);
        Assert.Same(s_levelClip, a.Dig.GetComponent<SoundPlayer>()!.LastPlayed);
        Assert.Null(a.Harness.FindControl(PlayerDig.DeliverCaption));
        Assert.NotNull(a.Harness.FindControl("Lvl:20"));
        Assert.NotNull(a.Harness.FindControl("Ants:3"));
        Assert.NotNull(a.Harness.FindControl("Red Ants:2"));
    }

    [Fact]
    public void A_delivery_short_of_the_next_level_only_counts()
    {
        var a = new DigAnt();
        // From 2 the delivery reaches only 3 of 5, so neither level nor sound may change.
        a.Dig.CurrentExperience = 2;
        a.Dig.HaveFood = true;

        a.Dig.Deliver();

        Assert.Equal(3, a.Dig.CurrentExperience);
        Assert.Equal(19, a.Dig.HiveLevel);
        Assert.Equal(0, a.Dig.GetComponent<SoundPlayer>()!.PlayCount);
    }

    /// <summary>
    /// Level 2 gives 2.1, cut to 2. The 104 for level 100 pins the arithmetic: single precision
    /// holds 1.05 slightly low, so the product falls just under 105 before it is cut. An exact
    /// calculation would give 105 and fail.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(20, 21)]
    [InlineData(100, 104)]
    public void Each_level_needs_five_percent_more_truncated(int level, int needed) =>
        Assert.Equal(needed, PlayerDig.NextLevelFor(level));

    /// <summary>
    /// The widths sit on the edges of the bands: 900 and 600 belong to the smaller size, 901 and
    /// 601 to the larger.
    /// </summary>
    [Theory]
    [InlineData(1280, 40, 40)]
    [InlineData(1200, 40, 40)]
    [InlineData(1000, 21, 25)]
    [InlineData(901, 21, 25)]
    [InlineData(900, 19, 19)]
    [InlineData(601, 19, 19)]
    [InlineData(600, 14, 14)]
    public void Text_sizes_follow_the_screen_width(int width, int button, int text)
    {
        var a = new DigAnt(width);
        a.Harness.Step();

        GuiSkin skin = a.Dig.MainGuiSkin!;
        Assert.Equal((button, text, text), (skin.Button.FontSize, skin.Box.FontSize, skin.Label.FontSize));
    }

    [Fact]
    public void The_ant_walks_to_a_tapped_point_stops_there_and_leaves_the_tunnels_at_the_exit()
    {
        var a = new DigAnt();
        var spot = new Vec3(6, 0, 4);

        a.TapAt(spot);
        Assert.True(a.Harness.RunUntil(() => PlayerDig.HasArrived(a.Dig.Owner.Position, spot), 240));
        // Thirty more frames must leave the position exactly equal, so any drift or jitter around
        // the goal fails.
        Vec3 stopped = a.Dig.Owner.Position;
        a.Harness.Step(30);
        Assert.Equal(stopped, a.Dig.Owner.Position);
        Assert.True(a.Tunnels.ActiveSelf);

        // The exit is about 26 units away, against 7 for the first walk, hence the larger frame
        // limit. Arriving swaps the two worlds.
        a.TapAt(new Vec3(-20, 0, 0));
        Assert.True(a.Harness.RunUntil(() => a.Top.ActiveSelf, 600));
        Assert.False(a.Tunnels.ActiveSelf);
        Assert.True(a.Dig.exitDistance < PlayerDig.ExitReach);
    }

    [Fact]
    public void Pressing_deliver_does_not_send_the_ant_to_the_floor_behind_the_button()
    {
        var a = new DigAnt();
        a.Dig.HaveFood = true;
        a.Harness.Step();
        // A click on the button is also a press over the floor. An unmoved Target shows that the
        // press was not taken as a walking order too.
        Vec3 before = a.Dig.Target!.Position;

        Assert.True(a.Harness.ClickControl(PlayerDig.DeliverCaption));

        Assert.Equal(before, a.Dig.Target.Position);
    }

    /// <summary>
    /// Each axis is judged on its own: 0.04 off on both still counts as arrived, 0.1 on one does
    /// not. The heights differ by 5 in all rows, so y must be ignored.
    /// </summary>
    [Theory]
    [InlineData(10f, 10.03f, 0f, 0f, true)]
    [InlineData(10f, 10.03f, 0f, 25f, false)] // far off along z: not there yet
    [InlineData(9.9f, 10f, 0f, 0f, false)]
    [InlineData(10.04f, 10f, -0.04f, 0f, true)]
    public void Arrival_is_within_the_tolerance_on_both_x_and_z(float sx, float tx, float sz, float tz, bool arrived) =>
        Assert.Equal(arrived, PlayerDig.HasArrived(new Vec3(sx, 5, sz), new Vec3(tx, 0, tz)));
}
