namespace Lanebreak.Engine;

/// <summary>
/// The first connected gamepad, as the window backend (or a test's fake pad) reports it before each
/// frame. Buttons have the same held, pressed and released reading as keys; the left stick and the
/// triggers also read as buttons (<see cref="PadButton.StickLeft"/> and so on) once pushed past
/// <see cref="PressAt"/>, and let go again below <see cref="ReleaseAt"/>, so a stick resting near
/// the line does not flicker.
/// </summary>
public sealed class Gamepad
{
    public const float PressAt = 0.5f;
    public const float ReleaseAt = 0.3f;

    const int ButtonCount = (int)PadButton.RightTrigger + 1;
    readonly ButtonSet buttons = new(ButtonCount);
    readonly bool[] wired = new bool[ButtonCount]; // the platform's own button state, before the axes add theirs
    readonly float[] axes = new float[(int)PadAxis.RightTrigger + 1];

    /// <summary>A pad is plugged in; while none is, every button reads as up and every axis as 0.</summary>
    public bool IsConnected { get; private set; }

    public bool IsHeld(PadButton b) => buttons.IsHeld((int)b);

    public bool WasPressed(PadButton b) => buttons.WasPressed((int)b);

    public bool WasReleased(PadButton b) => buttons.WasReleased((int)b);

    public float Axis(PadAxis a) => (uint)a < (uint)axes.Length ? axes[(int)a] : 0f;

    /// <summary>Plugs the pad in or out; unplugging lets every button go.</summary>
    public void SetConnected(bool connected)
    {
        if (IsConnected == connected) return;
        IsConnected = connected;
        if (connected) return;
        for (int i = 1; i < ButtonCount; i++) SetButton((PadButton)i, false);
        for (int i = 0; i < axes.Length; i++) SetAxis((PadAxis)i, 0f);
    }

    public void SetButton(PadButton b, bool down)
    {
        if (!buttons.Has((int)b)) return;
        wired[(int)b] = down;
        Refresh(b);
    }

    /// <summary>Sets an axis (sticks -1..1, triggers 0..1; other values are clamped, NaN reads 0).</summary>
    public void SetAxis(PadAxis a, float value)
    {
        if ((uint)a >= (uint)axes.Length) return;
        bool trigger = a is PadAxis.LeftTrigger or PadAxis.RightTrigger;
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, trigger ? 0f : -1f, 1f);
        axes[(int)a] = value;
        switch (a)
        {
            case PadAxis.LeftX:
                Refresh(PadButton.StickLeft);
                Refresh(PadButton.StickRight);
                break;
            case PadAxis.LeftY:
                Refresh(PadButton.StickUp);
                Refresh(PadButton.StickDown);
                break;
            case PadAxis.LeftTrigger:
                Refresh(PadButton.LeftTrigger);
                break;
            case PadAxis.RightTrigger:
                Refresh(PadButton.RightTrigger);
                break;
        }
    }

    void Refresh(PadButton b)
    {
        float push = b switch
        {
            PadButton.StickLeft => -axes[(int)PadAxis.LeftX],
            PadButton.StickRight => axes[(int)PadAxis.LeftX],
            PadButton.StickUp => -axes[(int)PadAxis.LeftY],
            PadButton.StickDown => axes[(int)PadAxis.LeftY],
            PadButton.LeftTrigger => axes[(int)PadAxis.LeftTrigger],
            PadButton.RightTrigger => axes[(int)PadAxis.RightTrigger],
            _ => 0f,
        };
        bool down = buttons.IsDown((int)b);
        bool byAxis = down ? push > ReleaseAt : push >= PressAt;
        bool now = wired[(int)b] || byAxis;
        if (buttons.Set((int)b, now) && now) AnyPressed = true;
    }

    /// <summary>A button, stick or trigger was pressed this frame.</summary>
    public bool AnyPressed { get; private set; }

    internal void Take(PadButton b) => buttons.Take((int)b);

    internal bool IsDown(PadButton b) => buttons.IsDown((int)b);

    internal void EndFrame()
    {
        buttons.EndFrame();
        AnyPressed = false;
    }
}
