using Myrmex.Engine;

namespace Myrmex.Game.Overlay;

/// <summary>Every 20 seconds, five wandering figures with a bot bubble each appear around the origin.</summary>
public class BubbleManager : Component, IStart
{
    public const string WalkerPath = "Prefab/Player";
    public const int WalkersPerWave = 5;
    public const float WaveInterval = 20f;

    public Template? walker;

    public void Start()
    {
        walker = Resources.Load<Template>(WalkerPath);
        StartRoutine(instantiatNewPlayers());
    }

    public IEnumerator<Wait> instantiatNewPlayers()
    {
        if (walker is not null)
        {
            for (int i = 0; i < WalkersPerWave; i++)
            {
                float x = Random.Range(-20f, 20f);
                float z = Random.Range(-20f, 20f);
                SceneObject figure = Instantiate(walker, new Vec3(x, 0.5f, z), Quat.Identity);
                // A template that brings its own wandering keeps it; two would double the speed.
                if (figure.GetComponent<PlayerMovement>() is null) figure.AddComponent<PlayerMovement>();
                SpeechBubble? bubble = figure.GetComponent<SpeechBubble>();
                if (bubble is not null) bubble.isBot = true;
            }
        }

        yield return Wait.ForSeconds(WaveInterval);
        StartRoutine(instantiatNewPlayers());
    }
}
