/*
 * Checks the size, position, fill and visibility of the gauges that HealthBar and GrowthBar draw
 * over objects in the world. GaugeWorld aims a camera at a fixed spot, and its Add puts a gauge
 * there with a skin whose track and fill have their own textures. After two steps a test reads the
 * scrollbar control for the track and the draw list for the fill. The test of a gauge without a
 * skin builds its own world, since Add would assign one.
 */
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Overlay;
using Myrmex.Game.Players;

namespace Myrmex.Game.Tests.Overlay;

public class HealthBarTests
{
    /// <summary>
    /// The camera is aimed at this point and Add places its objects on it, so a gauge is in view
    /// unless a test moves it.
    /// </summary>
    private static readonly Vec3 s_spot = new(500, 626, 500);

    /// <summary>
    /// Widths of 1200 and more use 12 and 10, those from 901 to 1199 use 10 and 8, and 900 and
    /// below use 6 and 4. The rows sit on both sides of each limit.
    /// </summary>
    [Theory]
    [InlineData(1280, 12f, 10f)]
    [InlineData(1200, 12f, 10f)]
    [InlineData(1199, 10f, 8f)]
    [InlineData(901, 10f, 8f)]
    [InlineData(900, 6f, 4f)]
    [InlineData(600, 6f, 4f)]
    public void The_gauge_is_sized_by_the_screen_width(int width, float track, float thumb)
    {
        var g = new GaugeWorld(width);
        HealthBar bar = g.Add<HealthBar>(b =>
        {
            b.health = 50;
            b.maxHealth = 100;
        });
        g.Harness.Step(2);

        Assert.Equal(track, g.Skin.HorizontalScrollbar.FixedHeight);
        Assert.Equal(thumb, g.Skin.HorizontalScrollbarThumb.FixedHeight);
        Rect r = g.Bar();
        Vec3 s = g.Camera.WorldToScreenPoint(s_spot);
        Assert.Equal(s.X - 25, r.X, 2);
        Assert.Equal(width, g.Harness.World.Screen.Width);
        Assert.Equal(20, r.Width, 2);
        Assert.Equal(track, r.Height, 2);
        Assert.Equal(bar.screenPosition.X, s.X, 2);
    }

    [Fact]
    public void A_gauge_without_a_skin_sizes_its_own_and_leaves_the_default_skin_alone()
    {
        // A narrow screen, where the gauge's sizes differ from the default skin's.
        var h = new GameHarness(800, 480);
        GuiSkin defaults = h.World.Gui.DefaultSkin;
        // Read before any gauge exists, so that a gauge writing its sizes into the shared default
        // skin would show up as a difference below.
        float track = defaults.HorizontalScrollbar.FixedHeight, thumb = defaults.HorizontalScrollbarThumb.FixedHeight;
        HealthBar bar = null!;
        h.Load(w =>
        {
            SceneObject cam = w.CreateObject(Engine.Camera.MainCameraName);
            cam.Position = s_spot + new Vec3(0, 5, -10);
            cam.LookAt(s_spot);
            cam.AddComponent<Camera>();
            SceneObject o = w.CreateObject("Ant");
            o.Position = s_spot;
            bar = o.AddComponent<HealthBar>(b => b.maxHealth = 100);
            // A growth gauge without a skin runs alongside, so neither kind may alter the default
            // skin.
            w.CreateObject("Fungus").AddComponent<GrowthBar>(b => b.Enabled = true);
        });
        h.Step(2);

        Assert.Null(bar.MainGuiSkin);
        Assert.Equal((track, thumb), (defaults.HorizontalScrollbar.FixedHeight, defaults.HorizontalScrollbarThumb.FixedHeight));
        // Two gauges exist in this world, so the first scrollbar is taken instead of requiring a
        // single one.
        Rect r = h.Controls.First(c => c.Kind == GuiControlKind.Scrollbar).ScreenRect;
        Assert.Equal(6f, r.Height, 2);
    }

    [Fact]
    public void Half_the_health_fills_the_left_half_of_the_track()
    {
        var g = new GaugeWorld();
        g.Add<HealthBar>(b =>
        {
            b.health = 50;
            b.maxHealth = 100;
        });
        g.Harness.Step(2);

        Rect bar = g.Bar();
        Rect fill = g.Thumb();
        Assert.Equal(bar.X, fill.X, 2);
        // The track is 20 pixels wide, so 50 of 100 health fills 10 of them, starting at the left
        // edge.
        Assert.Equal(10, fill.Width, 2);
    }

    [Fact]
    public void A_new_growth_gauge_shows_half_full()
    {
        var g = new GaugeWorld();
        g.Add<GrowthBar>(b => b.Enabled = true);
        g.Harness.Step(2);

        // The growth track is 50 pixels wide, against 20 for health, and with no growth values set
        // its fill is 25.
        Assert.Equal(50, g.Bar().Width, 2);
        Assert.Equal(25, g.Thumb().Width, 2);
    }

