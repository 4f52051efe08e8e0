/*
 * Checks that an animation player poses an object's parts by the clip's clock, and that this clock
 * runs on while the parts are left alone because the camera is too far off or turned away. Rig
 * builds the same small scene for each test: a camera, a body at a chosen place and a child "Arm"
 * that both clips move. A frame lasts 0.1 s, so counted steps give the clip's time. One clip moves
 * the arm along x and the other along y, so its position tells which clip has acted.
 */
using Myrmex.Engine.Testing;

namespace Myrmex.Engine.Tests.Animation;

public class AnimationPlayerTests
{
    /// <summary>
    /// Goes 10 units along x in 1 s, which is 1 unit for each frame of 0.1 s.
    /// </summary>
    private static readonly AnimationClip s_swing = new("swing", 1f, true,
        new AnimationTrack("Arm", AnimatedProperty.LocalPosition, new[] { new Keyframe(0, Vec3.Zero), new Keyframe(1, new Vec3(10, 0, 0)) }));

    /// <summary>
    /// Goes 5 units along y in 0.5 s and then ends, so after 5 frames nothing plays and the arm
    /// rests on the last key.
    /// </summary>
    private static readonly AnimationClip s_strike = new("strike", 0.5f, false,
        new AnimationTrack("Arm", AnimatedProperty.LocalPosition, new[] { new Keyframe(0, Vec3.Zero), new Keyframe(0.5f, new Vec3(0, 5, 0)) }));

    /// <summary>
    /// A cull of 0 sets no distance limit, as the first test relies on at 500 units; a viewMargin
    /// of 0 leaves the view out of account.
    /// </summary>
    private static (GameHarness, AnimationPlayer, SceneObject Arm, SceneObject Camera) Rig(float cull, Vec3 at, float viewMargin = 0)
    {
        var h = new GameHarness(fixedDt: 0.1f);
        AnimationPlayer player = null!;
        SceneObject arm = null!, cam = null!;
        h.Load(w =>
        {
            cam = w.CreateObject(Camera.MainCameraName);
            cam.AddComponent<Camera>();
            SceneObject body = w.CreateObject("Body");
            body.Position = at;
            arm = w.CreateObject("Arm", body);
            // The clips and limits are set in this callback because it runs before the component
            // wakes.
            player = body.AddComponent<AnimationPlayer>(a =>
            {
                a.AddClip(s_swing, asDefault: true);
                a.AddClip(s_strike);
                a.CullDistance = cull;
                a.ViewMargin = viewMargin;
            });
        });
        // One frame passes before the caller gets the scene, so that a test's own steps count from
        // its call of Play.
        h.Step();
        return (h, player, arm, cam);
    }

    [Fact]
    public void Clips_move_their_parts_and_switching_clips_moves_the_new_clips_parts()
    {
        (GameHarness h, AnimationPlayer player, SceneObject arm, _) = Rig(0, new Vec3(0, 0, 500));
        player.Play();
        h.Step(5);
        // 5 frames are 0.5 s, halfway through the swing, hence x = 5.
        Assert.Equal(5f, arm.LocalPosition.X, 3);

        player.Play("strike");
        h.Step(5);
        Assert.False(player.IsPlayingAny);
        Assert.Equal(5f, arm.LocalPosition.Y, 3);
    }

    [Fact]
    public void Far_from_the_camera_the_clock_runs_on_without_moving_parts_and_catches_up_when_near()
    {
        (GameHarness h, AnimationPlayer player, SceneObject arm, SceneObject cam) = Rig(100, new Vec3(0, 0, 150));
        player.Play("strike");
        Assert.Equal(Vec3.Zero, arm.LocalPosition);
        // The body is 150 away and the limit is 100. After 0.3 s a strike that moved its parts
        // would show y = 3.
        h.Step(3);
        Assert.Equal(Vec3.Zero, arm.LocalPosition);
        h.Step(3);
        // Ended on time though nothing moved.
        Assert.False(player.IsPlayingAny);

        player.Play();
        h.Step(2);
        Assert.Equal(Vec3.Zero, arm.LocalPosition);
        // This brings the body within 50 units. Two frames far off and one near make 0.3 s, so x
        // must be 3; a clock that stood still while far would give 1.
        cam.Position = new Vec3(0, 0, 100);
        h.Step();
        Assert.Equal(3f, arm.LocalPosition.X, 3);
    }

