/*
 * Builds a creature with two interchangeable looks on one set of moving pivots, and makes the
 * animation clips that drive those pivots. Build hangs the shells and leg meshes of both looks
 * under "Body" and its "Leg" children and returns them in two lists, so a caller can show one look
 * and hide the other. WalkClip and AttackClip describe a pose as a function of time, and Sample
 * turns it into keyframe tracks addressed by pivot path. The pivot names, LegCount and the rest
 * yaws are shared by model and clips and must change together.
 */
using Myrmex.Content.Art;
using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>
/// A spider about three units across, with eight legs on pivots "Body/Leg0" to "Body/Leg7", and a
/// beetle built on the same pivots (six of them), so one set of clips moves whichever is shown.
/// It faces +z and stands on its object's origin.
/// </summary>
public static class SpiderModel
{
    /// <summary>
    /// Path of the body pivot as the tracks address it; it must match the name given in Build.
    /// </summary>
    public const string BodyPath = "Body";
    public const string Walk = "walk";
    public const string Attack = "attack1";

    private const int LegCount = 8;
    private const float Tau = MathF.PI * 2f;
    /// <summary>
    /// Height of the leg pivots above the ground; the body parts are placed relative to it, and the
    /// leg meshes are cut to reach down from it.
    /// </summary>
    private const float HipHeight = 0.62f;

    // Front to back on each side; left legs 0-3, right legs 4-7.
    private static readonly float[] s_legZ = { 0.34f, 0.12f, -0.1f, -0.3f };
    /// <summary>
    /// Degrees for the right side; multiplying by side (-1 or 1) mirrors them for the left. They
    /// set the pivots in Build and are added again in the clips.
    /// </summary>
    private static readonly float[] s_legRestYaw = { -48f, -18f, 14f, 42f };

    /// <summary>Spider parts and beetle parts, for the look switch.</summary>
    public sealed record Looks(List<SceneObject> Spider, List<SceneObject> Beetle);

