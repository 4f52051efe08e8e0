using Myrmex.Engine;

namespace Myrmex.Game.Worlds;

/// <summary>
/// Scatters a fixed number of food items when the scene starts, one each frame, every item a
/// random step of up to 10 units on x and z away from the one before.
/// </summary>
public sealed class SpawnFood : Component, IStart, IUpdate, IOnEnable
{
    public const float Drift = 10f;

    public Template? FoodTemplate;
    public int FoodSpawned;
    public bool spawn = true;
    public int minWait;
    public int maxWait;
    public int waitTime;
    public int SpawnCounter;
    public int SpawnerID;
    public Vec3 FoodPosition;
    public int MaxSpawn;
    public SceneObject? Container;

    private Routine? _waiting;

    public void Start()
    {
        FoodPosition = Owner.Position;
        minWait = 0;
        maxWait = 0;
        NewWaitTime();
    }

    public void Update()
    {
        if (spawn && FoodSpawned < MaxSpawn) DoSpawn();
    }

    public void DoSpawn()
    {
        FoodPosition.X += Random.Range(-Drift, Drift);
        FoodPosition.Z += Random.Range(-Drift, Drift);
        if (FoodTemplate is not null)
        {
            SceneObject item = World.Instantiate(FoodTemplate, FoodPosition, Owner.Rotation);
            if (Container.IsAlive()) item.SetParent(Container);
        }

        spawn = false;
        FoodSpawned++;
        SpawnCounter++;
        _waiting = StartRoutine(SetSpawn());
    }

    public void OnEnable()
    {
        // Switching the surface off (entering a hive) stops the wait; pick it up again on return.
        if (_waiting is not null && !_waiting.IsRunning && !spawn) _waiting = StartRoutine(SetSpawn());
    }

    public void NewWaitTime() => waitTime = Random.Range(minWait, maxWait);

    /// <summary>Lets the next item come after the wait; once all are out it keeps checking each wait.</summary>
    public IEnumerator<Wait> SetSpawn()
    {
        while (true)
        {
            yield return Wait.ForSeconds(waitTime);
            if (FoodSpawned < MaxSpawn)
            {
                spawn = true;
                // This frame's update has already run; create the item now, so one comes each frame.
                if (IsActiveAndEnabled) DoSpawn();
                yield break;
            }
        }
    }
}
