using System.Globalization;
using System.Numerics;

namespace Lanebreak.Engine;

public sealed partial class ScriptRunner
{
    enum State { None, WaitTime, WaitFrames, Until, LiftNext, KeyUpNext, OneFrame, Screenshot }

    const float TimeSlack = 1e-4f;
    const int FirstScriptFinger = 100;

    State state;
    int next;
    Command? current;
    float waitUntil;
    long frameTarget;
    float untilStart;
    int liftId;
    Vector2 liftAt;
    Key keyToLift;
    bool screenshotOk;
    bool screenshotReported;
    readonly Dictionary<string, (int Id, Vector2 At)> heldNames = new();
    readonly HashSet<int> heldPointers = new();
    readonly HashSet<Key> heldKeys = new();

    /// <summary>Goes on with the command that is waiting; false while it still waits (or failed).</summary>
    bool Resume()
    {
        var clock = World.Clock;
        switch (state)
        {
            case State.WaitTime:
                if (clock.RealTime + TimeSlack < waitUntil) return false;
                break;
            case State.WaitFrames:
                if (clock.FrameCount < frameTarget) return false;
                break;
            case State.Until:
                if (World.FindByName(current!.Name) is null)
                {
                    if (clock.RealTime - untilStart + TimeSlack < current.Number) return false;
                    state = State.None;
                    return Fail($"{Q(current.Name)} did not become active within {Num(current.Number)} s");
                }
                break;
            case State.LiftNext:
                PointerUp(liftId, liftAt);
                state = State.OneFrame;
                return false;
            case State.KeyUpNext:
                World.Input.SetKey(keyToLift, false);
                state = State.OneFrame;
                return false;
            case State.Screenshot:
                state = State.None;
                if (!screenshotReported)
                {
                    PendingScreenshot = null;
                    return Fail($"screenshot {Q(current!.Name)} was not taken");
                }
                if (!screenshotOk) return Fail($"screenshot {Q(current!.Name)} could not be written");
                break;
        }
        state = State.None;
        return true;
    }

    /// <summary>Runs one command; false when it waits for frames to pass (or failed).</summary>
    bool Execute(Command c)
    {
        var clock = World.Clock;
        var input = World.Input;
        switch (c.Op)
        {
            case Op.Wait:
                waitUntil = clock.RealTime + c.Number;
                return Wait(State.WaitTime, c.Number > 0f);
            case Op.Frames:
                frameTarget = clock.FrameCount + c.Count;
                return Wait(State.WaitFrames, c.Count > 0);
            case Op.Until:
                if (World.FindByName(c.Name) is not null) return true;
                if (c.Number <= 0f) return Fail($"{Q(c.Name)} did not become active within {Num(c.Number)} s");
                untilStart = clock.RealTime;
                state = State.Until;
                return false;
            case Op.Click:
            {
                if (!FindElement(c.Name, out var o)) return false;
                int id = FreePointer();
                var at = CentreOf(o);
                PointerDown(id, at);
                (liftId, liftAt) = (id, at);
                state = State.LiftNext;
                return false;
            }
            case Op.Tap:
            {
                int id = FreePointer();
                var at = World.Ui.CanvasToScreen(TapPoint(c));
                PointerDown(id, at);
                (liftId, liftAt) = (id, at);
                state = State.LiftNext;
                return false;
            }
            case Op.Press:
            {
                if (heldNames.ContainsKey(c.Name)) return Fail($"{Q(c.Name)} is already pressed");
                if (!FindElement(c.Name, out var o)) return false;
                int id = FreePointer();
                var at = CentreOf(o);
                PointerDown(id, at);
                heldNames[c.Name] = (id, at);
                state = State.OneFrame;
                return false;
            }
            case Op.Release:
            {
                if (!heldNames.Remove(c.Name, out var held)) return Fail($"{Q(c.Name)} is not pressed");
                var at = World.FindByName(c.Name) is { } o && IsUiElement(o) ? CentreOf(o) : held.At;
                PointerUp(held.Id, at);
                state = State.OneFrame;
                return false;
            }
            case Op.Key:
                input.SetKey(c.Key, true);
                keyToLift = c.Key;
                state = State.KeyUpNext;
                return false;
            case Op.KeyDown:
                input.SetKey(c.Key, true);
                heldKeys.Add(c.Key);
                state = State.OneFrame;
                return false;
            case Op.Focus:
                input.WindowFocused = c.Count == 1;
                return true;
            case Op.KeyUp:
                input.SetKey(c.Key, false);
                heldKeys.Remove(c.Key);
                state = State.OneFrame;
                return false;
            case Op.ExpectScene:
                return World.Scenes.ActiveName == c.Name || Fail($"scene is {Q(World.Scenes.ActiveName)}, expected {Q(c.Name)}");
            case Op.ExpectActive:
                if (World.FindByName(c.Name) is not null) return true;
                return Fail(World.FindByNameIncludingInactive(c.Name) is null ? $"no object named {Q(c.Name)}" : $"{Q(c.Name)} is inactive");
            case Op.ExpectInactive:
                if (World.FindByName(c.Name) is not null) return Fail($"{Q(c.Name)} is active");
                return World.FindByNameIncludingInactive(c.Name) is not null || Fail($"no object named {Q(c.Name)}");
            case Op.ExpectText:
            {
                if (!FindLabel(c.Name, out var label)) return false;
                var shown = Escape(label.Text);
                return shown == c.Text || Fail($"text of {Q(c.Name)} is \"{Q(shown)}\", expected \"{Q(c.Text)}\"");
            }
            case Op.PrintText:
            {
                if (!FindLabel(c.Name, out var label)) return false;
                Print($"text {c.Name}: {Escape(label.Text)}");
                return true;
            }
            case Op.ExpectPref:
                return ExpectPref(c);
            case Op.PrintPref:
                Print($"pref {c.Name}: {PrefText(c.Name)}");
                return true;
            case Op.PrintScene:
                Print($"scene {World.Scenes.ActiveName}");
                return true;
            case Op.PrintPosition:
            case Op.PrintRotation:
            {
                var o = World.FindByName(c.Name);
                if (o is null) return Fail(World.FindByNameIncludingInactive(c.Name) is null ? $"no object named {c.Name}" : $"{c.Name} is not active");
                bool position = c.Op == Op.PrintPosition;
                Print($"{(position ? "position" : "rotation")} {c.Name}: {Triple(position ? o.Position : o.EulerAngles)}");
                return true;
            }
            case Op.Screenshot:
                if (!HasWindow) return Fail($"screenshot {Q(c.Name)} needs a window (this run is headless)");
                PendingScreenshot = c.Name;
                screenshotReported = screenshotOk = false;
                state = State.Screenshot;
                return false;
            case Op.Quit:
                World.Quit();
                ExitCode = 0;
                return false;
        }
        return true;
    }

