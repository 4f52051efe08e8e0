using Myrmex.Engine;

namespace Myrmex.Game.Stores;

/// <summary>
/// The store. Only the flag the player ant reads lives here yet; the catalogue, purchase and
/// placement come with the store work.
/// </summary>
public sealed class Store : Component
{
    /// <summary>A bought item waits for its placement tap.</summary>
    public bool selected;
}
