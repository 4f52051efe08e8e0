namespace Myrmex.Engine;

// Horizontal sliders and scroll bars: a track and a thumb that a press or a drag moves.
public sealed partial class Gui
{
    public float HorizontalSlider(Rect r, float value, float leftValue, float rightValue) =>
        HorizontalSlider(r, value, leftValue, rightValue, _skin.HorizontalSlider, _skin.HorizontalSliderThumb);

    /// <summary>A value between leftValue and rightValue; a press or a drag puts the thumb under the pointer.</summary>
    public float HorizontalSlider(Rect r, float value, float leftValue, float rightValue, GuiStyle slider, GuiStyle thumb)
    {
        slider ??= _skin.HorizontalSlider;
        thumb ??= _skin.HorizontalSliderThumb;
        value = ClampToRange(value, leftValue, rightValue);
        Rect track = FixedSize(r, slider);
        float thumbW = thumb.FixedWidth > 0 ? thumb.FixedWidth : track.Height;
        float thumbH = thumb.FixedHeight > 0 ? thumb.FixedHeight : track.Height;

        // A thumb taller than the track is centred on it, and can be grabbed all over.
        float thumbY = track.Y + (track.Height - thumbH) * 0.5f;
        Rect hit = track;
        if (thumbH > track.Height)
        {
            hit.Y = thumbY;
            hit.Height = thumbH;
        }

        Rect screenTrack = Matrix.Apply(track);
        Rect screenHit = Matrix.Apply(hit);
        float screenThumbW = thumbW * Matrix.Scale;
        GuiControlKey key = NextKey(GuiControlKind.Slider, screenTrack);
        GuiEvent e = CurrentEvent;
        switch (e.Type)
        {
            case GuiEventType.MouseDown:
                if (!IsPrimaryPress(e) || !Enabled || !screenHit.Contains(e.MousePosition)) return value;
                TakeHot(key);
                e.Use();
                return SliderValueAt(e.MousePosition.X, screenTrack, screenThumbW, leftValue, rightValue);
            case GuiEventType.MouseDrag:
                if (!IsHot(key)) return value;
                e.Use();
                return SliderValueAt(e.MousePosition.X, screenTrack, screenThumbW, leftValue, rightValue);
            case GuiEventType.MouseUp:
                if (e.Button != 0 || !IsHot(key)) return value;
                _hasHot = false;
                e.Use();
                return SliderValueAt(e.MousePosition.X, screenTrack, screenThumbW, leftValue, rightValue);
            case GuiEventType.Repaint:
                bool hover = IsHover(key, screenHit);
                bool active = IsHot(key);
                DrawBackground(track, StateOf(slider, hover, active, false).Background, slider.Border);
                float t = Fraction(value, leftValue, rightValue);
                var thumbRect = new Rect(track.X + t * (track.Width - thumbW), thumbY, thumbW, thumbH);
                DrawBackground(thumbRect, StateOf(thumb, hover, active, false).Background, thumb.Border);
                Record(GuiControlKind.Slider, "", null, screenTrack, slider);
                return value;
            default:
                return value;
        }
    }

    public float HorizontalScrollbar(Rect r, float value, float size, float leftValue, float rightValue) =>
        HorizontalScrollbar(r, value, size, leftValue, rightValue, _skin.HorizontalScrollbar);

