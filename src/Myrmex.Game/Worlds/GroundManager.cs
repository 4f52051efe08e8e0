using Myrmex.Engine;

namespace Myrmex.Game.Worlds;

/// <summary>Removes its object a wall-clock minute after it started (marks left on the ground).</summary>
public sealed class GroundManager : Component, IStart, IUpdate
{
    public DateTime nStartTime;
    public float duration;

    private bool _gone;

    public void Start()
    {
        duration = 60f;
        nStartTime = WallClock.Now;
    }

    public void Update()
    {
        if (_gone) return;
        if (WallClockSpan.SecondsSince(ref nStartTime, WallClock.Now) <= duration) return;
        _gone = true;
        Destroy(Owner);
    }
}
