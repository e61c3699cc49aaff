using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Controls;

/// <summary>
/// Steering by lane for the keyboard and the gamepad: a press of left or right sends the vehicle to
/// the next lane's centre that way, on its own lane moves, and stops it there. A press on the way
/// adds a lane (or, the other way, turns back); a key still held a moment after the vehicle got
/// there steps on to the next lane. The outer lanes are as far as it goes. When something else
/// steers the vehicle (the on-screen pad) or it is put back on the road, it lets go until the next press.
/// </summary>
public sealed class LaneSteering
{
    /// <summary>How long a key held at a lane's centre waits before it steps on, so a tap held a little long still moves one lane.</summary>
    public const float RepeatDelay = 0.15f;
    const float Arrived = 0.001f;

    readonly int lanes;
    readonly Func<int, float> centre;
    readonly float laneWidth;
    int target = -1;
    int heading;
    float held;
    float setX;
    float lastX = float.NaN;

    public LaneSteering(int lanes, Func<int, float> centre)
    {
        this.lanes = lanes;
        this.centre = centre;
        laneWidth = lanes > 1 ? MathF.Abs(centre(1) - centre(0)) : 1f;
    }

    /// <summary>The lane the vehicle is heading for, or -1 while it is not steered by lane.</summary>
    public int Target => target;

    /// <summary>One frame of steering, with the presses of this frame; presses count only when <paramref name="acceptPresses"/>.</summary>
    public void Frame(InputState input, BaseController vehicle, bool acceptPresses, float dt, float physicsStep)
    {
        float x = vehicle.Object.Position.X;
        if (target >= 0 && (vehicle.speed.X != setX || MathF.Abs(x - lastX) > laneWidth)) target = -1;
        lastX = x;
        bool left = acceptPresses && DriveInput.LeftPressed(input), right = acceptPresses && DriveInput.RightPressed(input);
        if (left != right) Press(left ? -1 : 1, x);
        if (target < 0) return;

        float to = centre(target) - x;
        if (MathF.Abs(to) <= Arrived)
        {
            bool stillHeld = acceptPresses && (heading < 0 ? DriveInput.LeftHeld(input) : DriveInput.RightHeld(input));
            int next = target + heading;
            held = stillHeld ? held + dt : 0f;
            if (stillHeld && next >= 0 && next < lanes && held >= RepeatDelay)
            {
                target = next;
                held = 0f;
                to = centre(target) - x;
            }
            else
            {
                if (vehicle.speed.X != 0f) vehicle.MoveStraight();
                setX = vehicle.speed.X;
                if (!stillHeld) target = -1;
                return;
            }
        }
        Slide(vehicle, to, physicsStep);
    }

    void Press(int direction, float x)
    {
        held = 0f;
        if (target >= 0 && direction == heading)
        {
            target = Math.Clamp(target + direction, 0, lanes - 1);
            return;
        }
        // The next lane's centre that way from where the vehicle is now.
        int next = -1;
        for (int i = 0; i < lanes; i++)
        {
            float d = (centre(i) - x) * direction;
            if (d > Arrived && (next < 0 || d < (centre(next) - x) * direction)) next = i;
        }
        if (next < 0) return;
        target = next;
        heading = direction;
    }

    /// <summary>Toward the lane's centre on the lane moves, the last tick cut short so it lands on it.</summary>
    void Slide(BaseController vehicle, float to, float physicsStep)
    {
        float full = 0.5f * vehicle.xSpeed;
        if (MathF.Abs(to) <= full * physicsStep) vehicle.speed = new(to / physicsStep, 0f, vehicle.speed.Z);
        else if (to < 0f) vehicle.MoveLeft();
        else vehicle.MoveRight();
        setX = vehicle.speed.X;
    }
}