    /// <summary>
    /// A bar whose thumb covers value to value + size of the range leftValue..rightValue. The
    /// style's fixed height sizes the bar and its thumb style's fixed height the thumb, which is
    /// centred on the bar. Dragging the thumb, or pressing the bar beside it, moves it.
    /// </summary>
    public float HorizontalScrollbar(Rect r, float value, float size, float leftValue, float rightValue, GuiStyle style)
    {
        style ??= _skin.HorizontalScrollbar;
        GuiStyle thumb = _skin.ThumbFor(style);
        ScrollbarParts(r, value, size, leftValue, rightValue, style, thumb, out Rect bar, out Rect thumbRect, out float thumbShare);
        float range = rightValue - leftValue;
        float thumbW = thumbRect.Width;

        Rect screenBar = Matrix.Apply(bar);
        Rect screenThumb = Matrix.Apply(thumbRect);
        GuiControlKey key = NextKey(GuiControlKind.Scrollbar, screenBar);
        GuiEvent e = CurrentEvent;
        switch (e.Type)
        {
            case GuiEventType.MouseDown:
                if (!IsPrimaryPress(e) || !Enabled || !screenBar.Contains(e.MousePosition)) return value;
                TakeHot(key);
                e.Use();
                if (screenThumb.Contains(e.MousePosition))
                {
                    _grabOffset = e.MousePosition.X - screenThumb.X;
                    return value;
                }

                // Beside the thumb: the thumb jumps to centre on the pointer.
                _grabOffset = screenThumb.Width * 0.5f;
                return ScrollValueAt(e.MousePosition.X, screenBar, thumbShare, leftValue, range);
            case GuiEventType.MouseDrag:
                if (!IsHot(key)) return value;
                e.Use();
                return ScrollValueAt(e.MousePosition.X, screenBar, thumbShare, leftValue, range);
            case GuiEventType.MouseUp:
                if (e.Button != 0 || !IsHot(key)) return value;
                _hasHot = false;
                e.Use();
                return value;
            case GuiEventType.Repaint:
                bool hover = IsHover(key, screenBar);
                bool active = IsHot(key);
                DrawBackground(bar, StateOf(style, hover, active, false).Background, style.Border);
                if (thumbW > 0) DrawBackground(thumbRect, StateOf(thumb, hover, active, false).Background, thumb.Border);
                Record(GuiControlKind.Scrollbar, "", null, screenBar, style);
                return value;
            default:
                return value;
        }
    }

    /// <summary>
    /// True in a repaint when a horizontal scroll bar at r would leave nothing on the screen: its
    /// track and its thumb lie wholly outside, where the painter leaves them out anyway. A caller with
    /// many bars mostly out of view (gauges over a crowd) may then leave the bar out of the repaint.
    /// Always false in the input passes, so a bar that holds a press still takes its drag and release.
    /// </summary>
    public bool HorizontalScrollbarOutOfView(Rect r, float value, float size, float leftValue, float rightValue, GuiStyle? style = null)
    {
        if (!Repainting) return false;
        style ??= _skin.HorizontalScrollbar;
        ScrollbarParts(r, value, size, leftValue, rightValue, style, _skin.ThumbFor(style), out Rect bar, out Rect thumbRect, out _);
        return OutOfView(Matrix.Apply(bar)) && (thumbRect.Width <= 0 || OutOfView(Matrix.Apply(thumbRect)));
    }

    /// <summary>The track and the thumb of a horizontal scroll bar, before the GUI matrix.</summary>
    private void ScrollbarParts(Rect r, float value, float size, float leftValue, float rightValue, GuiStyle style, GuiStyle thumb, out Rect bar, out Rect thumbRect, out float thumbShare)
    {
        bar = FixedSize(r, style);
        float span = MathF.Abs(rightValue - leftValue);
        thumbShare = span > 0 ? Mathf.Clamp01(MathF.Abs(size) / span) : 1f;
        float thumbW = thumbShare * bar.Width;
        float thumbH = thumb.FixedHeight > 0 ? thumb.FixedHeight : bar.Height;
        float t = MathF.Min(Fraction(value, leftValue, rightValue), 1f - thumbShare);
        thumbRect = new Rect(bar.X + t * bar.Width, bar.Y + (bar.Height - thumbH) * 0.5f, thumbW, thumbH);
    }

    /// <summary>
    /// A drawn box (screen pixels) wholly more than a pixel outside the screen: the painter skips
    /// such a box, so leaving it out changes no pixel. A box of no size is never out of view.
    /// </summary>
    private bool OutOfView(Rect dest) => dest.LiesOffScreen(1f, World.Screen.Width, World.Screen.Height);

    private static float SliderValueAt(float pointerX, Rect screenTrack, float screenThumbW, float left, float right)
    {
        float travel = screenTrack.Width - screenThumbW;
        float t = travel > 0 ? Mathf.Clamp01((pointerX - screenTrack.X - screenThumbW * 0.5f) / travel) : 0f;
        return left + (right - left) * t;
    }

    private float ScrollValueAt(float pointerX, Rect screenBar, float thumbShare, float left, float range)
    {
        if (screenBar.Width <= 0) return left;
        float t = Mathf.Clamp((pointerX - _grabOffset - screenBar.X) / screenBar.Width, 0f, 1f - thumbShare);
        return left + range * t;
    }

    /// <summary>Where a value lies between two ends, 0 to 1, for ranges running either way.</summary>
    private static float Fraction(float value, float left, float right) =>
        right == left ? 0f : Mathf.Clamp01((value - left) / (right - left));

    private static float ClampToRange(float value, float a, float b) =>
        a <= b ? Mathf.Clamp(value, a, b) : Mathf.Clamp(value, b, a);
}
