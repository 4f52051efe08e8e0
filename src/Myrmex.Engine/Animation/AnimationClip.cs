namespace Myrmex.Engine;

public enum AnimatedProperty
{
    LocalPosition,
    LocalEulerAngles,
    LocalScale,
}

/// <summary>One key: a time in seconds and a value.</summary>
public readonly record struct Keyframe(float Time, Vec3 Value);

/// <summary>Keys for one property of one child (a slash path below the animated object; "" is the object itself).</summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, Keyframe[] Keys);

/// <summary>A named clip of keyframed tracks.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, params AnimationTrack[] tracks)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Tracks = tracks;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public AnimationTrack[] Tracks { get; }

    /// <summary>Linear interpolation between the keys around t.</summary>
    public static Vec3 Sample(Keyframe[] keys, float t)
    {
        if (keys.Length == 0) return Vec3.Zero;
        if (t <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                Keyframe a = keys[i - 1], b = keys[i];
                float span = b.Time - a.Time;
                return Vec3.LerpUnclamped(a.Value, b.Value, span <= 0 ? 1 : (t - a.Time) / span);
            }
        }

        return keys[^1].Value;
    }
}
