using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Overlay;

/// <summary>
/// The money beside the counters (a coin and the sum), and a small "+1" rising where a coin is
/// taken, or "+N" over the ant where a level-up pays.
/// </summary>
public sealed class MoneyCounter : Component, IStart, ILateUpdate, IOnGUI
{
    public Texture2D? Coin;
    public GuiStyle? SumStyle;
    public GuiStyle? GainStyle;

    /// <summary>Real seconds a gain rises and fades.</summary>
    public float GainSeconds = 1.3f;

    private Player? _player;
    private int _lastMoney = int.MinValue;
    private int _lastLevel;
    private readonly NumberCaption _sum = new("");
    private readonly GuiContent _sumProbe = new();
    private readonly List<CoinManager> _coins = new();
    private readonly Dictionary<CoinManager, bool> _shown = new();
    private readonly List<Gain> _gains = new();

    private readonly record struct Gain(Vec3 At, string Text, double Since);

    /// <summary>The gains rising now, newest last.</summary>
    public IEnumerable<string> Gains => _gains.Select(g => g.Text);

    public void Start()
    {
        _player = FindWithTag(Tags.Player)?.GetComponent<Player>();
        _coins.AddRange(World.FindAllComponents<CoinManager>());
        foreach (CoinManager c in _coins) _shown[c] = c.Visible;
    }

    private void DropGainsOlderThan(double since) => _gains.RemoveAll(g => g.Since < since);

    public void LateUpdate()
    {
        Player? p = _player;
        if (p is null) return;
        double now = Time.RealTimeSinceStartup;
        // A closure only when there is something to drop: most frames have no gains showing.
        if (_gains.Count > 0) DropGainsOlderThan(now - GainSeconds);

        CoinManager? taken = null;
        foreach (CoinManager c in _coins)
        {
            if (!c.IsAlive()) continue;
            bool shown = c.Visible;
            if (_shown.TryGetValue(c, out bool was) && was && !shown) taken = c;
            _shown[c] = shown;
        }

        // The saved game sets the money in the first frames: that is no gain.
        if (_lastMoney != int.MinValue && Time.FrameCount > 3 && p.Money > _lastMoney)
        {
            string text = "+" + (p.Money - _lastMoney).ToString(CultureInfo.InvariantCulture);
            if (taken is not null) _gains.Add(new Gain(taken.Owner.Position, text, now));
            else if (p.HiveLevel > _lastLevel) _gains.Add(new Gain(p.Owner.Position + new Vec3(0, 1.5f, 0), text, now));
        }

        _lastMoney = p.Money;
        _lastLevel = p.HiveLevel;
    }

    public void OnGUI()
    {
        if (Gui.CurrentEvent.Type != GuiEventType.Repaint) return;
        Player? p = _player;
        if (p is null) return;
        Gui.Depth = 2;
        float h = Screen.Height;
        Rect coin = p.CounterPlaces().Coin;
        if (Coin is not null) Gui.DrawTexture(coin, Coin, ScaleMode.ScaleToFit);
        if (SumStyle is not null)
        {
            SumStyle.FontSize = HudText(Screen);
            string sum = _sum.For(p.Money);
            _sumProbe.Text = sum;
            // Level with the coin, whatever the style's alignment.
            Vec2 size = Gui.CalcSize(SumStyle, _sumProbe);
            Gui.Label(new Rect(coin.XMax, coin.Center.Y - size.Y / 2, size.X, size.Y), sum, SumStyle);
        }

        Camera? cam = World.MainCamera;
        if (cam is null || GainStyle is null) return;
        double now = Time.RealTimeSinceStartup;
        Rgba before = Gui.Color;
        GainStyle.FontSize = Math.Max(14, (int)(h * 0.045f));
        foreach (Gain g in _gains)
        {
            float t = (float)((now - g.Since) / GainSeconds);
            Vec3 s = cam.WorldToScreenPoint(g.At);
            if (s.Z <= 0f) continue;
            Gui.Color = new Rgba(1f, 1f, 1f, 1f - t * t);
            float y = h - s.Y - h * 0.06f - t * h * 0.08f;
            Gui.Label(new Rect(s.X - h * 0.1f, y, h * 0.2f, h * 0.07f), g.Text, GainStyle);
        }

        Gui.Color = before;
    }

    // The counters' own sizes, so the sum reads as one of them.
    private static int HudText(Screen screen) => Player.HudFontSizes(screen).Text;
}
