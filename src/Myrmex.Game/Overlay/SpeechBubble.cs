using Myrmex.Engine;

namespace Myrmex.Game.Overlay;

/// <summary>A hint bubble over an object.</summary>
public class SpeechBubble : Component
{
}
