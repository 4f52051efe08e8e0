namespace Myrmex.Engine;

/// <summary>
/// Plays named clips on its object and children, on game time. Playing a clip replaces the one
/// before; a clip that does not loop stops at its end.
/// </summary>
public sealed class AnimationPlayer : Component, IUpdate
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    // The parts each clip moves, found once per clip: a track is a record, and hashing its path
    // every frame for every part would cost more than moving the part.
    private readonly Dictionary<AnimationClip, SceneObject?[]> _targets = new(ReferenceEqualityComparer.Instance);
    private AnimationClip? _current;
    private SceneObject?[] _currentTargets = Array.Empty<SceneObject?>();
    private float _time;

    /// <summary>The clip <see cref="Play()"/> starts.</summary>
    public string? DefaultClip { get; set; }

    public bool PlayAutomatically { get; set; }

    /// <summary>
    /// Beyond this distance from the main camera the clip's time runs on but no part is moved
    /// (0: always moved). For crowds whose far members the fog hides anyway; a clip that ends
    /// while far still ends on time, and the pose catches up the first frame it is near again.
    /// </summary>
    public float CullDistance { get; set; }

    private Camera? _camera;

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
        if (_targets.Count == 0)
        {
            // Find every clip's parts at the first play, so later clips cost nothing to start.
            foreach (AnimationClip c in _clips.Values) TargetsOf(c);
        }

        _current = clip;
        _currentTargets = TargetsOf(clip);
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
            if (!Culled()) Apply();
            _current = null;
            return;
        }

        if (!Culled()) Apply();
    }

    private bool Culled()
    {
        if (CullDistance <= 0) return false;
        if (_camera is null || !_camera.IsActiveAndEnabled || _camera.Owner.IsDestroyed) _camera = World.MainCamera;
        if (_camera is null) return false;
        return (Owner.Position - _camera.Owner.Position).SqrMagnitude > CullDistance * CullDistance;
    }

    private void Apply()
    {
        if (_current is null) return;
        float t = _current.Loop && _current.Length > 0 ? _time % _current.Length : _time;
        AnimationTrack[] tracks = _current.Tracks;
        SceneObject?[] targets = _currentTargets;
        for (int i = 0; i < tracks.Length; i++)
        {
            AnimationTrack track = tracks[i];
            SceneObject? target = targets[i];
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

    private SceneObject?[] TargetsOf(AnimationClip clip)
    {
        if (_targets.TryGetValue(clip, out SceneObject?[]? found)) return found;
        var targets = new SceneObject?[clip.Tracks.Length];
        for (int i = 0; i < targets.Length; i++)
        {
            string path = clip.Tracks[i].Path;
            targets[i] = path.Length == 0 ? Owner : Owner.FindPath(path);
        }

        _targets[clip] = targets;
        return targets;
    }
}
