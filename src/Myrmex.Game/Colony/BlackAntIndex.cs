using Myrmex.Engine;

namespace Myrmex.Game.Colony;

/// <summary>
/// A spatial hash over the spawner's roster of workers, rebuilt once per frame at the first
/// search, so that hundreds of red ants can look for an opponent without each walking the whole
/// roster. The answer is the same as the walk's: the first living entry in roster order within
/// the reach. Cells are wider than the reach plus the way an ant can go in a frame, so a worker
/// that moved since the rebuild is still found in the cells searched; entries added since the
/// rebuild are checked one by one.
/// </summary>
internal sealed class BlackAntIndex
{
    private const float CellSize = 64f;

    // How far a worker may have gone since the rebuild and still be found.
    private const float Slack = 12f;

    private int[] _heads = new int[64];
    private int[] _next = new int[64];
    private int _built;
    private int _builtFrame = -1;

    /// <summary>The index in <paramref name="ants"/> of the first living ant within reach, or -1.</summary>
    public int FirstWithin(List<SceneObject> ants, Vec3 from, float reach, int frame)
    {
        if (frame != _builtFrame) Rebuild(ants, frame);

                int best = int.MaxValue;
        float span = reach + Slack;
        int x0 = Cell(from.X - span), x1 = Cell(from.X + span);
        int z0 = Cell(from.Z - span), z1 = Cell(from.Z + span);
        int mask = _heads.Length - 1;
        for (int cx = x0; cx <= x1; cx++)
        {
            for (int cz = z0; cz <= z1; cz++)
            {
                // Chains run in roster order, so the first hit in a chain is that chain's best.
                for (int i = _heads[Hash(cx, cz) & mask]; i >= 0 && i < best; i = _next[i])
                {
                    SceneObject ant = ants[i];
                    if (!ant.IsDestroyed && Vec3.Distance(ant.Position, from) <= reach)
                    {
                        best = i;
                        break;
                    }
                }
            }
        }

        if (best != int.MaxValue) return best;

        // Workers created since the rebuild: a handful at most.
        for (int i = _built; i < ants.Count; i++)
        {
            SceneObject ant = ants[i];
            if (!ant.IsDestroyed && Vec3.Distance(ant.Position, from) <= reach) return i;
        }

        return -1;
    }

    /// <summary>The roster changed other than by appending: the next search builds afresh.</summary>
    public void Invalidate() => _builtFrame = -1;

    private void Rebuild(List<SceneObject> ants, int frame)
    {
        _builtFrame = frame;
        int n = ants.Count;
        if (_next.Length < n) _next = new int[Math.Max(n, _next.Length * 2)];
        int buckets = _heads.Length;
        while (buckets < 2 * n) buckets *= 2;
        if (buckets != _heads.Length) _heads = new int[buckets];
        Array.Fill(_heads, -1);

        int mask = buckets - 1;
        // Pushed from the back, so every chain lists its ants in roster order.
        for (int i = n - 1; i >= 0; i--)
        {
            SceneObject ant = ants[i];
            _next[i] = -1;
            if (ant.IsDestroyed) continue;
            Vec3 p = ant.Position;
            int h = Hash(Cell(p.X), Cell(p.Z)) & mask;
            _next[i] = _heads[h];
            _heads[h] = i;
        }

        _built = n;
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private static int Hash(int x, int z) => (x * 73856093) ^ (z * 19349663);
}
