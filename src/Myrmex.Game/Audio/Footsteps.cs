using Myrmex.Engine;

namespace Myrmex.Game.Audio;

/// <summary>A soft patter while its object walks: one step sound for every stride it covers on the ground.</summary>
public sealed class Footsteps : Component, IStart, IUpdate
{
    public SoundClip? step;
    public float stride = 2.8f;
    public float volume = 0.3f;

    /// <summary>A move longer than this in one frame is a jump to a new place (a hive, a respawn), not walking.</summary>
    public float teleportDistance = 6f;

    private SoundPlayer? _sound;
    private Vec3 _last;
    private float _walked;

    public void Start()
    {
        _sound = GetComponent<SoundPlayer>();
        _last = Owner.Position;
    }

    public void Update()
    {
        Vec3 p = Owner.Position;
        float dx = p.X - _last.X, dz = p.Z - _last.Z;
        _last = p;
        float moved = MathF.Sqrt(dx * dx + dz * dz);
        if (moved > teleportDistance || Time.DeltaTime <= 0f)
        {
            _walked = 0f;
            return;
        }

        _walked += moved;
        if (_walked < stride) return;
        _walked -= stride;
        if (_walked > stride) _walked = 0f;
        _sound?.PlayOneShot(step, volume);
    }
}
