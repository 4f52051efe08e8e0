namespace Myrmex.Engine;

public enum ScaleMode
{
    /// <summary>Fill the rectangle, ignoring the picture's aspect.</summary>
    StretchToFill,

    /// <summary>Fill the rectangle keeping the aspect; what overflows is cropped.</summary>
    ScaleAndCrop,

    /// <summary>Fit inside the rectangle keeping the aspect.</summary>
    ScaleToFit,
}
