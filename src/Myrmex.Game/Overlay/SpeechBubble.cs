using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Overlay;

/// <summary>
/// A comic bubble over the object's "bubblePivot" child, drawn at the pivot's projected position.
/// It keeps the newest two messages: the newest sits over the pivot with an arrow, the one before
/// above it. A second message fades in while the first slides up; each fades out after its life.
/// A bot posts the next entry of <see cref="msgs"/> every 5 seconds of game time, enabled or not;
/// any other bubble offers a text field to type messages in.
/// </summary>
public class SpeechBubble : Component, IStart, IOnGUI
{
    public const string PivotTag = Tags.BubblePivot;
    public const string PopUpBGPath = "Textures/PopUpBG";
    public const string DownArrowPath = "Textures/DownArrow";
    public const string BubbleSkinPath = "Skin/BubbleSkin";
    public const float BotInterval = 5f;

    /// <summary>One posted message.</summary>
    public struct Msg
    {
        public string msg;
        public float msgTime;
        public float msgAlpha;

        public Msg(string msg, float msgTime, float msgAlpha)
        {
            this.msg = msg;
            this.msgTime = msgTime;
            this.msgAlpha = msgAlpha;
        }
    }

    public bool isPerspective;
    public int fixedWidth = 200;
    public float minDistanceFromCamera = 3f;
    public Texture2D? PopUpBG;
    public Texture2D? DownArrow;
    public GuiSkin? BubbleSkin;
    public SceneObject? pivotForBubble;
    public List<Msg> currMsgs = new();
    public float multiplier = 1f;
    public float lerpingOffset = 1f;
    public float lerpStartTime;
    public bool isLerping;
    public Vec3 prevPos;
    public int msgIndex;
    public string[] msgs = Array.Empty<string>();
    public bool isBot;
    public Camera? mainCamera;
    public bool Loop;
    public string nextmsg = "";
    public bool firstRun = true;
    public float standardSize = 10f;
    public float easeInAnimationTime = 1f;
    public float easeOutAnimationTime = 1f;
    public float bubbleLife = 5f;
    public Rgba Background = Rgba.White;
    public bool WaitBeforeStart = true;
    public bool DisableAfterRun;

    private float Now => Time.GameTimeValue;

    public void Start()
    {
        foreach (SceneObject child in Owner.Children)
        {
            if (child.Tag == PivotTag) pivotForBubble = child;
        }

        PopUpBG = Resources.Load<Texture2D>(PopUpBGPath);
        DownArrow = Resources.Load<Texture2D>(DownArrowPath);
        BubbleSkin = Resources.Load<GuiSkin>(BubbleSkinPath);
        // The queue starts empty: a message posted before the first enabling is not shown later, out of its time.
        currMsgs = new List<Msg>();
        isLerping = false;
        lerpingOffset = 1f;
        lerpStartTime = 0f;
        nextmsg = "";
        if (isBot) StartRoutine(generateNewMsg());
    }

    public void addNewMessage(string msg)
    {
        currMsgs.Add(new Msg(msg, Now, 1f));
        if (!pivotForBubble.IsAlive())
        {
            // Nothing draws or expires these, so keep only the newest two.
            while (currMsgs.Count > 2) currMsgs.RemoveAt(0);
            return;
        }

        if (PivotOnScreen(out Vec3 p)) prevPos = p;
        if (currMsgs.Count > 2) currMsgs.RemoveAt(0);
        if (currMsgs.Count == 2)
        {
            isLerping = true;
            lerpStartTime = Now;
            lerpingOffset = 0f;
        }
    }

    /// <summary>The bot's routine: one run posts one message and starts the next run.</summary>
    public IEnumerator<Wait> generateNewMsg()
    {
        if (WaitBeforeStart) yield return Wait.ForSeconds(BotInterval);
        if (msgs is null || msgs.Length == 0) yield break;
        if (msgIndex >= msgs.Length || msgIndex < 0) msgIndex = 0;
        addNewMessage(msgs[msgIndex]);
        msgIndex++;
        if (msgIndex >= msgs.Length)
        {
            msgIndex = 0;
            if (!Loop) yield return Wait.NextFrame;
        }

        if (!WaitBeforeStart) yield return Wait.ForSeconds(BotInterval);
        StartRoutine(generateNewMsg());
        if (DisableAfterRun) Enabled = false;
    }

    public void OnGUI()
    {
        int w = Screen.Width, h = Screen.Height;
        SetFontSizes(Screen);
        Gui.Color = Background;
        if (currMsgs.Count >= 1 && !pivotForBubble.IsAlive()) return;

        if (currMsgs.Count is 1 or 2) Place(w, h);

        Gui.Color = Gui.Color.WithAlpha(1f);
        Gui.Matrix = GuiMatrix.Identity;
        Expire();
        FadeIn();
        if (!isBot) TypingInput(w, h);
    }

