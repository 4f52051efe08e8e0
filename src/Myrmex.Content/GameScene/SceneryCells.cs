using Myrmex.Engine;
using Myrmex.Game.Cameras;

namespace Myrmex.Content.GameScene;

/// <summary>
/// Groups scenery under square cell parents on the ground, made as the first thing lands in each,
/// and lets a <see cref="ViewDistanceCells"/> on the group's root switch far cells off.
/// </summary>
public sealed class SceneryCells
{
    private readonly Dictionary<(int X, int Z), SceneObject> _cells = new();
    private readonly SceneObject _root;
    private readonly ViewDistanceCells _culling;
    private readonly float _size;

    public SceneryCells(SceneObject root, float cellSize, float reach)
    {
        _root = root;
        _size = cellSize;
        _culling = root.AddComponent<ViewDistanceCells>(c => c.Reach = reach);
    }

    /// <summary>The parent for a thing standing at a world point (cells sit at the origin, so local is world).</summary>
    public SceneObject At(Vec3 p)
    {
        var key = ((int)MathF.Floor(p.X / _size), (int)MathF.Floor(p.Z / _size));
        if (_cells.TryGetValue(key, out SceneObject? cell)) return cell;
        cell = _root.World.CreateObject($"Cell{key.Item1}_{key.Item2}", _root);
        _culling.Add(cell, key.Item1 * _size, key.Item2 * _size, (key.Item1 + 1) * _size, (key.Item2 + 1) * _size);
        _cells[key] = cell;
        return cell;
    }
}
