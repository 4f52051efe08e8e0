using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Colony;

namespace Myrmex.Game.Tests.GameScene;

/// <summary>The rules that act in steps keep their pace per second whatever the frame rate.</summary>
public class RuleRateTests
{
    private static readonly float[] s_frameTimes = [1f / 30f, 1f / 60f, 1f / 200f];

    private static GameSceneDriver At(float frameTime)
    {
        var d = new GameSceneDriver();
        d.Harness.FixedDt = frameTime;
        return d;
    }

    /// <summary>Health the ant loses per second next to the red queen.</summary>
    private static float QueenDrain(float frameTime)
    {
        GameSceneDriver d = At(frameTime);
        d.PlaceAnt(SurfaceLayout.RedAntSpawn + new Vec3(0, 0, 4));
        Assert.True(d.Player.EnterRedHive());
        Vec3 byQueen = d.Player.RedAntQueen!.Position + new Vec3(0, 0, -8);
        d.Ant.Position = byQueen;
        d.Player.Target!.Position = byQueen;
        d.Player.Health = 100;
        d.Harness.StepSeconds(2f);
        return (100 - d.Player.Health) / 2f;
    }

    /// <summary>Health the ant loses per second to one red ant kept beside it, far from every other creature.</summary>
    private static float RedAntHarm(float frameTime)
    {
        GameSceneDriver d = At(frameTime);
        Assert.True(d.Harness.RunUntil(() => d.World.FindAllWithTag(AntAI.RedTag).Count > 0, 600));
        AntAI red = d.World.FindAllWithTag(AntAI.RedTag)[0].GetComponent<AntAI>()!;
        foreach (AntAI other in d.World.FindAllComponents<AntAI>())
        {
            if (other != red) other.Owner.SetActive(false);
        }

        Vec3 spot = new(600, SurfaceLayout.GroundHeight, 250);
        d.PlaceAnt(spot);
        d.Player.Health = 100;
        float seconds = 4f;
        int frames = (int)MathF.Round(seconds / frameTime);
        for (int i = 0; i < frames; i++)
        {
            // The red ant stays in reach: only the fight's pace is measured, not the chase.
            red.Owner.Position = spot + new Vec3(4, 0, 0);
            d.Harness.Step();
        }

        return (100 - d.Player.Health) / seconds;
    }

    [Fact]
    public void The_red_queen_takes_the_same_health_a_second_at_30_60_and_200_frames()
    {
        float[] rates = s_frameTimes.Select(QueenDrain).ToArray();
        Assert.InRange(rates[0], 25f, 35f);
        foreach (float r in rates) Assert.InRange(r, rates[0] * 0.75f, rates[0] * 1.25f);
    }

    [Fact]
    public void A_red_ant_fighting_the_ant_takes_the_same_health_a_second_on_average_at_30_60_and_200_frames()
    {
        float[] rates = s_frameTimes.Select(RedAntHarm).ToArray();
        // A fair coin on 30 beats a second: about 15 points a second.
        Assert.InRange(rates[0], 10f, 20f);
        foreach (float r in rates) Assert.InRange(r, rates[0] * 0.75f, rates[0] * 1.25f);
    }
}
