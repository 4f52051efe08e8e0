using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Overlay;

/// <summary>
/// Makes harm to the player's ant seen and heard: a red glow at the screen's edges and a hurt sound
/// when it loses health, the health bar pulsing and a warning bubble below a quarter, an arrow at
/// the screen's edge toward each enemy closing in from off the screen, and a word about the queen
/// on entering the red hive.
/// </summary>
public sealed class HarmWarnings : Component, IStart, IUpdate, IOnGUI
{
    public const int LowHealth = 25;

    /// <summary>Full-screen picture, clear in the middle and red at the edges.</summary>
    public Texture2D? EdgeGlow;

    /// <summary>Arrow pictures, <see cref="EdgeArrow.Directions"/> of them, the first pointing right.</summary>
    public Texture2D[] ThreatArrows = Array.Empty<Texture2D>();
    public Texture2D? BarPulse;
    public SoundClip? Hurt;
    public SpeechBubble? LowHealthBubble;
    public SpeechBubble? RedHiveBubble;

    /// <summary>Real seconds the glow takes to fade, and the least gap between two hurt sounds.</summary>
    public float GlowSeconds = 0.6f;
    public float HurtGap = 0.45f;

    private Player? _player;
    private SoundPlayer? _sound;
    private int _lastHealth = -1;
    private float _glow;
    private double _lastHurtSound = double.MinValue;
    private bool _wasLow;
    private bool _wasInRedHive;
    private readonly List<Vec3> _threats = new();

    // Filled anew every frame; kept so the look-up makes no garbage in a crowd.
    private readonly List<SceneObject> _tagged = new();

    /// <summary>How strongly the edges glow now, 0 to 1.</summary>
    public float Glow => _glow;

    /// <summary>The enemies off the screen that an arrow points at this frame.</summary>
    public IReadOnlyList<Vec3> Threats => _threats;

    public void Start()
    {
        _player = FindWithTag(Tags.Player)?.GetComponent<Player>();
        _sound = GetComponent<SoundPlayer>() ?? Owner.AddComponent<SoundPlayer>();
        if (_player is not null) _lastHealth = _player.Health;
    }

    public void Update()
    {
        _glow = MathF.Max(0f, _glow - Time.UnscaledDeltaTime / MathF.Max(0.01f, GlowSeconds));
        Player? p = _player;
        if (p is null) return;

        if (_lastHealth >= 0 && p.Health < _lastHealth && p.Health >= 0)
        {
            _glow = 1f;
            if (Time.RealTimeSinceStartup - _lastHurtSound >= HurtGap)
            {
                _sound?.PlayOneShot(Hurt);
                _lastHurtSound = Time.RealTimeSinceStartup;
            }
        }

        _lastHealth = p.Health;

        bool low = p.Health > 0 && p.Health < LowHealth;
        if (low && !_wasLow && LowHealthBubble is not null) LowHealthBubble.Enabled = true;
        _wasLow = low;

        if (p.inRedHive && !_wasInRedHive && RedHiveBubble is not null) RedHiveBubble.Enabled = true;
        _wasInRedHive = p.inRedHive;

        FindThreats(p);
    }

    private void FindThreats(Player p)
    {
        _threats.Clear();
        Camera? cam = World.MainCamera;
        if (cam is null || p.Health <= 0) return;
        Vec3 player = p.Owner.Position;
        foreach (string tag in s_enemyTags)
        {
            foreach (SceneObject o in World.FindAllWithTag(tag, _tagged))
            {
                // Most of a crowd is far off: the distance first, before the creature's behaviour is looked up.
                if (Vec3.Distance(o.Position, player) > AntAI.NoticePlayer) continue;
                AntAI? ai = o.GetComponent<AntAI>();
                if (ai is null || !ai.CloseToPlayer()) continue;
                if (EdgeArrow.Place(cam, o.Position, Screen.Width, Screen.Height, 0f, out _, out _)) _threats.Add(o.Position);
            }
        }
    }

    private static readonly string[] s_enemyTags = [AntAI.RedTag, AntAI.SpiderTag];

    public void OnGUI()
    {
        if (Gui.CurrentEvent.Type != GuiEventType.Repaint) return;
        Gui.Depth = 1;
        Rgba before = Gui.Color;
        // Reduced motion keeps the screen still: no flash at its edges (the hurt sound stays).
        if (_glow > 0f && EdgeGlow is not null && !Settings.AccessibilitySettings.GetReduceMotion(Prefs))
        {
            Gui.Color = new Rgba(1f, 1f, 1f, _glow);
            Gui.DrawTexture(new Rect(0, 0, Screen.Width, Screen.Height), EdgeGlow);
        }

        Player? p = _player;
        if (p is not null && p.Health > 0 && p.Health < LowHealth && p.HealthBar is BarWidget bar && BarPulse is not null)
        {
            float beat = 0.5f + 0.5f * MathF.Sin((float)Time.RealTimeSinceStartup * MathF.PI * 3f);
            Rect r = GUIHelper.screenRect(bar.X, bar.Y, bar.Width, bar.Height);
            float grow = r.Height * 0.35f * beat;
            // Over the bar, so the pulse shows on it and round it.
            Gui.Depth = -1;
            Gui.Color = new Rgba(1f, 1f, 1f, 0.35f + 0.6f * beat);
            Gui.DrawTexture(new Rect(r.X - grow, r.Y - grow, r.Width + grow * 2f, r.Height + grow * 2f), BarPulse);
        }

        Camera? cam = World.MainCamera;
        if (cam is not null && ThreatArrows.Length == EdgeArrow.Directions)
        {
            float size = MathF.Max(28f, Screen.Height * 0.07f);
            Gui.Color = Rgba.White;
            (float top, float bottom) = GuideOverlay.ArrowRoom(Screen, Gui.TextScale, size);
            foreach (Vec3 t in _threats)
            {
                if (!EdgeArrow.Place(cam, t, Screen.Width, Screen.Height, size * 0.6f, top, bottom, out Vec2 at, out int dir)) continue;
                Gui.DrawTexture(new Rect(at.X - size * 0.5f, at.Y - size * 0.5f, size, size), ThreatArrows[dir]);
            }
        }

        Gui.Color = before;
    }
}
