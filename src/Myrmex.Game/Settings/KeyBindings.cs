using Myrmex.Engine;

namespace Myrmex.Game.Settings;

/// <summary>
/// The keys of every action: a first key the player may change and, for some actions, a second
/// one (the arrows beside W/A/S/D, Page Up/Down beside + and -). Changing a key to one that another
/// action uses swaps the two, so no action ever loses its key. Kept in the preference store as
/// "Key" + the action's name (first key) and "Key2" + the name (second key), each the key's name;
/// only keys that differ from the defaults are stored.
/// </summary>
public sealed class KeyBindings
{
    public const string KeyPrefix = "Key";
    public const string SecondKeyPrefix = "Key2";

    /// <summary>Keys that are never bound: Escape backs out (and cancels a rebinding).</summary>
    public static bool IsReserved(Key k) => k is Key.None or Key.Escape;

    private static readonly PlayAction[] s_actions = Enum.GetValues<PlayAction>();

    private readonly Key[] _first = new Key[s_actions.Length];
    private readonly Key[] _second = new Key[s_actions.Length];

    public KeyBindings()
    {
        Reset();
    }

    public static IReadOnlyList<PlayAction> Actions => s_actions;

    /// <summary>The default first and second keys of an action (Key.None: no second key).</summary>
    public static (Key First, Key Second) Default(PlayAction a) => a switch
    {
        PlayAction.WalkForward => (Key.W, Key.UpArrow),
        PlayAction.WalkBack => (Key.S, Key.DownArrow),
        PlayAction.WalkLeft => (Key.A, Key.LeftArrow),
        PlayAction.WalkRight => (Key.D, Key.RightArrow),
        PlayAction.Take => (Key.Space, Key.None),
        PlayAction.Slot1 => (Key.Alpha1, Key.None),
        PlayAction.Slot2 => (Key.Alpha2, Key.None),
        PlayAction.Slot3 => (Key.Alpha3, Key.None),
        PlayAction.Slot4 => (Key.Alpha4, Key.None),
        PlayAction.Slot5 => (Key.Alpha5, Key.None),
        PlayAction.TurnLeft => (Key.Q, Key.None),
        PlayAction.TurnRight => (Key.E, Key.None),
        PlayAction.TiltUp => (Key.R, Key.None),
        PlayAction.TiltDown => (Key.F, Key.None),
        PlayAction.ZoomIn => (Key.Plus, Key.PageUp),
        PlayAction.ZoomOut => (Key.Minus, Key.PageDown),
        PlayAction.NextButton => (Key.Tab, Key.None),
        PlayAction.PressButton => (Key.Return, Key.None),
        PlayAction.Mute => (Key.M, Key.None),
        _ => (Key.None, Key.None),
    };

    /// <summary>The action's name as the Input screen shows it.</summary>
    public static string Title(PlayAction a) => a switch
    {
        PlayAction.WalkForward => "Walk forward",
        PlayAction.WalkBack => "Walk back",
        PlayAction.WalkLeft => "Walk left",
        PlayAction.WalkRight => "Walk right",
        PlayAction.Take => "Take",
        PlayAction.Slot1 => "Strip button 1",
        PlayAction.Slot2 => "Strip button 2",
        PlayAction.Slot3 => "Strip button 3",
        PlayAction.Slot4 => "Strip button 4",
        PlayAction.Slot5 => "Strip button 5",
        PlayAction.TurnLeft => "Turn view left",
        PlayAction.TurnRight => "Turn view right",
        PlayAction.TiltUp => "Tilt view up",
        PlayAction.TiltDown => "Tilt view down",
        PlayAction.ZoomIn => "Zoom in",
        PlayAction.ZoomOut => "Zoom out",
        PlayAction.NextButton => "Next button",
        PlayAction.PressButton => "Press button",
        PlayAction.Mute => "Mute sound",
        _ => a.ToString(),
    };

    private static readonly Dictionary<Key, string> s_names = Enum.GetValues<Key>().ToDictionary(k => k, NameOf);

    /// <summary>A key's short name for hints and the Input screen (made once, so hints drawn every frame make no strings).</summary>
    public static string KeyName(Key k) => s_names.TryGetValue(k, out string? name) ? name : NameOf(k);

