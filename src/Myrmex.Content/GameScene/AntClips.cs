using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The ant's clips as keyframes on the parts of <see cref="AntModel"/>: a walk (the default), an
/// attack lunge, a dance and a death roll. Every clip keys the whole pose, so whichever plays next
/// starts from a clean stance.
/// </summary>
public static class AntClips
{
    public const string Walk = "walk";
    public const string Attack = "attack";
    public const string Dancing = "Dancing";
    public const string Death = "death";

    /// <summary>How long the dead ant lies still before the clip ends (it is asked to play again then).</summary>
    public const float DeathHold = 60f;

    private const float Tau = MathF.PI * 2f;

    public static void AddTo(AnimationPlayer player)
    {
        player.AddClip(WalkClip(), asDefault: true);
        player.AddClip(AttackClip());
        player.AddClip(DanceClip());
        player.AddClip(DeathClip());
    }

    /// <summary>An alternating tripod gait with a light bob and swaying antennae.</summary>
    public static AnimationClip WalkClip() => Sample(Walk, 0.32f, true, 8, t =>
    {
        var p = Pose.Rest();
        float phase = t / 0.32f;
        for (int i = 0; i < 6; i++)
        {
            // L1, R2 and L3 step together; the other three half a cycle later.
            bool groupA = i is 0 or 4 or 2;
            float legPhase = phase + (groupA ? 0f : 0.5f);
            float swing = MathF.Sin(Tau * legPhase) * 18f;
            float lift = MathF.Max(0f, MathF.Cos(Tau * legPhase)) * 16f;
            int side = i < 3 ? -1 : 1;
            p.Legs[i] = new Vec3(0, AntModel.LegRestYaw[i] - side * swing, side * lift);
        }

        p.BodyPos = new Vec3(0, 0.012f * MathF.Abs(MathF.Sin(Tau * phase)), 0);
        p.BodyRot = new Vec3(0, 0, 2.5f * MathF.Sin(Tau * phase));
        p.Abdomen = new Vec3(-3f * MathF.Sin(Tau * phase * 2f), 0, 0);
        float sway = 7f * MathF.Sin(Tau * phase);
        p.AntennaL += new Vec3(0, sway, 0);
        p.AntennaR += new Vec3(0, -sway, 0);
        return p;
    });

    /// <summary>Rears back, lunges with the head down, and settles.</summary>
    public static AnimationClip AttackClip() => Sample(Attack, 0.5f, false, 10, t =>
    {
        var p = Pose.Rest();
        float u = t / 0.5f;
        float rear = u < 0.3f ? Smooth(u / 0.3f) : 1f - Smooth((u - 0.3f) / 0.15f);
        float lunge = u < 0.3f ? 0f : u < 0.55f ? Smooth((u - 0.3f) / 0.25f) : 1f - Smooth((u - 0.55f) / 0.45f);
        rear = Math.Clamp(rear, 0f, 1f);
        p.BodyPos = new Vec3(0, 0.03f * rear, -0.06f * rear + 0.16f * lunge);
        p.BodyRot = new Vec3(-14f * rear + 16f * lunge, 0, 0);
        p.Head = new Vec3(-12f * rear + 22f * lunge, 0, 0);
        p.Abdomen = new Vec3(10f * rear - 8f * lunge, 0, 0);
        for (int i = 0; i < 6; i++)
        {
            int side = i < 3 ? -1 : 1;
            float reach = i % 3 == 0 ? 30f * rear : 0f;
            p.Legs[i] = new Vec3(0, AntModel.LegRestYaw[i] - side * reach * 0.5f, side * reach);
        }

        p.AntennaL += new Vec3(-30f * rear, 0, 0);
        p.AntennaR += new Vec3(-30f * rear, 0, 0);
        return p;
    });

    /// <summary>A happy wiggle: the body sways, the abdomen wags, front legs and antennae wave.</summary>
    public static AnimationClip DanceClip() => Sample(Dancing, 0.8f, true, 12, t =>
    {
        var p = Pose.Rest();
        float phase = t / 0.8f;
        float s = MathF.Sin(Tau * phase);
        float s2 = MathF.Sin(Tau * phase * 2f);
        p.BodyPos = new Vec3(0, 0.04f * MathF.Abs(s2), 0);
        p.BodyRot = new Vec3(-8f, 20f * s, 0);
        p.Abdomen = new Vec3(0, -25f * s, 0);
        for (int i = 0; i < 6; i++)
        {
            int side = i < 3 ? -1 : 1;
            float wave = i % 3 == 0 ? 40f + 15f * (side < 0 ? s2 : -s2) : 6f * s;
            p.Legs[i] = new Vec3(0, AntModel.LegRestYaw[i], side * wave);
        }

        p.AntennaL += new Vec3(-20f * s2, 20f * s, 0);
        p.AntennaR += new Vec3(20f * s2, 20f * s, 0);
        return p;
    });