    /// <summary>Text size of a bubble in design pixels: the same share of the window at every size.</summary>
    public const float TextSize = 27f;

    private void SetFontSizes(Screen screen)
    {
        if (BubbleSkin is null) return;
        int size = UiScale.Font(TextSize, screen, 12);
        (int button, int box, int label, int text) = (size, size, size, size);
        BubbleSkin.Button.FontSize = button;
        BubbleSkin.Box.FontSize = box;
        BubbleSkin.Label.FontSize = label;
        if (BubbleSkin.CustomStyles.Count > 0) BubbleSkin.CustomStyles[0].FontSize = text;
    }

    private bool PivotOnScreen(out Vec3 p)
    {
        Camera? cam = World.MainCamera;
        if (cam is null || !pivotForBubble.IsAlive())
        {
            p = default;
            return false;
        }

        p = cam.WorldToScreenPoint(pivotForBubble.Position);
        return true;
    }

    private void Place(int w, int h)
    {
        if (!PivotOnScreen(out Vec3 p)) return;
        prevPos += (p - prevPos) * 0.6f;
        float x = prevPos.X, y = prevPos.Y, z = prevPos.Z;
        multiplier = isPerspective ? standardSize / z : standardSize / 10f;
        bool two = currMsgs.Count == 2;
        float anchorX = x, anchorY = two ? h - y : h - y - 20f;
        if (!(x > 0 && x < w && anchorY > 0 && anchorY < h && z > minDistanceFromCamera)) return;

        // A larger text size widens the bubble with it, up to most of the screen, so it stays a few
        // lines tall instead of a column over the ant.
        float grow = float.IsFinite(Gui.TextScale) ? Math.Clamp(Gui.TextScale, 1f, 3f) : 1f;
        float width = MathF.Min(w / 3f * grow, w * WidestShare);
        // Never wider than most of the screen, however near the camera the pivot comes.
        multiplier = MathF.Min(multiplier, w * 0.9f / width);
        Gui.Matrix = GuiMatrix.Scaled(multiplier);
        float ax = anchorX / multiplier, ay = anchorY / multiplier;
        // Behind the HUD and its windows (they are kept out of the HUD's bands below, so the strip
        // and the counters never hide them); nearer bubbles over farther ones.
        Gui.Depth = float.IsInfinity(z) ? 0 : 10 * (int)MathF.Min(z, 100_000_000f);
        GuiStyle style = TextStyle();

        Msg newest = currMsgs[^1];
        float hn = Gui.CalcHeight(style, Probe(newest.msg), width);
        float ho = two ? Gui.CalcHeight(style, Probe(currMsgs[0].msg), width) : 0f;
        float arrows = two ? 30f : 10f;
        float stack = arrows + hn * (two ? lerpingOffset : 1f) + ho;

        // With a large text size the bubbles may not fit between the counters and the pivot; they
        // widen first, and if still too tall are not pushed down over the ant but stand under its
        // feet where that leaves more room; given less room than they ask for, their text shrinks
        // to fit.
        float m = multiplier;
        float highest = CounterBand.Bottom(h, Gui.TextScale), lowest = MathF.Min(h * StripTop, HudLayout.StripTop(w, h, Gui.TextScale));
        float roomAbove = ay * m - highest;
        bool below = false;
        if (stack * m > roomAbove && FeetOnScreen(h, out float feet))
        {
            width = MathF.Max(width, w * CrampedShare / m);
            hn = Gui.CalcHeight(style, Probe(newest.msg), width);
            ho = two ? Gui.CalcHeight(style, Probe(currMsgs[0].msg), width) : 0f;
            stack = arrows + hn * (two ? lerpingOffset : 1f) + ho;
            float roomBelow = lowest - feet;
            if (stack * m > roomAbove)
            {
                below = roomBelow > roomAbove;
                float room = MathF.Max(below ? roomBelow : roomAbove, 1f) / m;
                float f = Math.Clamp((room - arrows) / MathF.Max(1f, stack - arrows), 0.1f, 1f);
                hn *= f;
                ho *= f;
                stack = arrows + hn * (two ? lerpingOffset : 1f) + ho;
                if (below) ay = feet / m;
            }
        }

        if (below)
        {
            // The newest nearest the ant, the one before under it.
            (ax, _) = KeepOnScreen(ax, ay + stack, width, stack, w, h);
            DrawMessage(newest, new Rect(ax - width / 2, ay, width, hn), style);
            if (two) DrawMessage(currMsgs[0], new Rect(ax - width / 2, ay + 20 + hn * lerpingOffset, width, ho), style);
            return;
        }

        (ax, ay) = KeepOnScreen(ax, ay, width, stack, w, h);
        DrawMessage(newest, new Rect(ax - width / 2, ay - 10 - hn, width, hn), style);
        DrawArrow(new Rect(ax - 5, ay - 10, 10, 10));

        if (!two) return;
        // The older message keeps the newest one's width and stands centred above it.
        Msg older = currMsgs[0];
        float bottom = ay - 30 - hn * lerpingOffset;
        DrawMessage(older, new Rect(ax - width / 2, bottom - ho, width, ho), style);
        DrawArrow(new Rect(ax - 5, bottom, 10, 10));
    }

