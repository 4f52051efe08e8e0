using Myrmex.Engine;

namespace Myrmex.Game.Cameras;

/// <summary>
/// Switches whole groups of scenery off while they lie far from the main camera, so the renderer
/// never looks at the thousands of small things it would not draw anyway. Each cell is a parent
/// object with the box on the ground its children stand in; a few cells are looked at each frame.
/// </summary>
public sealed class ViewDistanceCells : Component, ILateUpdate
{
    /// <summary>A cell is on while the camera is within this distance of its box on the ground.</summary>
    public float Reach = 160f;

    /// <summary>Cells looked at per frame; all of them are looked at within a few frames.</summary>
    public int CellsPerFrame = 16;

    private readonly List<(SceneObject Cell, float X0, float Z0, float X1, float Z1)> _cells = new();
    private int _next;

    public int Count => _cells.Count;

    /// <summary>Adds a cell covering x0..x1 and z0..z1; it starts on and follows the camera from the next frame.</summary>
    public void Add(SceneObject cell, float x0, float z0, float x1, float z1) => _cells.Add((cell, x0, z0, x1, z1));

    public void LateUpdate()
    {
        Camera? cam = World.MainCamera;
        if (cam is null || _cells.Count == 0) return;
        Vec3 eye = cam.Owner.Position;
        int n = Math.Min(CellsPerFrame, _cells.Count);
        for (int i = 0; i < n; i++)
        {
            _next %= _cells.Count;
            (SceneObject cell, float x0, float z0, float x1, float z1) = _cells[_next++];
            if (!cell.IsAlive()) continue;
            float dx = Math.Max(0f, Math.Max(x0 - eye.X, eye.X - x1));
            float dz = Math.Max(0f, Math.Max(z0 - eye.Z, eye.Z - z1));
            cell.SetActive(dx * dx + dz * dz <= Reach * Reach);
        }
    }
}
