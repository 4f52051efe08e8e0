using Myrmex.Engine.Testing;

namespace Myrmex.Engine.Tests.Physics;

public class TapCastTests
{
    /// <summary>Takes the tapped thing as the game does: its collider goes at once.</summary>
    private sealed class TakenOnTap : Component, ITapped
    {
        public int Taps;

        public void OnTapped()
        {
            Taps++;
            World.RemoveComponent(GetComponent<Collider>()!);
        }
    }

    /// <summary>Puts a box down in front of the camera on a tap, before the reader looks.</summary>
    private sealed class PlacesOnTap : Component, IUpdate
    {
        public void Update()
        {
            if (!World.Tap.Cast) return;
            SceneObject box = World.CreateObject("Placed");
            box.Position = new Vec3(0, 0, 3);
            box.AddComponent<BoxCollider>();
        }
    }

    /// <summary>A later reader of the tap, with a reach of its own.</summary>
    private sealed class Reader : Component, IUpdate
    {
        public float Reach = 400f;
        public string? Seen;
        public float Distance;

        public void Update()
        {
            if (!World.Tap.Cast) return;
            Seen = World.Tap.TryHit(Reach, out RaycastHit hit) ? hit.Object.Name : null;
            Distance = hit.Distance;
        }
    }

    private static (GameHarness H, TakenOnTap Near, Reader Reader) Scene(bool place, float reach)
    {
        var h = new GameHarness();
        TakenOnTap near = null!;
        Reader reader = null!;
        h.Load(w =>
        {
            w.CreateObject(Camera.MainCameraName).AddComponent<Camera>();
            SceneObject wall = w.CreateObject("Wall");
            wall.Position = new Vec3(0, 0, 10);
            wall.LocalScale = new Vec3(100, 100, 1);
            wall.AddComponent<BoxCollider>();
            SceneObject thing = w.CreateObject("Near");
            thing.Position = new Vec3(0, 0, 6);
            thing.AddComponent<BoxCollider>();
            near = thing.AddComponent<TakenOnTap>();
            if (place) w.CreateObject("Placer").AddComponent<PlacesOnTap>();
            reader = w.CreateObject("Reader").AddComponent<Reader>(r => r.Reach = reach);
        });
        h.Step();
        return (h, near, reader);
    }

    [Theory]
    // The thing the tap took is gone for the later reader, which meets the wall behind it.
    [InlineData(false, 400f, "Wall", 9.5f)]
    // What an earlier reader put down under the tap is there for the later one.
    [InlineData(true, 400f, "Placed", 2.5f)]
    // A reach short of everything the ray meets gives nothing.
    [InlineData(false, 9f, null, 0f)]
    public void One_cast_serves_the_tapped_collider_and_each_later_reader_as_the_world_stands(bool place, float reach, string? seen, float distance)
    {
        (GameHarness h, TakenOnTap near, Reader reader) = Scene(place, reach);

        h.TapGui(640, 360);

        Assert.Equal(1, near.Taps);
        Assert.Equal(seen, reader.Seen);
        Assert.Equal(distance, reader.Distance, 3);
    }

    [Fact]
    public void A_frame_without_a_tap_has_no_hit()
    {
        (GameHarness h, _, Reader reader) = Scene(false, 400f);
        h.Step();
        Assert.False(h.World.Tap.Cast);
        Assert.False(h.World.Tap.TryHit(400f, out _));
        Assert.Null(reader.Seen);
    }
}
