using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Controls;

/// <summary>
/// Hides the mouse cursor while the player drives or rides and the mouse rests: it comes back the
/// moment the mouse moves or its button is held, and whenever the run stops (a pause, a crash or
/// the finish opens its panel).
/// </summary>
public sealed class CursorHider : Component
{
    /// <summary>How long the mouse rests before the cursor goes.</summary>
    public const float RestSeconds = 1.5f;

    /// <summary>True while the player drives or rides, with no panel waiting for the mouse.</summary>
    public Func<bool>? Driving;

    Vector2 last;
    bool seen;
    float still;

    protected override void OnFrame()
    {
        var input = World.Input;
        bool moved = !seen || input.PointerPosition != last || input.PointerHeld;
        (seen, last) = (true, input.PointerPosition);
        still = moved ? 0f : still + Time.UnscaledDelta;
        World.Services.CursorHidden = Driving?.Invoke() == true && still >= RestSeconds;
    }

    protected override void OnDisable() => World.Services.CursorHidden = false;
}
