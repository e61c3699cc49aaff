namespace Lanebreak.Engine;

public sealed partial class UiSystem
{
    // What the keys and the pad do with the focus: move it, press what has it, go back, and repeat while held.

    void HandleKey(KeyEvent e)
    {
        var input = world.Input;
        if (!e.Down)
        {
            if (keyPressing is not null && !pressedByPad && e.Key == pressKey)
            {
                input.TakeKey(e.Key);
                EndPress(cancel: false);
            }
            return;
        }
        if (topPanel is null) return;
        if (Settling())
        {
            if (e.Key is Key.Up or Key.Down or Key.Left or Key.Right or Key.Tab or Key.Enter or Key.Space
                || (e.Key == Key.Escape && topPanel.OwnsEscape)) input.TakeKey(e.Key);
            return;
        }
        switch (e.Key)
        {
            case Key.Up: Navigate(NavDirection.Up, e.Key, PadButton.None); break;
            case Key.Down: Navigate(NavDirection.Down, e.Key, PadButton.None); break;
            case Key.Left: Navigate(NavDirection.Left, e.Key, PadButton.None); break;
            case Key.Right: Navigate(NavDirection.Right, e.Key, PadButton.None); break;
            case Key.Tab:
                bool back = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
                Navigate(back ? NavDirection.Previous : NavDirection.Next, e.Key, PadButton.None);
                break;
            case Key.Enter or Key.Space:
                if (focused is null) return;
                input.TakeKey(e.Key);
                BeginPress(e.Key, pad: false);
                return;
            case Key.Escape:
                if (!topPanel.OwnsEscape) return;
                input.TakeKey(e.Key);
                if (topPanel.GoBack()) AfterAction();
                return;
            default:
                return;
        }
    }

    void HandlePad(Gamepad pad)
    {
        // A pad unplugged with A held presses nothing.
        if (keyPressing is not null && pressedByPad && !pad.IsDown(PadButton.A)) EndPress(cancel: !pad.IsConnected);
        if (!pad.IsConnected || topPanel is null) return;
        if (Settling())
        {
            foreach (var b in PanelButtons)
                if (pad.WasPressed(b)) pad.Take(b);
            return;
        }
        PadNav(pad, PadButton.DpadUp, NavDirection.Up);
        PadNav(pad, PadButton.StickUp, NavDirection.Up);
        PadNav(pad, PadButton.DpadDown, NavDirection.Down);
        PadNav(pad, PadButton.StickDown, NavDirection.Down);
        PadNav(pad, PadButton.DpadLeft, NavDirection.Left);
        PadNav(pad, PadButton.StickLeft, NavDirection.Left);
        PadNav(pad, PadButton.DpadRight, NavDirection.Right);
        PadNav(pad, PadButton.StickRight, NavDirection.Right);
        if (pad.WasPressed(PadButton.A) && focused is not null && topPanel is not null)
        {
            pad.Take(PadButton.A);
            BeginPress(Key.None, pad: true);
        }
        if (pad.WasPressed(PadButton.B) && topPanel is not null && topPanel.OwnsEscape)
        {
            pad.Take(PadButton.B);
            if (topPanel.GoBack()) AfterAction();
        }
    }

    static readonly PadButton[] PanelButtons =
    {
        PadButton.DpadUp, PadButton.DpadDown, PadButton.DpadLeft, PadButton.DpadRight,
        PadButton.StickUp, PadButton.StickDown, PadButton.StickLeft, PadButton.StickRight, PadButton.A, PadButton.B,
    };

    /// <summary>Whether the top panel opened too lately to take keys yet (<see cref="UiPanel.IgnoreKeysFor"/>).</summary>
    bool Settling() => topPanel is { IgnoreKeysFor: > 0f } p && world.Clock.RealTime - p.OpenedAt < p.IgnoreKeysFor;

    void PadNav(Gamepad pad, PadButton b, NavDirection dir)
    {
        if (pad.WasPressed(b) && topPanel is not null) Navigate(dir, Key.None, b);
    }

    /// <summary>Moves the focus (or a focused slider, for Left and Right) and takes the key that did it.</summary>
    void Navigate(NavDirection dir, Key key, PadButton padButton)
    {
        if (focused is null && FirstCandidate() is null) return; // nothing here to move between: leave the key to the game
        if (key != Key.None) world.Input.TakeKey(key);
        else world.Input.Pad.Take(padButton);
        Move(dir);
        repeatDir = dir;
        repeatKey = key;
        repeatPad = padButton;
        repeatAt = world.Clock.RealTime + RepeatDelay;
    }

    void Move(NavDirection dir)
    {
        if (focused is not null && dir is NavDirection.Left or NavDirection.Right && focused.Step(dir == NavDirection.Left ? -1 : 1))
            return;
        CollectCandidates();
        int from = focused is null ? -1 : candidates.IndexOf(focused);
        int to = FocusNavigation.Pick(candidateRects, from, dir);
        if (to >= 0) SetFocus(candidates[to]);
    }

    void Repeat()
    {
        if (repeatKey == Key.None && repeatPad == PadButton.None) return;
        bool held = repeatKey != Key.None ? world.Input.IsKeyDown(repeatKey) : world.Input.Pad.IsDown(repeatPad);
        if (!held || topPanel is null)
        {
            StopRepeat();
            return;
        }
        float now = world.Clock.RealTime;
        if (now + 1e-5f < repeatAt) return;
        repeatAt = now + RepeatInterval;
        Move(repeatDir);
    }

    void StopRepeat()
    {
        repeatKey = Key.None;
        repeatPad = PadButton.None;
    }

    void BeginPress(Key key, bool pad)
    {
        if (keyPressing is not null || focused is null) return;
        keyPressing = focused;
        pressKey = key;
        pressedByPad = pad;
        focused.KeyDown(); // bound operations run guarded, one by one
        AfterAction();
    }

    void EndPress(bool cancel)
    {
        var s = keyPressing!;
        keyPressing = null;
        bool still = !cancel && s.IsActiveAndEnabled && s.Object is { IsGone: false, ActiveInHierarchy: true };
        s.KeyUp(still);
        AfterAction();
    }

    /// <summary>A press or back may have opened or closed panels: later keys this frame go to what shows now.</summary>
    void AfterAction()
    {
        Rebuild();
        RefreshPanel();
    }
}
