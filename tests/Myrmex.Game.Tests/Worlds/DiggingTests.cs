/*
 * Checks the rules of breakable blocks in a fresh DigWorld for each test: the crack overlay, the
 * cost of a hit, the reach of the ant, the sounds and what a hiding block leaves behind. Some
 * tests tap the screen to cover the path from input to block; others call hit directly to look at
 * one rule alone. CountingShape stands for a plain block and CollectableCube for one that hides
 * something. Block has already stepped the world once, so the assertions see a started block.
 */
using Myrmex.Engine;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Worlds;

public class DiggingTests
{
    private static readonly Vec3 s_spot = new(5, 0, 0);

    [Fact]
    public void The_crack_overlay_sits_on_the_block_where_its_template_puts_it_and_starts_hidden()
    {
        var d = new DigWorld();
        CountingShape b = d.Block<CountingShape>(s_spot, 2, 2);

        SceneObject overlay = b.breakableShape!;
        Assert.Equal(b.Owner, overlay.Parent);
        // The block is turned by 30 degrees and scaled by 2, so finding the template's own numbers
        // here shows that they are applied in the block's local space.
        Assert.Equal(new Vec3(0, 0.5f, 0), overlay.LocalPosition);
        Assert.Equal(new Vec3(1.02f, 1.02f, 1.02f), overlay.LocalScale);
        Assert.Equal(Quat.Identity, overlay.LocalRotation);
        Assert.False(d.OverlayOf(b).Enabled);
        Assert.Equal(d.Ant, b.player);
    }

    [Fact]
    public void Two_taps_on_a_two_point_block_crack_it_then_break_it_with_its_sounds()
    {
        var d = new DigWorld();
        CountingShape b = d.Block<CountingShape>(s_spot, 2, 2);

        // The block is scaled to 2, so this point lies on its top face, where the ray from the
        // camera overhead meets it.
        d.TapAt(b.Owner.Position + new Vec3(0, 2, 0));
        Assert.Equal(1, b.currentHitpoints);
        Assert.True(d.OverlayOf(b).Enabled);
        // One of two points is lost, half the damage, which over four pictures gives index 2.
        Assert.Same(DigWorld.Cracks[2], d.OverlayOf(b).Material.MainTexture);
        Assert.Equal(new[] { 1f }, b.Hits);
        SoundPlayer hitCopy = Assert.Single(d.Copies(d.Hit));
        Assert.Equal(1, hitCopy.PlayCount);
        // The source stays silent: the sound is played by a copy, which can outlive the block that
        // was hit.
        Assert.Equal(0, d.Hit.PlayCount);

        d.TapAt(b.Owner.Position + new Vec3(0, 2, 0));
        Assert.Equal(0, b.currentHitpoints);
        Assert.Equal(1, b.Destroys);
        // The breaking tap adds no second entry, nor a second hit sound below, because it takes
        // the destroy path instead.
        Assert.Single(b.Hits);
        Assert.False(b.Owner.ActiveSelf);
        Assert.False(d.OverlayOf(b).Enabled);
        Assert.Equal(1, Assert.Single(d.Copies(d.Break)).PlayCount);
        Assert.Single(d.Copies(d.Hit));

        // The copies go away after their five seconds.
        d.Harness.StepSeconds(5.1f);
        Assert.Empty(d.Copies(d.Hit));
        Assert.Empty(d.Copies(d.Break));
    }

    /// <summary>
    /// The ant stands at the origin, so the X coordinate is the distance. Reach is exclusive: 13.9
    /// digs, while exactly 14 does not.
    /// </summary>
    [Theory]
    [InlineData(13.9f, true)]
    [InlineData(14f, false)]
    [InlineData(30f, false)]
    public void Only_an_ant_within_reach_digs(float distance, bool digs)
    {
        var d = new DigWorld();
        CountingShape b = d.Block<CountingShape>(new Vec3(distance, 0, 0), 4, 4);

        b.hit(1);

        Assert.Equal(digs ? 3 : 4, b.currentHitpoints);
        Assert.Equal(digs ? 1 : 0, d.Copies(d.Hit).Count);
    }

