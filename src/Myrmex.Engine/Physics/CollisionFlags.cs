/*
 * Combinable bits for where a move touched; CharacterMover reads Below as grounded.
 */
namespace Myrmex.Engine;

[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
