namespace Myrmex.Engine;

/// <summary>
/// Breaks texts into lines with the backend's metrics: hard line breaks always, and at spaces when
/// wrapping (a word wider than the line is broken between characters). Layouts are cached by text,
/// font, size and width, so a screen that draws the same texts every pass measures them once and
/// makes no garbage; entries unused for a while are dropped.
/// </summary>
internal sealed class GuiTextLayout
{
    private const int SweepEveryFrames = 60;
    private const int KeepFrames = 120;

    private readonly Dictionary<LayoutKey, GuiTextLines> _cache = new();
    private readonly List<LayoutKey> _stale = new();
    private int _frame;

    public int CachedCount => _cache.Count;

    /// <summary>The lines of a text; a wrap width of 0 or less means no wrapping.</summary>
    public GuiTextLines Get(string text, GuiFont? font, int fontSize, float wrapWidth, ITextMeasurer measurer)
    {
        if (wrapWidth <= 0) wrapWidth = -1;
        var key = new LayoutKey(text, font, fontSize, wrapWidth);
        if (!_cache.TryGetValue(key, out GuiTextLines? lines))
        {
            lines = Build(text, font, fontSize, wrapWidth, measurer);
            _cache[key] = lines;
        }

        lines.LastUsedFrame = _frame;
        return lines;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0) return;
        foreach (KeyValuePair<LayoutKey, GuiTextLines> kv in _cache)
        {
            if (_frame - kv.Value.LastUsedFrame > KeepFrames) _stale.Add(kv.Key);
        }

        for (int i = 0; i < _stale.Count; i++) _cache.Remove(_stale[i]);
        _stale.Clear();
    }

    public void Clear() => _cache.Clear();

    private static GuiTextLines Build(string text, GuiFont? font, int size, float wrap, ITextMeasurer m)
    {
        var r = new GuiTextLines { LineHeight = m.LineHeight(font, size) };
        int p = 0;
        while (true)
        {
            int nl = text.IndexOf('\n', p);
            int end = nl < 0 ? text.Length : nl;
            int paragraphEnd = end > p && text[end - 1] == '\r' ? end - 1 : end;
            AddParagraph(r, text, p, paragraphEnd, font, size, wrap, m);
            if (nl < 0) break;
            p = nl + 1;
        }

        return r;
    }

    private static void AddParagraph(GuiTextLines r, string text, int start, int end, GuiFont? font, int size, float wrap, ITextMeasurer m)
    {
        if (wrap <= 0 || start == end || Width(text, start, end, font, size, m) <= wrap + 0.01f)
        {
            AddLine(r, text, start, end, font, size, m);
            return;
        }

        int lineStart = start;
        while (true)
        {
            // The longest run of whole words from lineStart that fits.
            int fitEnd = -1;
            int i = lineStart;
            while (i < end)
            {
                int w = i;
                while (w < end && text[w] == ' ') w++;
                if (w >= end) break;
                int wordEnd = text.IndexOf(' ', w, end - w);
                if (wordEnd < 0) wordEnd = end;
                if (Width(text, lineStart, wordEnd, font, size, m) > wrap + 0.01f) break;
                fitEnd = wordEnd;
                i = wordEnd;
            }

            int lineEnd;
            if (fitEnd >= 0)
            {
                lineEnd = fitEnd;
            }
            else
            {
                int w = lineStart;
                while (w < end && text[w] == ' ') w++;
                if (w >= end)
                {
                    AddLine(r, text, lineStart, end, font, size, m);
                    return;
                }

                int wordEnd = text.IndexOf(' ', w, end - w);
                if (wordEnd < 0) wordEnd = end;
                lineEnd = LongestFit(text, lineStart, w + 1, wordEnd, wrap, font, size, m);
            }

            AddLine(r, text, lineStart, lineEnd, font, size, m);

            // The spaces where the line broke are not drawn on either line.
            int next = lineEnd;
            while (next < end && text[next] == ' ') next++;
            if (next >= end) return;
            lineStart = next;
        }
    }

    /// <summary>The largest end in [minEnd, maxEnd) whose run from start fits; at least minEnd so the line is never empty.</summary>
    private static int LongestFit(string text, int start, int minEnd, int maxEnd, float wrap, GuiFont? font, int size, ITextMeasurer m)
    {
        int lo = minEnd, hi = maxEnd - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Width(text, start, mid, font, size, m) <= wrap + 0.01f) lo = mid;
            else hi = mid - 1;
        }

        // Keep a surrogate pair together.
        if (lo < text.Length && char.IsLowSurrogate(text[lo]) && lo + 1 <= maxEnd) lo++;
        return lo;
    }

    private static void AddLine(GuiTextLines r, string text, int start, int end, GuiFont? font, int size, ITextMeasurer m)
    {
        string line = start == 0 && end == text.Length ? text : text.Substring(start, end - start);
        r.Add(line, start, line.Length == 0 ? 0f : m.Measure(line, font, size).X);
    }

    private static float Width(string text, int start, int end, GuiFont? font, int size, ITextMeasurer m)
    {
        if (end <= start) return 0f;
        string s = start == 0 && end == text.Length ? text : text.Substring(start, end - start);
        return m.Measure(s, font, size).X;
    }

    private readonly record struct LayoutKey(string Text, GuiFont? Font, int FontSize, float WrapWidth);
}
