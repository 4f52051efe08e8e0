using Myrmex.Engine;
using Myrmex.Game.Colony;

namespace Myrmex.Game.Worlds;

/// <summary>
/// Sends free workers to growing fungi that nobody tends: the fungi of a loaded game are planted
/// before the colony has been made again, and a worker that dies leaves its fungus alone. Each such
/// fungus, in the farm's order, gets the first free worker of the roster, as a planted one does.
/// </summary>
internal sealed class FungusTending
{
    private readonly List<FungusManager> _growing = new();
    private readonly HashSet<SceneObject> _tended = new();

    public void TendUntended(SceneObject? farm, List<SceneObject> workers)
    {
        if (!farm.IsAlive()) return;
        _growing.Clear();
        foreach (SceneObject child in farm.Children)
        {
            FungusManager? fungus = child.GetComponent<FungusManager>();
            if (fungus is not null && !fungus.IsRipe()) _growing.Add(fungus);
        }

        if (_growing.Count == 0) return;

        _tended.Clear();
        foreach (SceneObject ant in workers)
        {
            if (!ant.IsAlive()) continue;
            AntAI? ai = ant.GetComponent<AntAI>();
            if (ai is not null && ai.MyFungus.IsAlive()) _tended.Add(ai.MyFungus);
        }

        int next = 0;
        foreach (FungusManager fungus in _growing)
        {
            if (_tended.Contains(fungus.Owner)) continue;
            AntAI? free = NextFree(workers, ref next);
            if (free is null) break;
            free.MyFungus = fungus.Owner;
        }

        _growing.Clear();
        _tended.Clear();
    }

    private static AntAI? NextFree(List<SceneObject> workers, ref int next)
    {
        for (; next < workers.Count; next++)
        {
            SceneObject ant = workers[next];
            if (!ant.IsAlive()) continue;
            AntAI? ai = ant.GetComponent<AntAI>();
            if (ai is null || ai.MyFungus.IsAlive()) continue;
            next++;
            return ai;
        }

        return null;
    }
}
