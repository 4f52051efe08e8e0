/*
 * Update flips the mixer's mute flag and sets a real-time deadline; OnGUI draws the note until
 * that passes. The wording is picked from the mixer's flag while drawing, so it follows the
 * current state. Key bindings load on the first Update unless ReloadKeys ran earlier.
 */
using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Audio;

/// <summary>M (or the key the player chose) silences everything and brings it back, in any scene; a short note at the top says which.</summary>
public sealed class MuteKey : Component, IUpdate, IOnGUI, IKeyBindingsUser
{
    public const string MutedSTR = "Sound muted (M)";
    public const string UnmutedSTR = "Sound on";
    public const float NoteSeconds = 1.6f;

    /// <summary>
    /// Negative infinity keeps the note hidden until the first toggle.
    /// </summary>
    private double _noteUntil = double.NegativeInfinity;
    private KeyBindings? _keys;
    private string _muted = MutedSTR;

    public void ReloadKeys()
    {
        _keys = KeyBindings.Load(Prefs);
        Key k = _keys.First(PlayAction.Mute);
        _muted = k == Key.M ? MutedSTR : "Sound muted (" + KeyBindings.KeyName(k) + ")";
    }
    private GuiStyle? _style;
    private int _styleSize;

    public void Update()
    {
        if (_keys is null) ReloadKeys();
        // Ignored while a text field has focus, so typing the bound letter does not mute.
        if (!_keys!.Pressed(Input, PlayAction.Mute) || Gui.TextFieldFocused) return;
        World.Mixer.Muted = !World.Mixer.Muted;
        // Real time ignores the time scale, so the note still expires at scale 0.
        _noteUntil = Time.RealTimeSinceStartup + NoteSeconds;
    }

    public void OnGUI()
    {
        if (Time.RealTimeSinceStartup >= _noteUntil) return;
        int depth = Gui.Depth;
        // Above the scene's own windows, which sit at depth 0 and more.
        Gui.Depth = -50;
        float h = Screen.Height;
        // A height of 720 gives 20.16, rounded to 20, hence a 220 by 40 strip.
        int size = Math.Max(14, (int)MathF.Round(h * 0.028f));
        float w = size * 11f, height = size * 2f;
        Gui.Label(new Rect((Screen.Width - w) / 2f, h * 0.1f, w, height), World.Mixer.Muted ? _muted : UnmutedSTR, Style(size));
        Gui.Depth = depth;
    }

    private GuiStyle Style(int size)
    {
        // Reused until the size changes, so repeated OnGUI calls do not each make a texture.
        if (_style is not null && _styleSize == size) return _style;
        var strip = new Texture2D(1, 1, "MuteNote");
        strip.SetPixel(0, 0, new Rgba(0.08f, 0.1f, 0.12f, 0.78f));
        strip.MarkChanged();
        _style = new GuiStyle("muteNote") { FontSize = size, Alignment = TextAnchor.MiddleCenter };
        _style.Normal.Background = strip;
        _style.Normal.TextColor = new Rgba(0.97f, 0.96f, 0.9f);
        _styleSize = size;
        return _style;
    }
}
