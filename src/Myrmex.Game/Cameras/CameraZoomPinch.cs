/*
 * Compares the gap between two moving touches with the gap one touch step earlier, and shifts the
 * chosen camera's field of view by a fixed step, so only the direction of the pinch counts, not
 * its size.
 */
using Myrmex.Engine;

namespace Myrmex.Game.Cameras;

/// <summary>Two fingers pinching zoom out and spreading zoom in, a fixed step of field of view a frame.</summary>
public class CameraZoomPinch : Component, IUpdate
{
    public const float MinFieldOfView = 15f;
    public const float MaxFieldOfView = 90f;

    public int speed = 4;
    public Camera? selectedCamera;
    public float MINSCALE = 2f;
    public float MAXSCALE = 5f;
    public float varianceInDistances = 5f;
    public float touchDelta;
    public Vec2 prevDist;
    public Vec2 curDist;
    public float startAngleBetweenTouches;
    public int vertOrHorzOrientation;
    public Vec2 midPoint;

    public void Update()
    {
        if (Input.TouchCount != 2) return;
        Touch t0 = Input.GetTouch(0), t1 = Input.GetTouch(1);
        if (t0.Phase != TouchPhase.Moved || t1.Phase != TouchPhase.Moved) return;
        curDist = t0.Position - t1.Position;
        // Taking each finger's delta off its position rebuilds the previous gap, so nothing has to
        // be remembered between frames.
        prevDist = (t0.Position - t0.DeltaPosition) - (t1.Position - t1.DeltaPosition);
        touchDelta = curDist.Magnitude - prevDist.Magnitude;
        if (selectedCamera is null) return;
        // A gap closing from 200 to 180 gives -20, so a field of 60 becomes 64.
        if (touchDelta < 0) selectedCamera.FieldOfView = Mathf.Clamp(selectedCamera.FieldOfView + speed, MinFieldOfView, MaxFieldOfView);
        else if (touchDelta > 0) selectedCamera.FieldOfView = Mathf.Clamp(selectedCamera.FieldOfView - speed, MinFieldOfView, MaxFieldOfView);
    }
}