    private static string NameOf(Key k) => k switch
    {
        Key.None => "-",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(k - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.UpArrow => "Up",
        Key.DownArrow => "Down",
        Key.LeftArrow => "Left",
        Key.RightArrow => "Right",
        Key.Plus => "+",
        Key.Minus => "-",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Return => "Return",
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        _ => k.ToString(),
    };

    public Key First(PlayAction a) => _first[(int)a];

    public Key Second(PlayAction a) => _second[(int)a];

    /// <summary>Both keys of the action, as "W / Up".</summary>
    public string Describe(PlayAction a)
    {
        string first = KeyName(First(a));
        return Second(a) == Key.None ? first : first + " / " + KeyName(Second(a));
    }

    /// <summary>One of the action's keys is held.</summary>
    public bool Held(InputState input, PlayAction a) => Held(input, _first[(int)a]) || Held(input, _second[(int)a]);

    /// <summary>One of the action's keys went down this frame.</summary>
    public bool Pressed(InputState input, PlayAction a) => Down(input, _first[(int)a]) || Down(input, _second[(int)a]);

    private static bool Held(InputState input, Key k) => k != Key.None && input.GetKey(k);

    private static bool Down(InputState input, Key k) => k != Key.None && input.GetKeyDown(k);

    /// <summary>
    /// Gives the action's first key <paramref name="key"/>; an action (or this one's second key)
    /// that had it takes the old first key instead. False for a reserved key (nothing changes).
    /// </summary>
    public bool Rebind(PlayAction action, Key key)
    {
        if (IsReserved(key)) return false;
        int a = (int)action;
        Key old = _first[a];
        if (old == key) return true;
        for (int i = 0; i < s_actions.Length; i++)
        {
            if (_first[i] == key) _first[i] = old;
            if (_second[i] == key) _second[i] = old;
        }

        _first[a] = key;
        return true;
    }

    public void Reset()
    {
        foreach (PlayAction a in s_actions) (_first[(int)a], _second[(int)a]) = Default(a);
    }

    /// <summary>
    /// The bindings kept in the store. A stored name that is no key, a reserved key, or a key that
    /// would give two actions one key leaves the defaults in place.
    /// </summary>
    public static KeyBindings Load(IPreferenceStore prefs)
    {
        var b = new KeyBindings();
        foreach (PlayAction a in s_actions)
        {
            b._first[(int)a] = Read(prefs, KeyPrefix + a, b._first[(int)a]);
            b._second[(int)a] = Read(prefs, SecondKeyPrefix + a, b._second[(int)a]);
        }

        if (!b.AllDistinct()) b.Reset();
        return b;
    }

    /// <summary>Writes the keys that differ from the defaults and deletes the rest.</summary>
    public void Save(IPreferenceStore prefs)
    {
        foreach (PlayAction a in s_actions)
        {
            (Key first, Key second) = Default(a);
            Write(prefs, KeyPrefix + a, _first[(int)a], first);
            Write(prefs, SecondKeyPrefix + a, _second[(int)a], second);
        }
    }

    private bool AllDistinct()
    {
        var seen = new HashSet<Key>();
        for (int i = 0; i < s_actions.Length; i++)
        {
            if (_first[i] != Key.None && !seen.Add(_first[i])) return false;
            if (_second[i] != Key.None && !seen.Add(_second[i])) return false;
        }

        return true;
    }

    private static Key Read(IPreferenceStore prefs, string name, Key fallback)
    {
        if (!prefs.HasKey(name)) return fallback;
        string s = prefs.GetString(name, "");
        if (s == nameof(Key.None)) return Key.None;
        return Enum.TryParse(s, ignoreCase: false, out Key k) && Enum.IsDefined(k) && !IsReserved(k) && !char.IsDigit(s[0]) ? k : fallback;
    }

    private static void Write(IPreferenceStore prefs, string name, Key value, Key fallback)
    {
        if (value == fallback)
        {
            if (prefs.HasKey(name)) prefs.DeleteKey(name);
            return;
        }

        string s = value.ToString();
        if (prefs.GetString(name, "") != s) prefs.SetString(name, s);
    }
}