    /// <summary>Standing still but alive: the abdomen breathes and the antennae feel about.</summary>
    public static AnimationClip IdleClip() => Sample("idle", 2.4f, true, 12, t =>
    {
        var p = Pose.Rest();
        float phase = t / 2.4f;
        float s = MathF.Sin(Tau * phase);
        p.Abdomen = new Vec3(4f * s, 0, 0);
        p.Head = new Vec3(0, 6f * MathF.Sin(Tau * phase * 2f), 0);
        p.AntennaL += new Vec3(10f * s, 8f * MathF.Sin(Tau * phase * 2f), 0);
        p.AntennaR += new Vec3(-10f * s, -8f * MathF.Cos(Tau * phase * 2f), 0);
        return p;
    });

    /// <summary>Rolls over onto its back with the legs curled, then lies still.</summary>
    public static AnimationClip DeathClip()
    {
        AnimationClip roll = Sample(Death, 1f, false, 10, t =>
        {
            var p = Pose.Rest();
            float k = Smooth(t);
            p.BodyPos = new Vec3(0, 0.44f * k + 0.15f * MathF.Sin(MathF.PI * k), 0);
            p.BodyRot = new Vec3(0, 0, 180f * k);
            p.Head = new Vec3(-20f * k, 0, 0);
            p.Abdomen = new Vec3(-12f * k, 0, 0);
            for (int i = 0; i < 6; i++)
            {
                int side = i < 3 ? -1 : 1;
                p.Legs[i] = new Vec3(0, AntModel.LegRestYaw[i] * (1f - 0.5f * k), -side * 35f * k);
            }

            p.AntennaL += new Vec3(40f * k, 0, 0);
            p.AntennaR += new Vec3(40f * k, 0, 0);
            return p;
        });

        // Hold the last pose: a clip that ended would be started again by the next death pass.
        var tracks = new AnimationTrack[roll.Tracks.Length];
        for (int i = 0; i < tracks.Length; i++)
        {
            AnimationTrack tr = roll.Tracks[i];
            var keys = new Keyframe[tr.Keys.Length + 1];
            tr.Keys.CopyTo(keys, 0);
            keys[^1] = new Keyframe(DeathHold, tr.Keys[^1].Value);
            tracks[i] = tr with { Keys = keys };
        }

        return new AnimationClip(Death, DeathHold, false, tracks);
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>Samples a pose function at evenly spaced keys (both ends included).</summary>
    private static AnimationClip Sample(string name, float length, bool loop, int segments, Func<float, Pose> pose)
    {
        var poses = new Pose[segments + 1];
        for (int k = 0; k <= segments; k++) poses[k] = pose(length * k / segments);

        var tracks = new List<AnimationTrack>
        {
            Track(AntModel.BodyPath, AnimatedProperty.LocalPosition, length, poses, p => p.BodyPos),
            Track(AntModel.BodyPath, AnimatedProperty.LocalEulerAngles, length, poses, p => p.BodyRot),
            Track(AntModel.HeadPath, AnimatedProperty.LocalEulerAngles, length, poses, p => p.Head),
            Track(AntModel.AbdomenPath, AnimatedProperty.LocalEulerAngles, length, poses, p => p.Abdomen),
            Track(AntModel.AntennaLeftPath, AnimatedProperty.LocalEulerAngles, length, poses, p => p.AntennaL),
            Track(AntModel.AntennaRightPath, AnimatedProperty.LocalEulerAngles, length, poses, p => p.AntennaR),
        };
        for (int i = 0; i < 6; i++)
        {
            int leg = i;
            tracks.Add(Track(AntModel.LegPaths[i], AnimatedProperty.LocalEulerAngles, length, poses, p => p.Legs[leg]));
        }

        return new AnimationClip(name, length, loop, tracks.ToArray());
    }

    private static AnimationTrack Track(string path, AnimatedProperty property, float length, Pose[] poses, Func<Pose, Vec3> value)
    {
        var keys = new Keyframe[poses.Length];
        for (int k = 0; k < poses.Length; k++) keys[k] = new Keyframe(length * k / (poses.Length - 1), value(poses[k]));
        return new AnimationTrack(path, property, keys);
    }

    /// <summary>One pose of every animated part.</summary>
    private sealed class Pose
    {
        public Vec3 BodyPos;
        public Vec3 BodyRot;
        public Vec3 Head;
        public Vec3 Abdomen;
        public Vec3 AntennaL;
        public Vec3 AntennaR;
        public readonly Vec3[] Legs = new Vec3[6];

        public static Pose Rest()
        {
            var p = new Pose { AntennaL = AntModel.AntennaRest(-1), AntennaR = AntModel.AntennaRest(1) };
            for (int i = 0; i < 6; i++) p.Legs[i] = new Vec3(0, AntModel.LegRestYaw[i], 0);
            return p;
        }
    }
}