    /// <summary>Just under the feet of the one who speaks, in GUI pixels from the top.</summary>
    private bool FeetOnScreen(int h, out float feet)
    {
        feet = 0f;
        Camera? cam = World.MainCamera;
        if (cam is null) return false;
        Vec3 s = cam.WorldToScreenPoint(Owner.Position);
        if (s.Z <= 0f) return false;
        feet = h - s.Y + h * 0.03f;
        return feet > 0f && feet < h;
    }

    private readonly GuiContent _probe = new();

    private GuiContent Probe(string text)
    {
        _probe.Text = text;
        return _probe;
    }

    /// <summary>
    /// Moves a bubble's anchor (in the bubble's scaled units) so the whole bubble, <paramref name="height"/>
    /// tall above the anchor, stays inside the screen, below the counters and above the strip.
    /// </summary>
    private (float X, float Y) KeepOnScreen(float ax, float ay, float width, float height, int w, int h)
    {
        float m = multiplier, margin = 6f;
        float left = (ax - width / 2) * m, right = (ax + width / 2) * m;
        if (left < margin) ax += (margin - left) / m;
        else if (right > w - margin) ax -= (right - (w - margin)) / m;

        float top = (ay - height) * m, bottom = (ay + 10) * m;
        float highest = CounterBand.Bottom(h, Gui.TextScale), lowest = MathF.Min(h * StripTop, HudLayout.StripTop(w, h, Gui.TextScale));
        if (top < highest) ay += (highest - top) / m;
        else if (bottom > lowest) ay -= (bottom - lowest) / m;
        return (ax, ay);
    }

    // The command strip at the bottom, as a share of the height; at the top the counters and the
    // objective line under them, which grow with the text size.
    private const float StripTop = 0.89f;

    // The widest a bubble grows with the text size, as a share of the screen's width.
    private const float WidestShare = 0.72f;

    // The widest a bubble grows where the room over or under the ant is short; the edge arrows
    // keep the screen's sides.
    private const float CrampedShare = 0.8f;

    private GuiStyle TextStyle()
    {
        if (BubbleSkin is not null && BubbleSkin.CustomStyles.Count > 0) return BubbleSkin.CustomStyles[0];
        return Gui.Skin.Label;
    }

    private void DrawMessage(Msg m, Rect r, GuiStyle style)
    {
        Gui.Color = Gui.Color.WithAlpha(m.msgAlpha);
        if (PopUpBG is not null) Gui.DrawTexture(r, PopUpBG);
        Gui.Label(r, m.msg, style);
    }

    private void DrawArrow(Rect r)
    {
        if (DownArrow is not null) Gui.DrawTexture(r, DownArrow);
    }

    private void Expire()
    {
        if (currMsgs.Count == 0) return;
        float age = Now - currMsgs[0].msgTime;
        if (age <= bubbleLife) return;
        if (age >= bubbleLife + easeOutAnimationTime)
        {
            currMsgs.RemoveAt(0);
            return;
        }

        Msg m = currMsgs[0];
        m.msgAlpha = 1f - Mathf.Clamp01((age - bubbleLife) / easeOutAnimationTime);
        currMsgs[0] = m;
    }

    private void FadeIn()
    {
        if (!isLerping) return;
        float e = Now - lerpStartTime;
        if (e > easeInAnimationTime)
        {
            isLerping = false;
            lerpingOffset = 1f;
            return;
        }

        lerpingOffset = Mathf.Clamp01(e / easeInAnimationTime);
        if (currMsgs.Count == 0) return;
        Msg m = currMsgs[^1];
        m.msgAlpha = lerpingOffset;
        currMsgs[^1] = m;
    }

    private void TypingInput(int w, int h)
    {
        GuiEvent e = Gui.CurrentEvent;
        if (e.Type == GuiEventType.KeyDown && e.KeyCode == Key.Return && nextmsg.Length > 0) PostTyped();
        nextmsg = Gui.TextField(new Rect(10, h - 50, w - 150, 40), nextmsg, 100);
        if (Gui.Button(new Rect(w - 120, h - 50, 100, 40), "add") && nextmsg.Length > 0) PostTyped();
    }

    private void PostTyped()
    {
        addNewMessage(nextmsg);
        nextmsg = "";
    }
}
