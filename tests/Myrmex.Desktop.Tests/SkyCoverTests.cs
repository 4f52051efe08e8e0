using Myrmex.Desktop.Rendering;
using Myrmex.Engine;

namespace Myrmex.Desktop.Tests;

public class SkyCoverTests
{
    private const int Width = 160, Height = 90;
    private const float TanY = 0.5f, TanX = TanY * Width / Height;

    /// <summary>A ground 400 wide and 10 deep with its top at 0, like the meadow's.</summary>
    private static SkyCover Ground(Vec3 eye, Quat? turn = null)
    {
        var cover = new SkyCover();
        cover.Consider(new Vec3(0f, -5f, 0f), turn ?? Quat.Identity, new Vec3(400f, 10f, 400f), eye);
        return cover;
    }

    private static int OpenRows(SkyCover cover, Vec3 eye, float pitchDown, float far = 500f)
    {
        Quat look = Quat.Euler(pitchDown, 0f, 0f);
        return cover.OpenRows(eye, look * Vec3.Forward, look * Vec3.Right, look * Vec3.Up, TanX, TanY, 0.1f, far, Width, Height);
    }

    [Theory]
    // Looking down steeply: the ground hides every row.
    [InlineData(40f, 500f, 0, 0)]
    // Looking level: the sky above the horizon stays open, and the rows that look past the ground's edge.
    [InlineData(0f, 500f, 46, 56)]
    // A near far plane clips the ground short of the horizon: more of the view is open.
    [InlineData(0f, 40f, 60, 80)]
    public void Rows_the_ground_hides_are_left_out_and_no_open_row_is(float pitchDown, float far, int fewest, int most)
    {
        var eye = new Vec3(0f, 10f, 0f);
        int open = OpenRows(Ground(eye), eye, pitchDown, far);
        Assert.InRange(open, fewest, most);

        // Every row left out is checked along its whole width against the top and the far plane.
        Quat look = Quat.Euler(pitchDown, 0f, 0f);
        for (int row = open; row < Height; row++)
        {
            for (int col = 0; col < Width; col++)
            {
                float nx = (col + 0.5f) / Width * 2f - 1f, ny = 1f - (row + 0.5f) / Height * 2f;
                Vec3 ray = look * Vec3.Forward + look * Vec3.Right * (nx * TanX) + look * Vec3.Up * (ny * TanY);
                Assert.True(ray.Y < 0f, $"row {row} looks up");
                float depth = -eye.Y / ray.Y;
                Assert.True(depth < far, $"row {row} reaches past the far plane");
                Vec3 onTop = eye + ray * depth;
                Assert.True(MathF.Abs(onTop.X) < 200f && MathF.Abs(onTop.Z) < 200f, $"row {row} looks past the ground's edge");
            }
        }
    }

    [Fact]
    public void Without_a_ground_under_the_eye_the_whole_sky_is_drawn()
    {
        var outside = new Vec3(300f, 10f, 0f);
        var below = new Vec3(0f, -1f, 0f);
        var eye = new Vec3(0f, 10f, 0f);
        Assert.Equal(Height, OpenRows(Ground(outside), outside, 40f));
        Assert.Equal(Height, OpenRows(Ground(below), below, 40f));
        Assert.Equal(Height, OpenRows(Ground(eye, Quat.Euler(0f, 30f, 0f)), eye, 40f));
        Assert.Equal(Height, OpenRows(new SkyCover(), eye, 40f));
    }
}
