using System.Numerics;
using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>
/// Copies Raylib's keyboard, mouse and touch state into the engine's input. The mouse is finger 0;
/// real touches, when the platform reports any, are fingers 1 to n.
/// </summary>
internal sealed class RaylibInput
{
    const int MaxTouches = 10;
    readonly bool[] touchDown = new bool[MaxTouches + 1];
    readonly Vector2[] touchAt = new Vector2[MaxTouches + 1];

    public void Poll(InputState input)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        for (int i = 1; i < KeyMap.Count; i++)
        {
            var k = (Key)i;
            var a = KeyMap.Primary(k);
            var b = KeyMap.Secondary(k);
            bool down = (a != KeyboardKey.Null && Raylib.IsKeyDown(a)) || (b != KeyboardKey.Null && Raylib.IsKeyDown(b));
            // A tap shorter than a frame is still a press.
            if (!down && ((a != KeyboardKey.Null && Raylib.IsKeyPressed(a)) || (b != KeyboardKey.Null && Raylib.IsKeyPressed(b))))
            {
                input.SetKey(k, true);
                continue;
            }
            input.SetKey(k, down);
        }

        input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));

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
}
