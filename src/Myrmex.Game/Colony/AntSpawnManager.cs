using Myrmex.Engine;
using Myrmex.Game.Players;

namespace Myrmex.Game.Colony;

/// <summary>
/// Keeps the number of living workers and red ants in step with the player's colony counts,
/// creating at most one of each kind per frame, so an ant that dies is replaced while its count
/// asks for it. The lists hold the living ants in the order they were made: a dead ant's entry
/// goes at the spawner's next frame (until then it is a destroyed object, which every reader skips).
/// </summary>
public sealed class AntSpawnManager : Component, IUpdate
{
    public Template? BlackAntTemplate;
    public Template? RedAntTemplate;
    public SceneObject? BlackAntContainer;
    public SceneObject? RedAntContainer;
    public SceneObject? BlackAntSpawn;
    public SceneObject? RedAntSpawn;
    public List<SceneObject> BlackAnts = new();
    public List<SceneObject> RedAnts = new();
    public Player? PlayerObject;

    private readonly BlackAntIndex _index = new();

    /// <summary>Told of each new worker the moment it is made (the farm gives it a fungus nobody tends).</summary>
    public event Action<SceneObject>? WorkerMade;

    public void Update()
    {
        if (!PlayerObject.IsAlive()) return;
        if (Living(BlackAnts) < PlayerObject.ColonySize) SpawnBlackAnt();
        if (Living(RedAnts) < PlayerObject.RedAntColonySize) SpawnRedAnt();
    }

    public void SpawnBlackAnt()
    {
        if (Spawn(BlackAntTemplate, BlackAntSpawn, BlackAntContainer, BlackAnts)) WorkerMade?.Invoke(BlackAnts[^1]);
    }

    public void SpawnRedAnt() => Spawn(RedAntTemplate, RedAntSpawn, RedAntContainer, RedAnts);

    /// <summary>The first living worker in roster order within reach of a point; none if there is none.</summary>
    public SceneObject? FirstBlackAntWithin(Vec3 from, float reach)
    {
        int i = _index.FirstWithin(BlackAnts, from, reach, Time.FrameCount);
        return i < 0 ? null : BlackAnts[i];
    }

    /// <summary>Drops the entries of ants that are gone, keeping the others in order, and counts those left.</summary>
    private int Living(List<SceneObject> ants)
    {
        int kept = 0;
        for (int i = 0; i < ants.Count; i++)
        {
            SceneObject ant = ants[i];
            if (!ant.IsAlive()) continue;
            if (kept != i) ants[kept] = ant;
            kept++;
        }

        if (kept == ants.Count) return kept;
        ants.RemoveRange(kept, ants.Count - kept);
        // The opponent search keeps roster positions for the frame; they have moved.
        if (ants == BlackAnts) _index.Invalidate();
        return kept;
    }

    private bool Spawn(Template? template, SceneObject? spawn, SceneObject? container, List<SceneObject> list)
    {
        if (template is null) return false;
        Vec3 at = spawn.IsAlive() ? spawn.Position : Owner.Position;
        Quat facing = spawn.IsAlive() ? spawn.Rotation : Owner.Rotation;
        SceneObject ant = World.Instantiate(template, at, facing);
        if (container.IsAlive()) ant.SetParent(container);
        list.Add(ant);
        return true;
    }
}
