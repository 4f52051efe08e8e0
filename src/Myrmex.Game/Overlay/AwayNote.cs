using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Overlay;

/// <summary>
/// Fungi ripen by the computer's clock, also while the game is closed. On coming back a short note
/// says how long the player was away and what ripened meanwhile. When the game was last seen is
/// kept in the preference store every few seconds, so a closed window or a killed game counts too.
/// </summary>
public sealed class AwayNote : Component, IStart, IUpdate, IOnGUI
{
    public const string LAST_SEEN_STR = "LastSeenAt";

    /// <summary>Away for less than this, nothing is said.</summary>
    public double QuietSeconds = 60;

    public float ShowSeconds = 9f;
    public float NoteEverySeconds = 5f;
    public GuiStyle? NoteStyle;

    private DateTime? _lastSeen;
    private bool _decided;
    private string _note = "";
    private double _shownSince;
    private double _lastWrite = double.MinValue;

    /// <summary>The note shown now, or empty.</summary>
    public string Note => _note;

    public void Start()
    {
        string stored = Prefs.GetString(LAST_SEEN_STR, "");
        if (DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime t)) _lastSeen = t;
    }

    public void Update()
    {
        DateTime now = WallClock.Now;
        // The saved game plants its fungi in the first frames; look once they are there.
        if (!_decided && Time.FrameCount > 3)
        {
            _decided = true;
            if (_lastSeen is DateTime then) _note = NoteFor(then, now);
            _shownSince = Time.RealTimeSinceStartup;
        }

        if (_note.Length > 0 && Time.RealTimeSinceStartup - _shownSince > ShowSeconds) _note = "";

        if (_decided && Time.RealTimeSinceStartup - _lastWrite >= NoteEverySeconds)
        {
            _lastWrite = Time.RealTimeSinceStartup;
            Prefs.SetString(LAST_SEEN_STR, now.ToString("o", CultureInfo.InvariantCulture));
        }
    }

    private string NoteFor(DateTime then, DateTime now)
    {
        double away = (now - then).TotalSeconds;
        if (away < QuietSeconds) return "";
        int ripened = 0;
        foreach (FungusManager f in World.FindAllComponents<FungusManager>())
        {
            double grown = f.Elapsed();
            // Grown now, and not yet when the game was last seen.
            if (f.IsGrown(grown) && grown - away <= f.duration) ripened++;
        }

        if (ripened == 0) return "";
        string what = ripened == 1 ? "1 fungus ripened" : ripened.ToString(CultureInfo.InvariantCulture) + " fungi ripened";
        return "While you were away (" + Span(away) + "): " + what + ". Tap one to carry it home.";
    }

    public static string Span(double seconds)
    {
        var c = CultureInfo.InvariantCulture;
        int s = (int)seconds;
        if (s >= 86400) return (s / 86400).ToString(c) + " d " + (s / 3600 % 24).ToString(c) + " h";
        if (s >= 3600) return (s / 3600).ToString(c) + " h " + (s / 60 % 60).ToString(c) + " min";
        return (s / 60).ToString(c) + " min";
    }

    public void OnGUI()
    {
        if (_note.Length == 0 || NoteStyle is null || Gui.CurrentEvent.Type != GuiEventType.Repaint) return;
        Gui.Depth = 2;
        float h = Screen.Height;
        NoteStyle.FontSize = Math.Max(12, (int)(h * 0.03f));
        Gui.Box(GUIHelper.screenRect(0.2f, 0.22f, 0.6f, 0.1f), _note, NoteStyle);
    }
}
