using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Overlay;

/// <summary>
/// Over the minimap: the ground the camera sees as a dotted outline, the ant as an arrow the size
/// of a fingertip turned where it faces, and the coins that lie about. A tap on the map walks the
/// ant to that place of the meadow (and not to the ground behind the map).
/// </summary>
public sealed class MinimapView : Component, IStart, IUpdate, IOnGUI
{
    /// <summary>The map's square on the screen, in fractions (y from the top); it holds the ground 0..1000.</summary>
    public static readonly Rect Area = new(0.8f, 0.8f, 0.2f, 0.2f);
    public const float GroundSize = 1000f;

    public Texture2D[] PlayerArrows = Array.Empty<Texture2D>();
    public Texture2D? Dot;
    public Texture2D? CoinDot;
    public float GroundHeight = 626f;

    private static readonly GuiStyle s_pressGuard = new("MinimapPressGuard");
    private Player? _player;
    private readonly List<CoinManager> _coins = new();
    private readonly Vec3[] _corners = new Vec3[4];
    private bool _viewKnown;

    public void Start()
    {
        _player = FindWithTag(Tags.Player)?.GetComponent<Player>();
        _coins.AddRange(World.FindAllComponents<CoinManager>());
    }

    /// <summary>The meadow's point under a GUI point (y from the top) on the map.</summary>
    public static Vec3 GroundAt(Vec2 gui, float width, float height, float groundHeight)
    {
        float fx = (gui.X / width - Area.X) / Area.Width;
        float fy = (gui.Y / height - Area.Y) / Area.Height;
        return new Vec3(Math.Clamp(fx, 0f, 1f) * GroundSize, groundHeight, Math.Clamp(1f - fy, 0f, 1f) * GroundSize);
    }

    /// <summary>Where a meadow point shows on the map, in GUI pixels.</summary>
    public static Vec2 MapPoint(Vec3 world, float width, float height) =>
        new((Area.X + Area.Width * world.X / GroundSize) * width, (Area.Y + Area.Height * (1f - world.Z / GroundSize)) * height);

    public void Update()
    {
        Player? p = _player;
        if (p is null || !Owner.ActiveInHierarchy) return;
        ReadView();
        if (!Input.GetMouseButtonDown(0) || p.StopMoving || p.EditRequested || p.Health <= 0) return;
        Vec2 pointer = Input.MousePosition;
        var gui = new Vec2(pointer.X, Screen.Height - pointer.Y);
        if (!ScreenArea().Contains(gui) || p.Target is null) return;
        // A button of the strip that reaches over the map keeps its press.
        if (PressOnAButton(gui)) return;
        Vec3 goal = GroundAt(gui, Screen.Width, Screen.Height, GroundHeight);
        p.Target.Position = goal;
        p.Owner.LookAt(new Vec3(goal.X, p.Owner.Position.Y, goal.Z));
    }

    private bool PressOnAButton(Vec2 gui)
    {
        foreach (GuiControlRecord c in Gui.LastRepaintControls)
        {
            if (c.Kind == GuiControlKind.Button && c.ScreenRect.Contains(gui)) return true;
        }

        return false;
    }

    private static Rect ScreenArea(float w, float h) => new(Area.X * w, Area.Y * h, Area.Width * w, Area.Height * h);

    private Rect ScreenArea() => ScreenArea(Screen.Width, Screen.Height);

    // The four ground points seen at the screen's corners (or as far as a tap reaches).
    private void ReadView()
    {
        Camera? cam = World.MainCamera;
        _viewKnown = cam is not null;
        if (cam is null) return;
        float w = Screen.Width, h = Screen.Height * 0.9f;
        Vec2[] corners = [new(0, Screen.Height * 0.1f), new(w, Screen.Height * 0.1f), new(w, Screen.Height), new(0, Screen.Height)];
        for (int i = 0; i < 4; i++)
        {
            Ray r = cam.ScreenPointToRay(corners[i]);
            float t = r.Direction.Y < -1e-4f ? (GroundHeight - r.Origin.Y) / r.Direction.Y : 400f;
            _corners[i] = r.Origin + r.Direction * Math.Clamp(t, 0f, 400f);
        }
    }

    public void OnGUI()
    {
        Player? p = _player;
        if (p is null) return;
        float w = Screen.Width, h = Screen.Height;
        Gui.Depth = Map.UnderCommandsDepth;
        // Presses on the map are the map's: the ant walks to the place, not to the ground behind.
        Gui.Box(ScreenArea(), "", s_pressGuard);
        if (Gui.CurrentEvent.Type != GuiEventType.Repaint) return;

        Rect area = ScreenArea();
        if (_viewKnown && Dot is not null)
        {
            float ds = MathF.Max(3f, h * 0.006f);
            for (int e = 0; e < 4; e++)
            {
                Vec3 a = _corners[e], b = _corners[(e + 1) % 4];
                for (int k = 0; k < 12; k++)
                {
                    Vec2 m = MapPoint(Vec3.Lerp(a, b, k / 12f), w, h);
                    if (area.Contains(m)) Gui.DrawTexture(new Rect(m.X - ds * 0.5f, m.Y - ds * 0.5f, ds, ds), Dot);
                }
            }
        }

        if (CoinDot is not null)
        {
            float cs = MathF.Max(4f, h * 0.012f);
            foreach (CoinManager c in _coins)
            {
                if (!c.IsAlive() || !c.Owner.ActiveInHierarchy || !c.Visible) continue;
                Vec2 m = MapPoint(c.Owner.Position, w, h);
                if (area.Contains(m)) Gui.DrawTexture(new Rect(m.X - cs * 0.5f, m.Y - cs * 0.5f, cs, cs), CoinDot);
            }
        }

        if (PlayerArrows.Length == EdgeArrow.Directions)
        {
            Vec3 f = p.Owner.Forward;
            int dir = EdgeArrow.DirectionIndex(MathF.Atan2(-f.Z, f.X));
            float size = MathF.Max(14f, h * 0.04f);
            Vec2 m = MapPoint(p.Owner.Position, w, h);
            Gui.DrawTexture(new Rect(m.X - size * 0.5f, m.Y - size * 0.5f, size, size), PlayerArrows[dir]);
        }
    }
}
