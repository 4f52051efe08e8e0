/*
 * Checks what a pebble's RockManager does in its first frame and when it is tapped. Each test puts
 * one pebble into a fresh CollectableWorld and runs a frame, which sets the shader and may replace
 * the colour, before it looks at the material or taps. The seed given to the world makes the
 * random colour repeatable.
 */
using Myrmex.Engine;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Worlds;

public class PebbleTests
{
    /// <summary>
    /// White is matched with a small tolerance: a channel 0.000001 short still counts, one 0.001
    /// short does not, and half-transparent white keeps its colour.
    /// </summary>
    public static TheoryData<float, float, float, float, bool> Colors => new()
    {
        { 1f, 1f, 1f, 1f, true },
        { 1f, 1f, 1f - 1e-6f, 1f, true },
        { 1f, 1f, 1f, 0.5f, false },
        { 0.9f, 0.5f, 0.3f, 1f, false },
        { 1f, 1f, 0.999f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Colors))]
    public void Only_an_opaque_white_pebble_takes_a_random_colour_and_every_pebble_turns_plain_diffuse(float r, float g, float b, float a, bool recoloured)
    {
        var w = new CollectableWorld(seed: 3);
        var own = new Rgba(r, g, b, a);
        RockManager pebble = w.Pebble(own);
        // Fetched before the frame, so the checks pass only if the frame changes this same
        // material.
        Material m = pebble.GetComponent<MeshRenderer>()!.Material;

        w.Harness.Step();

        Assert.Equal(ShaderKind.Diffuse, m.Shader);
        if (recoloured)
        {
            Assert.NotEqual(own, m.Color);
            Assert.Equal(1f, m.Color.A);
        }
        else
        {
            Assert.Equal(own, m.Color);
        }
    }

    [Fact]
    public void A_white_pebble_takes_the_next_three_draws_of_the_shared_generator_as_its_colour()
    {
        var w = new CollectableWorld(seed: 11);
        RockManager pebble = w.Pebble(Rgba.White);
        // A second generator with the same seed replays the world's draws, so this fails if
        // anything else draws before the pebble does. Arguments are evaluated left to right,
        // giving red, green, blue.
        var expected = new GameRandom(11);
        w.Harness.Step();

        Rgba c = pebble.GetComponent<MeshRenderer>()!.Material.Color;
        Assert.Equal(new Rgba(expected.Value, expected.Value, expected.Value, 1f), c);
    }

    [Theory]
    [InlineData(15f, true)]
    [InlineData(15.2f, false)]
    public void A_tapped_pebble_is_carried_only_from_within_fifteen(float away, bool taken)
    {
        var w = new CollectableWorld();
        RockManager pebble = w.Pebble(Rgba.White, away);
        w.Harness.Step();

        pebble.OnTapped();

        Assert.Equal(taken, w.Player.HaveRock);
        Assert.Equal(taken ? w.Player.Owner : null, pebble.Owner.Parent);
    }
}
