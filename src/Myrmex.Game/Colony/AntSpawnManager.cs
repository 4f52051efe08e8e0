using Myrmex.Engine;
using Myrmex.Game.Players;

namespace Myrmex.Game.Colony;

/// <summary>
/// Keeps the number of workers and red ants in step with the player's colony counts, creating at
/// most one of each kind per frame. The lists only ever grow: a dead ant's entry stays behind as a
/// destroyed object, so every reader skips entries that are no longer alive.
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

    public void Update()
    {
        if (!PlayerObject.IsAlive()) return;
        if (BlackAnts.Count < PlayerObject!.ColonySize) SpawnBlackAnt();
        if (RedAnts.Count < PlayerObject.RedAntColonySize) SpawnRedAnt();
    }

    public void SpawnBlackAnt() => Spawn(BlackAntTemplate, BlackAntSpawn, BlackAntContainer, BlackAnts);

    public void SpawnRedAnt() => Spawn(RedAntTemplate, RedAntSpawn, RedAntContainer, RedAnts);

    /// <summary>The first living worker in roster order within reach of a point; none if there is none.</summary>
    public SceneObject? FirstBlackAntWithin(Vec3 from, float reach)
    {
        int i = _index.FirstWithin(BlackAnts, from, reach, Time.FrameCount);
        return i < 0 ? null : BlackAnts[i];
    }

    private void Spawn(Template? template, SceneObject? spawn, SceneObject? container, List<SceneObject> list)
    {
        if (template is null) return;
        Vec3 at = spawn.IsAlive() ? spawn!.Position : Owner.Position;
        Quat facing = spawn.IsAlive() ? spawn!.Rotation : Owner.Rotation;
        SceneObject ant = World.Instantiate(template, at, facing);
        if (container.IsAlive()) ant.SetParent(container);
        list.Add(ant);
    }
}
