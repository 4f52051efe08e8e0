using Myrmex.Engine;

namespace Myrmex.Game.Worlds;

/// <summary>
/// The fungus farm the player ant points at. It has no behaviour yet; planting, growing and the
/// type menu come with the farm work.
/// </summary>
public sealed class Farming : Component
{
}