    [Fact]
    public void Out_of_view_and_near_the_clock_runs_on_without_moving_parts_and_catches_up_in_view()
    {
        // Near, but behind the camera, which looks down +z.
        (GameHarness h, AnimationPlayer player, SceneObject arm, SceneObject cam) = Rig(100, new Vec3(0, 0, -20), viewMargin: 5);
        player.Play("strike");
        h.Step(2);
        Assert.Equal(Vec3.Zero, arm.LocalPosition);

        player.Play();
        h.Step(2);
        Assert.Equal(Vec3.Zero, arm.LocalPosition);
        // A half turn about y makes the camera face -z, with the body 20 ahead. The clock has
        // again run 3 frames, so the arm goes straight to x = 3.
        cam.EulerAngles = new Vec3(0, 180, 0);
        h.Step();
        Assert.Equal(3f, arm.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(0f, true)]
    // Beside the view: only a margin wider than its distance past the side lets the parts move.
    [InlineData(5f, true)]
    [InlineData(1f, false)]
    public void Beside_the_view_a_margin_decides_whether_parts_move(float margin, bool moves)
    {
        // 20 ahead and 24 to the right: the side of the view is 20.5 to the right there, so the ant is 2.4 units past it.
        (GameHarness h, AnimationPlayer player, SceneObject arm, _) = Rig(100, new Vec3(24, 0, 20), viewMargin: margin);
        player.Play();
        h.Step(2);
        // A margin of 5 covers the 2.4 units and 1 does not. With 0 the view is not looked at, so
        // the arm moves there too.
        Assert.Equal(moves, arm.LocalPosition.X > 0);
    }

    [Fact]
    public void Wherever_the_parts_can_be_seen_they_stand_as_if_the_view_were_not_looked_at()
    {
        // Two worlds go through one script and differ only in the margin. In plain the parts are
        // posed whether in view or not, which makes it the measure for viewed.
        var plain = Rig(100, new Vec3(0, 0, 20));
        var viewed = Rig(100, new Vec3(0, 0, 20), viewMargin: 5);
        // The limit is 100, so at 200 both players leave the parts alone, while at 20 only the
        // view can make a difference.
        Vec3 ahead = new(0, 0, 20), behind = new(0, 0, -20), farBehind = new(0, 0, -200);

        // Before each frame: where the body stands, which way the camera faces (0: +z), what is
        // played; after it, whether the parts can be seen (in view, or far, where poses stay).
        (Vec3 At, float Yaw, string? Play, bool Seen)[] script =
        {
            (ahead, 0, "swing", true),
            (behind, 0, null, false),
            (behind, 0, "strike", false),
            (behind, 0, null, false),
            (farBehind, 0, null, true),
            (farBehind, 180, null, true),
            (behind, 180, null, true),
            (behind, 0, "swing", false),
            (behind, 0, null, false),
            (farBehind, 0, null, true),
            (behind, 0, null, false),
            (behind, 0, "stop", false),
            (behind, 180, null, true),
            (behind, 0, "strike", false),
            (behind, 0, null, false),
            (behind, 0, null, false),
            (behind, 0, null, false),
            (behind, 0, null, false),
            (behind, 0, null, false),
            (ahead, 0, null, true),
            (behind, 0, "swing", false),
            (farBehind, 0, "strike", true),
            (behind, 0, null, false),
            (behind, 180, null, true),
        };
        for (int i = 0; i < script.Length; i++)
        {
            foreach ((GameHarness h, AnimationPlayer player, SceneObject arm, SceneObject cam) in new[] { plain, viewed })
            {
                // The arm's parent is the body. Body and camera are placed before the step, so
                // that the frame is judged by the new places.
                arm.Parent!.Position = script[i].At;
                cam.EulerAngles = new Vec3(0, script[i].Yaw, 0);
                if (script[i].Play == "stop") player.Stop();
                else if (script[i].Play is string clip) player.Play(clip);
                h.Step();
            }

            // The hard case is a seen step right after unseen ones, such as behind to farBehind:
            // plain keeps its last pose from before the limit, and viewed must show that same pose
            // although it did not set it while out of view.
            if (script[i].Seen) Assert.True(plain.Arm.LocalPosition == viewed.Arm.LocalPosition, $"step {i}: {plain.Arm.LocalPosition} against {viewed.Arm.LocalPosition}");
        }
    }
}

