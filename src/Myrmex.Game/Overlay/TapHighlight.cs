using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Cameras;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Overlay;

/// <summary>
/// Shows what a tap would take: a ring round the takeable thing under the pointer, the time left
/// on a growing fungus under it, and, from the high view where things are a few pixels big, a
/// small marker over every takeable thing on the screen.
/// </summary>
public sealed class TapHighlight : Component, IStart, IUpdate, IOnGUI
{
    public Texture2D? Ring;
    public Texture2D? Marker;
    public GuiStyle? LabelStyle;

    /// <summary>Farther than this from the ant the camera counts as the high view.</summary>
    public float HighViewDistance = 35f;

    public float TapReach = 400f;

    // The list of things is gathered afresh this often, not every frame.
    private const int GatherEvery = 15;

    private Player? _player;
    private FollowCamera? _follow;
    private SceneObject? _under;
    private FungusManager? _growing;
    private readonly List<SceneObject> _things = new();
    private int _gatheredFrame = -GatherEvery;
    private string _timeLeft = "";

    /// <summary>The takeable thing under the pointer, if any.</summary>
    public SceneObject? Under => _under;

    /// <summary>The growing fungus under the pointer, if any, and what it says.</summary>
    public FungusManager? Growing => _growing;
    public string TimeLeft => _timeLeft;

    public void Start()
    {
        _player = FindWithTag(Tags.Player)?.GetComponent<Player>();
        _follow = World.MainCamera?.GetComponent<FollowCamera>();
    }

    public void Update()
    {
        _under = null;
        _growing = null;
        Camera? cam = World.MainCamera;
        if (cam is null || _player is null || _player.Health <= 0) return;
        Vec2 pointer = Input.MousePosition;
        if (pointer.Y < Screen.Height * 0.1f) return;
        if (!Physics.Raycast(cam.ScreenPointToRay(pointer), TapReach, out RaycastHit hit)) return;
        Component? thing = Takeable.Of(hit.Object, out _);
        if (thing is not null && Takeable.StillThere(thing))
        {
            _under = thing.Owner;
            return;
        }

        FungusManager? f = FungusOf(hit.Object);
        if (f is not null && !f.IsGrown(f.Elapsed()))
        {
            _growing = f;
            _timeLeft = ReadyIn(f.duration - f.Elapsed());
        }
    }

    /// <summary>"Ready in 4 min 05 s", "Ready in 1 h 20 min", "Ready in 12 s".</summary>
    public static string ReadyIn(double seconds)
    {
        int s = (int)Math.Ceiling(Math.Max(0, seconds));
        var c = CultureInfo.InvariantCulture;
        if (s >= 3600) return "Ready in " + (s / 3600).ToString(c) + " h " + (s / 60 % 60).ToString("00", c) + " min";
        if (s >= 60) return "Ready in " + (s / 60).ToString(c) + " min " + (s % 60).ToString("00", c) + " s";
        return "Ready in " + s.ToString(c) + " s";
    }

    private static FungusManager? FungusOf(SceneObject? o)
    {
        for (int i = 0; i < 4 && o is not null; i++, o = o.Parent)
        {
            if (o.GetComponent<FungusManager>() is FungusManager f) return f;
        }

        return null;
    }

    public void OnGUI()
    {
        if (Gui.CurrentEvent.Type != GuiEventType.Repaint) return;
        Camera? cam = World.MainCamera;
        if (cam is null) return;
        Gui.Depth = 2;
        float h = Screen.Height;

        if (_follow is not null && _follow.Distance > HighViewDistance && Marker is not null) DrawMarkers(cam, h);

        if (_under.IsAlive() && Ring is not null)
        {
            Vec3 s = cam.WorldToScreenPoint(_under.Position);
            if (s.Z > 0f)
            {
                float size = Math.Clamp(h * 2.2f / s.Z, 18f, h * 0.2f);
                Gui.DrawTexture(new Rect(s.X - size * 0.5f, h - s.Y - size * 0.5f, size, size), Ring);
            }
        }

        if (_growing.IsAlive())
        {
            Vec3 s = cam.WorldToScreenPoint(_growing.Owner.Position);
            if (s.Z > 0f)
            {
                GuiStyle style = LabelStyle ?? Gui.Skin.Box;
                if (LabelStyle is not null) LabelStyle.FontSize = Math.Max(12, (int)(h * 0.032f));
                float w = Screen.Width * 0.22f, lh = h * 0.06f;
                Gui.Box(new Rect(s.X - w * 0.5f, h - s.Y - lh * 2.2f, w, lh), _timeLeft, style);
            }
        }
    }

    private void DrawMarkers(Camera cam, float h)
    {
        if (Time.FrameCount - _gatheredFrame >= GatherEvery) Gather();
        float size = Math.Max(9f, h * 0.016f);
        foreach (SceneObject o in _things)
        {
            if (!o.IsAlive() || !o.ActiveInHierarchy) continue;
            Component? t = Takeable.Of(o, out _);
            if (t is null || !Takeable.StillThere(t)) continue;
            Vec3 s = cam.WorldToScreenPoint(o.Position);
            if (s.Z <= 0f || s.X < 0 || s.X > Screen.Width || s.Y < 0 || s.Y > h) continue;
            Gui.DrawTexture(new Rect(s.X - size * 0.5f, h - s.Y - size * 0.5f, size, size), Marker);
        }
    }

    private void Gather()
    {
        _gatheredFrame = Time.FrameCount;
        _things.Clear();
        foreach (FoodController f in World.FindAllComponents<FoodController>()) _things.Add(f.Owner);
        foreach (RockManager r in World.FindAllComponents<RockManager>()) _things.Add(r.Owner);
        foreach (CoinManager c in World.FindAllComponents<CoinManager>()) _things.Add(c.Owner);
        foreach (FungusManager f in World.FindAllComponents<FungusManager>()) _things.Add(f.Owner);
    }
}
