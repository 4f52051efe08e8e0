namespace Myrmex.Engine;

public enum GuiControlKind
{
    Label,
    Box,
    Button,
    Texture,
    TextField,
    TextArea,
    Slider,
    Scrollbar,
}

/// <summary>A control drawn in the last repaint pass, for tests and tools to find by caption.</summary>
public readonly record struct GuiControlRecord(
    GuiControlKind Kind,
    string Text,
    Texture2D? Image,
    Rect ScreenRect,
    bool Enabled,
    int Depth,
    GuiStyle? Style,
    Component? Owner,
    int Occurrence = 0);
