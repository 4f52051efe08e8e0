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

    /// <summary>
    /// With a cull distance, no part is moved either while the object stands near but out of the
    /// main camera's view by more than this many units (0: the view is not looked at). The pose the
    /// parts would have had is kept and put on the first frame they can be seen: in view, or far,
    /// where the parts keep their last pose. The margin is the model's reach and how far the view
    /// may turn or move in the rest of a frame, after the clips ran.
    /// </summary>
    public float ViewMargin { get; set; }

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
        // A clip starts from its first pose even far away, where that pose then stays.
        if (Sight() == Seen.OutOfView)
        {
            Owe();
        }
        else
        {
            Apply(_current, _currentTargets, _time);
            _owedClip = null;
        }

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
        if (_current is null)
        {
            // Stopped out of view: the last pose is still owed once it can be seen.
            if (_owedClip is not null && Sight() != Seen.OutOfView) PayOwed();
            return;
        }

        _time += Time.DeltaTime;
        if (_time >= _current.Length && !_current.Loop)
        {
            _time = _current.Length;
            Pose();
            _current = null;
            return;
        }

        Pose();
    }

    private enum Seen
    {
        Near,
        Far,
        OutOfView,
    }

    /// <summary>This frame's pose: moved near and in view, owed near and out of view, and the owed one paid when far.</summary>
    private void Pose()
    {
        switch (Sight())
        {
            case Seen.Near:
                Apply(_current!, _currentTargets, _time);
                _owedClip = null;
                break;
            case Seen.OutOfView:
                Owe();
                break;
            default:
                // Far: the parts keep the last pose, which must be the one they would have had.
                if (_owedClip is not null) PayOwed();
                break;
        }
    }

    private Seen Sight()
    {
        if (CullDistance <= 0) return Seen.Near;
        if (_camera is null || !_camera.IsActiveAndEnabled || _camera.Owner.IsDestroyed) _camera = World.MainCamera;
        if (_camera is null) return Seen.Near;
        Vec3 at = Owner.Position;
        if ((at - _camera.Owner.Position).SqrMagnitude > CullDistance * CullDistance) return Seen.Far;
        return ViewMargin > 0 && !_camera.MayShow(at, ViewMargin) ? Seen.OutOfView : Seen.Near;
    }

    // Out of view the parts are not moved, but the pose they would have got is kept: it is put on
    // before anything can show them (in view, or far, where a pose stays as it was).
    private AnimationClip? _owedClip;
    private SceneObject?[] _owedTargets = Array.Empty<SceneObject?>();
    private float _owedTime;

    private void Owe()
    {
        _owedClip = _current;
        _owedTargets = _currentTargets;
        _owedTime = _time;
    }

    private void PayOwed()
    {
        Apply(_owedClip!, _owedTargets, _owedTime);
        _owedClip = null;
    }

    private static void Apply(AnimationClip clip, SceneObject?[] targets, float time)
    {
        float t = clip.Loop && clip.Length > 0 ? time % clip.Length : time;
        AnimationTrack[] tracks = clip.Tracks;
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
