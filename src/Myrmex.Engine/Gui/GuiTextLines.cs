namespace Myrmex.Engine;

/// <summary>A text broken into lines for one font, size and wrapping width; kept between frames.</summary>
internal sealed class GuiTextLines
{
    public readonly List<string> Lines = new(1);

    /// <summary>Index in the source text where each line begins.</summary>
    public readonly List<int> Starts = new(1);

    public readonly List<float> Widths = new(1);

    public float LineHeight;
    public float MaxWidth;
    public int LastUsedFrame;

    public int Count => Lines.Count;

    public float Height => Lines.Count * LineHeight;

    public void Add(string line, int start, float width)
    {
        Lines.Add(line);
        Starts.Add(start);
        Widths.Add(width);
        if (width > MaxWidth) MaxWidth = width;
    }

    /// <summary>The line that holds a caret at this index of the source text.</summary>
    public int LineOf(int index)
    {
        int line = 0;
        for (int i = 1; i < Starts.Count; i++)
        {
            if (Starts[i] <= index) line = i;
        }

        return line;
    }
}
