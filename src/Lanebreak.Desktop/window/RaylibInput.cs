using System.Numerics;
using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>
/// Copies Raylib's keyboard, mouse, touches and gamepad into the engine's input before each frame,
/// every press and release in the order it came. Keys come from Raylib's queue of presses and its
/// key states (<see cref="KeyEventDecoder"/>); the left mouse button from the X server's raw button
/// events where it has them (<see cref="XRawButtons"/>), so a click shorter than a frame is still a
/// click, else from Raylib's button state. The mouse is finger 0; real touches, when the platform
/// reports any, are fingers 1 to n.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    const int MaxTouches = 10;
    readonly bool[] touchDown = new bool[MaxTouches + 1];
    readonly Vector2[] touchAt = new Vector2[MaxTouches + 1];
    readonly KeyEventDecoder keys = new(KeyMap.Count);
    readonly List<Key> queued = new();
    readonly Func<Key, bool> isKeyDown = KeyMap.IsDown;
    readonly Action<Key, bool> setKey;
    readonly List<bool> clicks = new();
    readonly RaylibGamepadSource pad = new();
    readonly Log log;
    XRawButtons? raw;
    InputState? target;
    bool buttonDown;
    bool pressedOutside;
    int quietPolls;

    public RaylibInput(Log log)
    {
        this.log = log;
        setKey = (k, down) => target!.SetKey(k, down);
        raw = XRawButtons.TryOpen(log);
    }

    public void Poll(InputState input)
    {
        PollKeys(input);
        PollMouse(input);
        PollTouches(input);
        GamepadReader.Read(pad, input.Pad);
    }

    void PollKeys(InputState input)
    {
        queued.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = KeyMap.FromRaylib((KeyboardKey)k);
            if (key != Key.None) queued.Add(key);
        }
        target = input;
        keys.Decode(queued, isKeyDown, setKey);
    }

    void PollMouse(InputState input)
    {
        var at = Raylib.GetMousePosition();
        if (raw is not null)
        {
            clicks.Clear();
            raw.Drain(clicks);
            quietPolls = clicks.Count > 0 ? 0 : quietPolls + 1;
            // Raylib saw a press the X server never told us of: this connection does not hear the window's clicks.
            if (quietPolls >= 2 && !buttonDown && Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                log.Info("Raw button events stopped; reading the mouse from the window (clicks shorter than a frame may be lost)");
                raw.Dispose();
                raw = null;
            }
        }
        if (raw is null)
        {
            input.SetPointer(at, Raylib.IsMouseButtonDown(MouseButton.Left));
            return;
        }
        bool over = Raylib.IsCursorOnScreen();
        for (int i = 0; i < clicks.Count; i++)
        {
            if (clicks[i])
            {
                if (buttonDown) continue;
                // A click on another window is not ours, nor is its release.
                if (!over)
                {
                    pressedOutside = true;
                    continue;
                }
                buttonDown = true;
                input.SetPointer(at, true);
            }
            else if (pressedOutside) pressedOutside = false;
            else if (buttonDown)
            {
                buttonDown = false;
                input.SetPointer(at, false);
            }
        }
        input.SetPointer(at, buttonDown);
    }

    void PollTouches(InputState input)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (int i = 1; i <= MaxTouches; i++)
        {
            bool down = i <= count;
            if (down)
            {
                touchAt[i] = Raylib.GetTouchPosition(i - 1);
                input.SetFinger(i, touchAt[i], true);
            }
            else if (touchDown[i])
            {
                input.SetFinger(i, touchAt[i], false);
            }
            touchDown[i] = down;
        }
    }

    public void Dispose()
    {
        raw?.Dispose();
        raw = null;
    }
}