    /// <summary>
    /// Both looks are made and neither is hidden here; the lists let the caller do that. A list
    /// holds the shell first and then the leg groups, not the single meshes.
    /// </summary>
    public static Looks Build(SceneObject root, MaterialPalette palette)
    {
        var spiderParts = new List<SceneObject>();
        var beetleParts = new List<SceneObject>();
        // The body rests at zero because the clips write its local position outright; an offset
        // given here would be lost once a clip plays.
        SceneObject body = ModelKit.Point(root, "Body", Vec3.Zero);

        Material hair = palette.Get(0x2D2620);
        Material dark = palette.Get(0x17120E);
        Material mark = palette.Get(0xC98B2E);
        Material eye = palette.Get(0xB01818);
        SceneObject spider = ModelKit.Point(body, "SpiderShell", Vec3.Zero);
        spiderParts.Add(spider);
        ModelKit.Part(spider, "Cephalothorax", Mesh.Sphere, hair, new Vec3(0, HipHeight, 0.12f), new Vec3(0.75f, 0.5f, 0.85f), castsShadow: true);
        ModelKit.Part(spider, "Abdomen", Mesh.Sphere, hair, new Vec3(0, HipHeight + 0.18f, -0.75f), new Vec3(1.15f, 0.95f, 1.3f), castsShadow: true);
        ModelKit.Part(spider, "Mark", Mesh.Sphere, mark, new Vec3(0, HipHeight + 0.6f, -0.78f), new Vec3(0.35f, 0.12f, 0.55f));
        for (int side = -1; side <= 1; side += 2)
        {
            ModelKit.Part(spider, "Eye" + side, Mesh.Sphere, eye, new Vec3(side * 0.12f, HipHeight + 0.2f, 0.5f), new Vec3(0.12f, 0.12f, 0.12f));
            ModelKit.Part(spider, "Fang" + side, Mesh.Cone, dark, new Vec3(side * 0.1f, HipHeight - 0.12f, 0.55f), new Vec3(0.08f, 0.22f, 0.08f), new Vec3(160, 0, 0));
        }

        Material shell = palette.Get(0x1F5F3A);
        Material shellDark = palette.Get(0x123A24);
        Material horn = palette.Get(0x2A1E14);
        SceneObject beetle = ModelKit.Point(body, "BeetleShell", Vec3.Zero);
        beetleParts.Add(beetle);
        ModelKit.Part(beetle, "Elytra", Mesh.Sphere, shell, new Vec3(0, HipHeight + 0.05f, -0.35f), new Vec3(1.2f, 0.8f, 1.7f), castsShadow: true);
        ModelKit.Part(beetle, "Seam", Mesh.Cube, shellDark, new Vec3(0, HipHeight + 0.44f, -0.38f), new Vec3(0.04f, 0.04f, 1.4f));
        ModelKit.Part(beetle, "Pronotum", Mesh.Sphere, shellDark, new Vec3(0, HipHeight, 0.45f), new Vec3(0.8f, 0.5f, 0.5f));
        ModelKit.Part(beetle, "Head", Mesh.Sphere, horn, new Vec3(0, HipHeight - 0.05f, 0.75f), new Vec3(0.4f, 0.3f, 0.3f));
        ModelKit.Part(beetle, "Horn", Mesh.Cone, horn, new Vec3(0, HipHeight + 0.12f, 0.92f), new Vec3(0.1f, 0.4f, 0.1f), new Vec3(60, 0, 0));

        for (int i = 0; i < LegCount; i++)
        {
            int side = i < 4 ? -1 : 1;
            int row = i % 4;
            // Legs 0 to 3 get side -1 and legs 4 to 7 side 1, so leg 5 is the right leg of row 1.
            // Its hip lies at z = 0.12 * 0.9 + 0.1 = 0.208.
            SceneObject leg = ModelKit.Pivot(body, "Leg" + i, new Vec3(side * 0.3f, HipHeight, s_legZ[row] * 0.9f + 0.1f), new Vec3(0, side * s_legRestYaw[row], 0));

            // The meshes hang in a group below the pivot, so hiding a look leaves the pivot itself
            // alone and the clips keep working for the other look.
            SceneObject spiderLeg = ModelKit.Point(leg, "Spider", Vec3.Zero);
            spiderParts.Add(spiderLeg);
            // Femur up and out to a high knee, tibia down and out to the ground.
            ModelKit.Part(spiderLeg, "Femur", Mesh.Cylinder, dark, new Vec3(side * 0.42f, 0.28f, 0), new Vec3(0.075f, 0.95f, 0.075f), new Vec3(0, 0, side * -58f));
            ModelKit.Part(spiderLeg, "Knee", Mesh.Sphere, hair, new Vec3(side * 0.82f, 0.53f, 0), new Vec3(0.12f, 0.12f, 0.12f));
            // Half the length, 0.64, tilted by 28 degrees reaches about 0.57 up and down: the
            // upper end meets the knee at 0.53, and the lower end is 0.605 below the hip, just
            // above the ground.
            ModelKit.Part(spiderLeg, "Tibia", Mesh.Cylinder, dark, new Vec3(side * 1.12f, -0.04f, 0), new Vec3(0.06f, 1.28f, 0.06f), new Vec3(0, 0, side * 28f));

            // The beetle has six legs: the last pair of the spider's eight has none.
            if (row == 3) continue;
            SceneObject beetleLeg = ModelKit.Point(leg, "Beetle", Vec3.Zero);
            beetleParts.Add(beetleLeg);
            // The centre and the 63 degree tilt are matched to the length so that the inner end
            // falls on the pivot; a new length needs both worked out again.
            ModelKit.Part(beetleLeg, "Leg", Mesh.Cylinder, horn, new Vec3(side * 0.5f, -0.26f, 0), new Vec3(0.11f, 1.12f, 0.11f), new Vec3(0, 0, side * 63f));
        }

        return new Looks(spiderParts, beetleParts);
    }

    /// <summary>A walk (the default) and a rearing strike.</summary>
    public static void AddClips(AnimationPlayer player, AnimationClip walk, AnimationClip attack)
    {
        player.AddClip(walk, asDefault: true);
        player.AddClip(attack);
    }

