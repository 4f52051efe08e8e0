namespace Myrmex.Engine;

/// <summary>
/// Plays named clips on its object and children, on game time. Playing a clip replaces the one
/// before; a clip that does not loop stops at its end.
/// </summary>
public sealed class AnimationPlayer : Component, IUpdate
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationTrack, SceneObject?> _targets = new();
    private AnimationClip? _current;
    private float _time;

    /// <summary>The clip <see cref="Play()"/> starts.</summary>
    public string? DefaultClip { get; set; }

    public bool PlayAutomatically { get; set; }

    public IEnumerable<string> ClipNames => _clips.Keys;

    public string? CurrentClip => _current?.Name;

    public void AddClip(AnimationClip clip, bool asDefault = false)
    {
        _clips[clip.Name] = clip;
        if (asDefault || DefaultClip is null) DefaultClip = clip.Name;
    }

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>Plays the default clip; keeps it going if it already plays.</summary>
    public bool Play() => DefaultClip is not null && Play(DefaultClip);

    /// <summary>Plays a clip by name; keeps it going if it already plays. Unknown names do nothing.</summary>
    public bool Play(string name)
    {
        if (!_clips.TryGetValue(name, out AnimationClip? clip)) return false;
        if (_current == clip) return true;
        _current = clip;
        _time = 0;
        Apply();
        return true;
    }

    public void Stop(string name)
    {
        if (_current?.Name == name) _current = null;
    }

    public void Stop() => _current = null;

    public bool IsPlaying(string name) => _current?.Name == name;

    public bool IsPlayingAny => _current is not null;

    public void Update()
    {
        if (_current is null) return;
        _time += Time.DeltaTime;
        if (_time >= _current.Length && !_current.Loop)
        {
            _time = _current.Length;
            Apply();
            _current = null;
            return;
        }

        Apply();
    }

    private void Apply()
    {
        if (_current is null) return;
        float t = _current.Loop && _current.Length > 0 ? _time % _current.Length : _time;
        foreach (AnimationTrack track in _current.Tracks)
        {
            if (!_targets.TryGetValue(track, out SceneObject? target))
            {
                target = track.Path.Length == 0 ? Owner : Owner.FindPath(track.Path);
                _targets[track] = target;
            }

            if (target is null) continue;
            Vec3 v = AnimationClip.Sample(track.Keys, t);
            switch (track.Property)
            {
                case AnimatedProperty.LocalPosition: target.LocalPosition = v; break;
                case AnimatedProperty.LocalEulerAngles: target.LocalEulerAngles = v; break;
                case AnimatedProperty.LocalScale: target.LocalScale = v; break;
            }
        }
    }
}
