using Myrmex.Engine.Testing;

namespace Myrmex.Engine.Tests.Animation;

public class AnimationPlayerTests
{
    private static readonly AnimationClip s_swing = new("swing", 1f, true,
        new AnimationTrack("Arm", AnimatedProperty.LocalPosition, new[] { new Keyframe(0, Vec3.Zero), new Keyframe(1, new Vec3(10, 0, 0)) }));

    private static readonly AnimationClip s_strike = new("strike", 0.5f, false,
        new AnimationTrack("Arm", AnimatedProperty.LocalPosition, new[] { new Keyframe(0, Vec3.Zero), new Keyframe(0.5f, new Vec3(0, 5, 0)) }));

    private static (GameHarness, AnimationPlayer, SceneObject Arm, SceneObject Camera) Rig(float cull, Vec3 at)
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
            player = body.AddComponent<AnimationPlayer>(a =>
            {
                a.AddClip(s_swing, asDefault: true);
                a.AddClip(s_strike);
                a.CullDistance = cull;
            });
        });
        h.Step();
        return (h, player, arm, cam);
    }

    [Fact]
    public void Clips_move_their_parts_and_switching_clips_moves_the_new_clips_parts()
    {
        (GameHarness h, AnimationPlayer player, SceneObject arm, _) = Rig(0, new Vec3(0, 0, 500));
        player.Play();
        h.Step(5);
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
        h.Step(3);
        Assert.Equal(Vec3.Zero, arm.LocalPosition);
        h.Step(3);
        // Ended on time though nothing moved.
        Assert.False(player.IsPlayingAny);

        player.Play();
        h.Step(2);
        Assert.Equal(Vec3.Zero, arm.LocalPosition);
        cam.Position = new Vec3(0, 0, 100);
        h.Step();
        Assert.Equal(3f, arm.LocalPosition.X, 3);
    }
}