    [Fact]
    public void A_block_at_exactly_zero_takes_no_hit_and_does_not_break_again()
    {
        var d = new DigWorld();
        // With autoDestroy left on, a block with less than one point would go away as it starts,
        // before the hit could be tried.
        CountingShape b = d.Block<CountingShape>(s_spot, 2, 0, s => s.autoDestroy = false);

        b.hit(1);

        Assert.Equal(0, b.currentHitpoints);
        Assert.Equal(0, b.Destroys);
        Assert.Empty(d.Copies(d.Break));
        Assert.Empty(d.Copies(d.Hit));
    }

    [Fact]
    public void A_block_with_no_full_hit_points_still_takes_hits_without_showing_cracks()
    {
        // Full points of 0 or -2 give no share of damage to show, so no picture is chosen, yet the
        // current points still fall from 3 to 2.
        var d = new DigWorld();
        CountingShape zero = d.Block<CountingShape>(s_spot, 0, 3);
        CountingShape negative = d.Block<CountingShape>(s_spot + new Vec3(0, 0, 3), -2, 3);

        zero.hit(1);
        negative.hit(1);

        Assert.Equal(2, zero.currentHitpoints);
        Assert.False(d.OverlayOf(zero).Enabled);
        Assert.Null(d.OverlayOf(zero).Material.MainTexture);
        Assert.False(d.OverlayOf(negative).Enabled);
        Assert.Equal(2, d.Copies(d.Hit).Count);
    }

    [Theory]
    [InlineData(1f, 2f, 4, 2)]
    [InlineData(3f, 4f, 4, 1)]
    [InlineData(1f, 4f, 4, 3)]
    [InlineData(0.5f, 2f, 4, 3)]
    [InlineData(1f, 3f, 4, 2)] // 2.67 pictures' worth of damage: rounded down
    [InlineData(2f, 3f, 4, 1)]
    [InlineData(3f, 2f, 4, 0)] // more than full: the lightest cracks
    [InlineData(1f, 0f, 4, -1)]
    [InlineData(1f, -2f, 4, -1)]
    [InlineData(1f, 2f, 0, -1)]
    public void The_crack_picture_follows_the_hit_points_lost(float current, float full, int textures, int expected)
    {
        // The index is the lost share times the picture count, rounded down: 1 of 4 points left
        // gives 0.75 * 4 = 3. Having more than full points is held at 0, and -1 means no picture,
        // for full points or a picture count that is not positive.
        Assert.Equal(expected, BreakableShape.CrackIndex(current, full, textures));
    }

    [Fact]
    public void A_block_left_below_one_point_goes_away_but_a_hiding_block_stays_until_dug_out()
    {
        var d = new DigWorld();
        CountingShape plain = d.Block<CountingShape>(s_spot, 2, 0.5f);
        // Both blocks start at half a point; only their type differs, which isolates the exception
        // made for a hiding block.
        CollectableCube hiding = d.Block<CollectableCube>(s_spot + new Vec3(0, 0, 3), 2, 0.5f, c => c.collectable = DigWorld.Treasure);

        d.Harness.Step();

        Assert.False(plain.Owner.ActiveSelf);
        Assert.True(hiding.Owner.ActiveSelf);
        Assert.Empty(d.World.FindAllWithTag("Treasure"));
    }

    [Fact]
    public void A_hiding_block_restored_already_dug_out_does_not_stand_again()
    {
        var d = new DigWorld();
        // Zero points mark a find already released, so the block hides without leaving a second
        // one.
        CollectableCube dugOut = d.Block<CollectableCube>(s_spot, 2, 0, c => c.collectable = DigWorld.Treasure);

        Assert.False(dugOut.Owner.ActiveSelf);
        Assert.Empty(d.World.FindAllWithTag("Treasure"));
    }

    [Fact]
    public void Breaking_a_hiding_block_leaves_its_find_where_the_block_stood()
    {
        var d = new DigWorld();
        // A single point left makes the next hit the breaking one.
        CollectableCube hiding = d.Block<CollectableCube>(s_spot, 2, 1, c => c.collectable = DigWorld.Treasure);

        hiding.hit(1);

        SceneObject find = Assert.Single(d.World.FindAllWithTag("Treasure"));
        Assert.Equal(hiding.Owner.Position, find.Position);
        // Compared by angle, since rotations carried over through a parent can differ by rounding.
        Assert.True(Quat.Angle(hiding.Owner.Rotation, find.Rotation) < 0.01f);
        Assert.Equal(d.Container, find.Parent);
        Assert.False(hiding.Owner.ActiveSelf);
    }
}
