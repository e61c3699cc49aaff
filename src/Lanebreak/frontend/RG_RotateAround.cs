using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Frontend;

#pragma warning disable CS0169, CS0414 // the design's unused fields are kept

/// <summary>
/// Orbits its object (the showcase camera) around <see cref="target"/> at <see cref="distance"/>,
/// always looking at it: a drag turns the orbit, and with nobody dragging it turns by itself at
/// <see cref="rotationSpeed"/>. A long drag coasts a frame or two after release; a short one stops
/// at once. Presses that land on the UI are the UI's, not the orbit's.
/// </summary>
public sealed class RG_RotateAround : Component
{
    /// <summary>Below this many pixels of travel on either axis a release stops the orbit at once.</summary>
    public const float ShortDragPixels = 5f;

    const string CountingCall = nameof(StartCounting);

    public SceneObject? target;
    public float distance = 10f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float rotationSpeed;
    float x;
    float y;
    float xx;
    float yy;
    Vector3 position;
    Quaternion rotation = Quaternion.Identity;
    public static bool isDrag;
    public static bool isMousePressed;
    float counter;
    Vector3 mouseUpPosition;
    Vector3 mouseDownPosition;
    float xMouseMoved;
    float yMouseMoved;

    // A press that landed on this orbit (not on the UI), so its drag and release are ours.
    bool pressIsOurs;
    Action? startCounting;

    /// <summary>Current yaw and pitch in degrees.</summary>
    public float Yaw => x;

    public float Pitch => y;

    protected override void OnCreate() => startCounting = StartCounting;

    protected override void OnStart()
    {
        isDrag = false;
        var angles = Object.EulerAngles;
        x = angles.Y;
        y = angles.X > 180f ? angles.X - 360f : angles.X; // a camera tilted up reads 350, meaning -10
        if (GetComponent<RigidBody>() is { } body) body.Constraints |= BodyConstraints.FreezeRotation;
        Place();
    }

    protected override void OnFrame()
    {
        if (OnPhone && World.Input.TouchCount >= 2) isDrag = false;
        PointerEvents();
    }

    protected override void OnLateFrame()
    {
        if (!target.IsLive()) return;
        if (isDrag)
        {
            if (OnPhone && FirstTouch(out var touch))
            {
                x += touch.Delta.X * xSpeed * 0.008f;
                y -= -touch.Delta.Y * ySpeed * 0.008f; // screen y runs down
            }
            else
            {
                x += World.Input.GetAxis("Mouse X") * xSpeed * 0.02f;
                y -= World.Input.GetAxis("Mouse Y") * ySpeed * 0.02f;
            }
        }
        else if (!World.Saved().ReducedMotion)
        {
            x += rotationSpeed * Time.FrameDelta * xSpeed * 0.02f;
        }
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        Place();
    }

    /// <summary>Wraps an angle once into (−360, 360] and clamps it to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    /// <summary>The short coast after a long drag: ends the drag once it has run past 0.01 s.</summary>
    public void StartCounting()
    {
        counter += Time.FrameDelta;
        if (counter <= 0.01f) return;
        isDrag = false;
        CancelInvoke(CountingCall); // nothing left to count
    }

    /// <summary>The pointer's down, drag and up of this frame, as the orbit sees them.</summary>
    void PointerEvents()
    {
        var input = World.Input;
        if (input.PointerPressed && !World.Ui.IsPointerOverUi(0))
        {
            pressIsOurs = true;
            mouseDownPosition = new Vector3(input.PointerPosition, 0f);
            isMousePressed = true;
        }
        else if (pressIsOurs && input.PointerHeld && (input.GetAxis("Mouse X") != 0f || input.GetAxis("Mouse Y") != 0f))
        {
            CancelInvoke(CountingCall);
            counter = 0f;
            isDrag = true;
        }
        if (pressIsOurs && input.PointerReleased) PointerUp(input.PointerPosition);
    }

    void PointerUp(Vector2 at)
    {
        pressIsOurs = false;
        isMousePressed = false;
        mouseUpPosition = new Vector3(at, 0f);
        xMouseMoved = MathF.Abs(mouseUpPosition.X - mouseDownPosition.X);
        yMouseMoved = MathF.Abs(mouseUpPosition.Y - mouseDownPosition.Y);
        if (xMouseMoved < ShortDragPixels || yMouseMoved < ShortDragPixels) isDrag = false;
        else InvokeRepeating(CountingCall, startCounting!, 0.02f, 0.02f);
    }

    void Place()
    {
        if (!target.IsLive()) return;
        rotation = Euler.ToRotation(y, x, 0f);
        position = Vector3.Transform(new Vector3(0f, 0f, -distance), rotation) + target!.Position;
        Object.Rotation = rotation;
        Object.Position = position;
    }

    bool OnPhone => World.Services.IsPhone;

    bool FirstTouch(out Touch touch)
    {
        var touches = World.Input.Touches;
        touch = touches.Count > 0 ? touches[0] : default;
        return touches.Count > 0;
    }
}