    bool Wait(State s, bool needed)
    {
        if (!needed) return true;
        state = s;
        return false;
    }

    bool ExpectPref(Command c)
    {
        var prefs = World.Prefs;
        if (!prefs.TryGetRaw(c.Name, out bool isFloat, out int i, out float f))
            return c.Text == "absent" || Fail($"pref {Q(c.Name)} is absent, expected {Q(c.Text)}");
        if (c.Text == "absent") return Fail($"pref {Q(c.Name)} is {PrefText(c.Name)}, expected absent");
        bool same;
        if (!isFloat && int.TryParse(c.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int wantInt)) same = i == wantInt;
        else
        {
            TryFloat(c.Text, out float want);
            float have = isFloat ? f : i;
            same = MathF.Abs(have - want) <= 1e-5f * MathF.Max(1f, MathF.Max(MathF.Abs(have), MathF.Abs(want)));
        }
        return same || Fail($"pref {Q(c.Name)} is {PrefText(c.Name)}, expected {Q(c.Text)}");
    }

    static string Triple(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:0.###} {v.Y:0.###} {v.Z:0.###}");

    string PrefText(string key)
    {
        if (!World.Prefs.TryGetRaw(key, out bool isFloat, out int i, out float f)) return "absent";
        return isFloat ? f.ToString(CultureInfo.InvariantCulture) : i.ToString(CultureInfo.InvariantCulture);
    }

    bool FindElement(string name, out SceneObject o)
    {
        o = World.FindByName(name)!;
        if (o is null)
            return Fail(World.FindByNameIncludingInactive(name) is null ? $"no UI element named {Q(name)}" : $"{Q(name)} is not active");
        if (!IsUiElement(o)) return Fail($"{Q(name)} is not a UI element");
        if (o.Get<Selectable>() is { } s && !s.IsInteractable) return Fail($"{Q(name)} is not interactable");
        return true;
    }

    static bool IsUiElement(SceneObject o) => o.Get<UiRect>() is not null || o.Get<Canvas>() is not null;

    bool FindLabel(string name, out Label label)
    {
        var o = World.FindByName(name) ?? World.FindByNameIncludingInactive(name);
        label = o?.Get<Label>() ?? o?.GetInChildren<Label>(includeInactive: true)!;
        if (o is null) return Fail($"no object named {Q(name)}");
        return label is not null || Fail($"{Q(name)} has no text label");
    }

    Vector2 CentreOf(SceneObject o) => World.Ui.CanvasToScreen(UiRect.RectOf(o).Center);

    int FreePointer()
    {
        if (!heldPointers.Contains(0) && !World.Input.PointerHeld) return 0;
        int id = FirstScriptFinger;
        while (heldPointers.Contains(id)) id++;
        return id;
    }

    void PointerDown(int id, Vector2 at)
    {
        heldPointers.Add(id);
        if (id == 0) World.Input.SetPointer(at, true);
        else World.Input.SetFinger(id, at, true);
    }

    void PointerUp(int id, Vector2 at)
    {
        heldPointers.Remove(id);
        if (id == 0) World.Input.SetPointer(at, false);
        else World.Input.SetFinger(id, at, false);
    }

    void Print(string line)
    {
        Output.WriteLine(line);
        Output.Flush();
    }

    static string Escape(string text) => text.Replace("\r\n", "\\n").Replace("\n", "\\n");

    static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);
}
