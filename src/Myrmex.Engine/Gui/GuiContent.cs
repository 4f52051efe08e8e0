namespace Myrmex.Engine;

/// <summary>What a control shows: text, a picture, or both.</summary>
public sealed class GuiContent
{
    public GuiContent(string? text = null, Texture2D? image = null)
    {
        Text = text ?? "";
        Image = image;
    }

    public string Text { get; set; }
    public Texture2D? Image { get; set; }

    public static GuiContent None => new();
}