    /// <summary>
    /// Only inHive hides the gauge; being in the red hive leaves it shown.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void Health_gauges_hide_while_the_player_is_in_the_home_hive(bool inHive, bool inRedHive, bool shown)
    {
        var g = new GaugeWorld();
        g.Harness.Load(w =>
        {
            SceneObject ant = w.CreateObject("Ant");
            ant.Tag = "Player";
            ant.AddComponent<Player>(p =>
            {
                p.inHive = inHive;
                p.inRedHive = inRedHive;
            });
        });
        g.Add<HealthBar>(b => b.maxHealth = 100);
        g.Harness.Step(2);

        Assert.Equal(shown, g.Harness.Controls.Any(c => c.Kind == GuiControlKind.Scrollbar));
    }

    // Screen x of the ant; its bar starts 25 pixels left of it and is 20 wide, its number 2 past its end.
    [Theory]
    [InlineData(15f, true)]
    [InlineData(1290f, true)]
    [InlineData(-10f, false)]
    [InlineData(-3000f, false)]
    [InlineData(1310f, false)]
    public void A_gauge_over_the_screen_edge_is_drawn_and_one_past_it_is_left_out_but_keeps_its_number(float screenX, bool drawn)
    {
        // At x = 15 the bar spans -10 to 10 and crosses the left edge; at 1290 it spans 1265 to
        // 1285 and crosses the right edge at 1280. At -10 it ends at -15, and at 1310 it starts at
        // 1285, so neither touches the screen.
        var g = new GaugeWorld();
        // The numbers are switched on so that the text "50" can be looked for even where the bar
        // is left out.
        Myrmex.Game.Settings.AccessibilitySettings.SetGaugeNumbers(g.Harness.World.Prefs, true);
        Ray ray = g.Camera.ScreenPointToRay(new Vec2(screenX, 360));
        HealthBar bar = g.Add<HealthBar>(b =>
        {
            b.health = 50;
            b.maxHealth = 100;
            // Add has already put the ant on the fixed spot; this moves it ten units along the ray
            // through the wanted pixel, so it projects back to screenX.
            b.Owner.Position = ray.Origin + ray.Direction * 10f;
        });
        g.Harness.Step(2);

        Assert.Equal(screenX, bar.screenPosition.X, 1);
        Assert.Equal(drawn, g.Harness.Controls.Any(c => c.Kind == GuiControlKind.Scrollbar));
        // The draw list is checked as well as the control record, so a bar past the edge may leave
        // neither.
        Assert.Equal(drawn, g.Harness.World.Gui.DrawList.Any(d => d.Texture == g.Track));
        Assert.Contains(g.Harness.World.Gui.DrawList, d => d.Kind == GuiDrawKind.Text && d.Text == "50");
    }

    /// <summary>A camera looking at a spot where the gauge's object stands, and a gauge skin.</summary>
    private sealed class GaugeWorld
    {
        public GaugeWorld(int width = 1280)
        {
            Harness = new GameHarness(width, 720);
            Harness.Load(w =>
            {
                SceneObject cam = w.CreateObject(Engine.Camera.MainCameraName);
                cam.Position = s_spot + new Vec3(0, 5, -10);
                cam.LookAt(s_spot);
                Camera = cam.AddComponent<Camera>();
            });
            // Separate textures let a test tell the track from the fill in the draw list.
            Skin.HorizontalScrollbar.Normal.Background = Track;
            Skin.HorizontalScrollbarThumb.Normal.Background = Fill;
        }

        public GameHarness Harness { get; }
        public Camera Camera { get; private set; } = null!;
        public GuiSkin Skin { get; } = new() { Name = "Gauge" };
        public Texture2D Track { get; } = new(4, 4, "Track");
        public Texture2D Fill { get; } = new(4, 4, "Fill");

        public T Add<T>(Action<T> configure)
            where T : Component, new()
        {
            T gauge = null!;
            Harness.Load(w =>
            {
                SceneObject o = w.CreateObject("Ant");
                o.Position = s_spot;
                gauge = o.AddComponent<T>(configure);
                // T is only known to be a Component, so the skin is assigned by concrete type.
                // This happens inside Load, before the first step. Another gauge type would need
                // its own case, or it would run without this skin.
                switch (gauge)
                {
                    case HealthBar h: h.MainGuiSkin = Skin; break;
                    case GrowthBar b: b.MainGuiSkin = Skin; break;
                }
            });
            return gauge;
        }

        /// <summary>
        /// Single throws when no gauge or more than one is drawn, so this suits only worlds with
        /// one visible gauge.
        /// </summary>
        public Rect Bar() => Harness.Controls.Single(c => c.Kind == GuiControlKind.Scrollbar).ScreenRect;

        public Rect Thumb() => Harness.World.Gui.DrawList.Single(d => d.Texture == Fill).Dest;
    }
}
