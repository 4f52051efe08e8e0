using Myrmex.Engine;

namespace Myrmex.Game.Players;

// Whether a tap on the world walks the ant, and where its marker goes. StopMoving has several
// writers in one frame (the store and the farm clear it every frame while they are closed, the
// panels set it while they are drawn), so whichever ran last would decide. The answer is read here
// from what the screen shows instead, so it holds in whatever order those writers run.
public sealed partial class Player
{
    private Vec3 _markerPending;
    private int _markerFrame = -1;

    /// <summary>
    /// False while something holds the ant: its death, edit mode, the tunnel-reset question, the
    /// store window or the farm's type menu on the screen, or a hold set through StopMoving.
    /// </summary>
    public bool TapMayMoveAnt()
    {
        if (StopMoving || Health <= 0 || EditRequested || resetRequested) return false;
        if (store is not null && store.WindowOpen) return false;
        return FarmingController is null || !FarmingController.MenuOpen;
    }

    /// <summary>A bought item or a chosen fungus waits for the tap that puts it down.</summary>
    public bool PlacementAwaited =>
        (store is not null && store.selected) || (FarmingController is not null && FarmingController.selected);

    public void LateUpdate()
    {
        if (_markerFrame != Time.FrameCount) return;
        _markerFrame = -1;

        // The tap that placed an item or planted a fungus has put the marker over that cell, and
        // that marker drops once.
        if (TapPlacedSomething()) return;
        if (MouseClick is not null) MouseClick.Position = _markerPending;
        StartRoutine(LowerMouseClick());
    }

    /// <summary>Shows the marker over a walk target at the end of the frame, unless the tap placed something.</summary>
    private void RaiseMarker(Vec3 at)
    {
        _markerPending = at;
        _markerFrame = Time.FrameCount;
    }

    private bool TapPlacedSomething()
    {
        int frame = Time.FrameCount;
        return (store is not null && store.PlacedFrame == frame)
            || (FarmingController is not null && FarmingController.PlantedFrame == frame);
    }
}