    /// <summary>Alternating tetrapod gait: legs 0, 2, 5, 7 swing together, the others half a cycle later.</summary>
    public static AnimationClip WalkClip() => Sample(Walk, 0.5f, true, 10, (t, legs) =>
    {
        // Runs from 0 to 1 over the half second of the clip, sampled in ten steps of 0.05 s.
        float phase = t / 0.5f;
        for (int i = 0; i < LegCount; i++)
        {
            int side = i < 4 ? -1 : 1;
            int row = i % 4;
            bool groupA = i is 0 or 2 or 5 or 7;
            float p = phase + (groupA ? 0f : 0.5f);
            float swing = MathF.Sin(Tau * p) * 16f;
            // The leg is raised only in the half cycle where the cosine is positive, which is
            // while swing climbs from -16 to 16; in the other half it stays at ground height.
            float lift = MathF.Max(0f, MathF.Cos(Tau * p)) * 12f;
            // The track replaces the pivot's turn, so the rest yaw has to be part of each key. The
            // factor side mirrors both swing and lift.
            legs[i] = new Vec3(0, side * (s_legRestYaw[row] + swing), side * lift);
        }

        // The absolute sine bobs the body twice per cycle, once for each leg group, and is back at
        // zero at phase 1, so the loop joins without a jump.
        return (new Vec3(0, 0.03f * MathF.Abs(MathF.Sin(Tau * phase)), 0), Vec3.Zero);
    });

    /// <summary>Rears up with the front legs raised, then strikes down.</summary>
    public static AnimationClip AttackClip() => Sample(Attack, 0.6f, false, 12, (t, legs) =>
    {
        float u = t / 0.6f;
        // Rises to 1 at the middle of the clip (0.3 s), then falls faster and reaches 0 at u = 0.8
        // (0.48 s). Past that Smooth clamps its input, so the pose stays at rest to the end.
        float rear = u < 0.5f ? Smooth(u / 0.5f) : 1f - Smooth((u - 0.5f) / 0.3f);
        for (int i = 0; i < LegCount; i++)
        {
            int side = i < 4 ? -1 : 1;
            int row = i % 4;
            float raise = row == 0 ? 45f * rear : row == 1 ? 20f * rear : 0f;
            legs[i] = new Vec3(0, side * s_legRestYaw[row], side * raise);
        }

        // Body lift and backward pitch follow the same rear value as the legs, so they peak
        // together and end at the rest pose.
        return (new Vec3(0, 0.15f * rear, 0), new Vec3(-18f * rear, 0, 0));
    });

    /// <summary>
    /// Eases from 0 to 1 with a flat start and end, so movement does not begin or stop abruptly:
    /// 0.25 gives 0.156 and 0.5 gives 0.5. Input outside that range is clamped.
    /// </summary>
    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>Samples the body's offset and turn and every leg's turn at evenly spaced keys.</summary>
    private static AnimationClip Sample(string name, float length, bool loop, int segments, Func<float, Vec3[], (Vec3 BodyPos, Vec3 BodyRot)> pose)
    {
        // One key more than the segments, so that both the start and the exact end of the clip
        // have a key.
        int n = segments + 1;
        var bodyPos = new Keyframe[n];
        var bodyRot = new Keyframe[n];
        var legKeys = new Keyframe[LegCount][];
        for (int i = 0; i < LegCount; i++) legKeys[i] = new Keyframe[n];
        // This one array is handed to pose for each key, so pose must set all the legs; an entry
        // left out would keep the angle of the key before.
        var legs = new Vec3[LegCount];
        for (int k = 0; k < n; k++)
        {
            float t = length * k / segments;
            (Vec3 pos, Vec3 rot) = pose(t, legs);
            bodyPos[k] = new Keyframe(t, pos);
            bodyRot[k] = new Keyframe(t, rot);
            for (int i = 0; i < LegCount; i++) legKeys[i][k] = new Keyframe(t, legs[i]);
        }

        var tracks = new List<AnimationTrack>
        {
            new(BodyPath, AnimatedProperty.LocalPosition, bodyPos),
            new(BodyPath, AnimatedProperty.LocalEulerAngles, bodyRot),
        };
        // The path joins the body's name and the pivot name from Build, for example "Body/Leg3";
        // renaming either side alone would break the link.
        for (int i = 0; i < LegCount; i++) tracks.Add(new AnimationTrack(BodyPath + "/Leg" + i, AnimatedProperty.LocalEulerAngles, legKeys[i]));
        return new AnimationClip(name, length, loop, tracks.ToArray());
    }
}
