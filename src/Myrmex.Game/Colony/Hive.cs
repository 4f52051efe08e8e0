using Myrmex.Engine;

namespace Myrmex.Game.Colony;

/// <summary>Marks an object as a hive; it carries no data and does nothing on its own.</summary>
public sealed class Hive : Component
{
}
