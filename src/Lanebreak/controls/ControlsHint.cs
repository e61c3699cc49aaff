using Lanebreak.Engine;

namespace Lanebreak.Controls;

/// <summary>
/// A line that tells the player their controls: the keys they bound, or the pad's buttons once the
/// pad was the last thing pressed. It writes itself again only when either changes.
/// </summary>
public sealed class ControlsHint : Component
{
    /// <summary>Which run's controls: each names what that run has.</summary>
    public enum Run { Level, FreeRide, Endless }

    public Label? Target;
    public Run For;

    /// <summary>2: the level's hint in two lines, for a narrow card.</summary>
    public int Lines = 1;

    int version = -1;
    bool pad;

    protected override void OnStart() => Write();

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.Bindings.Version != version || input.PadUsedLast != pad) Write();
    }

    void Write()
    {
        var input = World.Input;
        version = input.Bindings.Version;
        pad = input.PadUsedLast;
        if (Target is not null) Target.Text = Text(input, For, pad, Lines);
    }

    /// <summary>The hint for <paramref name="run"/>, with the keys as bound or the pad's buttons; the
    /// level's in two lines when asked (the camera and the pause on the second).</summary>
    public static string Text(InputState input, Run run, bool pad, int lines = 1)
    {
        string wrap = lines == 2 ? "\n" : "   ";
        if (pad)
            return run switch
            {
                Run.Level => "D-PAD / STICK steer   LT brake   RT boost" + wrap + "Y camera   START pause",
                Run.FreeRide => "hold LT brake  -  Y camera  -  START pause",
                _ => "D-PAD / STICK steer   START pause",
            };
        string steer = Steer(input);
        string pause = DriveKeys.Names(input, DriveAction.Pause);
        string camera = DriveKeys.Names(input, DriveAction.Camera);
        string brake = DriveKeys.Names(input, DriveAction.Brake);
        return run switch
        {
            Run.Level => $"{steer} steer   {brake} brake   {DriveKeys.Names(input, DriveAction.Boost)} boost{wrap}{camera} camera   {pause} pause",
            Run.FreeRide => $"hold BRAKE or {brake}  -  {camera} camera  -  {pause} pause",
            _ => $"{steer} steer   {pause} pause",
        };
    }

    // Both ways at once: "← → / A D" for today's keys.
    static string Steer(InputState input)
    {
        string Pair(int slot)
        {
            var l = DriveKeys.Get(input, DriveAction.SteerLeft, slot);
            var r = DriveKeys.Get(input, DriveAction.SteerRight, slot);
            if (l == Key.None && r == Key.None) return "";
            return DriveKeys.Name(l) + " " + DriveKeys.Name(r);
        }
        string main = Pair(0), other = Pair(1);
        return other.Length == 0 ? main : main + " / " + other;
    }
}
