namespace Lanebreak.Engine;

/// <summary>
/// Marks an element as a panel or dialog for the keyboard and the gamepad. The topmost open panel
/// (the one drawn last) owns the focus: arrows, Tab (Shift+Tab back), the pad's D-pad or stick move
/// it between the buttons, toggles and sliders inside the panel; Enter, Space or the pad's A press
/// the focused one; Escape or the pad's B is the panel's back action. A screen names its default
/// focus with <see cref="DefaultFocus"/> (else the first element in hierarchy order) and its back
/// action with <see cref="Back"/> (a button to click) or <see cref="OnBack"/>. A panel with a back
/// action keeps Escape even while it cannot act (an ad's close before it may close); one with
/// neither leaves Escape to the game unless it <see cref="KeepsEscape"/>. Where no panel is open
/// nothing has the focus and no key is taken.
/// </summary>
public sealed class UiPanel : Component
{
    /// <summary>What has the focus when the panel opens (when it can take it).</summary>
    public Selectable? DefaultFocus { get; set; }

    /// <summary>The button Escape and the pad's B click, when it accepts input.</summary>
    public Button? Back { get; set; }

    /// <summary>Run by Escape and the pad's B when there is no <see cref="Back"/> button.</summary>
    public List<Action> OnBack { get; } = new();

    /// <summary>Run with the element that just got the focus (a strip can scroll it into view).</summary>
    public List<Action<Selectable>> OnFocus { get; } = new();

    /// <summary>Real seconds after the panel opens during which the keys and the pad's buttons
    /// that would act on it are taken and do nothing: a panel that opens under the player's hands (a
    /// crash, the finish) is not answered by a steer or a brake meant for the car. 0: at once.</summary>
    public float IgnoreKeysFor { get; set; }

    /// <summary>Escape and the pad's B do nothing while this panel is on top, though it has no back
    /// action (a question that wants an answer); they never reach the game below.</summary>
    public bool KeepsEscape { get; set; }

    /// <summary>Whether the panel has a back action at all.</summary>
    public bool HasBack => Back is not null || OnBack.Count > 0;

    /// <summary>Whether Escape and B belong to the panel rather than to the game.</summary>
    internal bool OwnsEscape => HasBack || KeepsEscape;

    /// <summary>Real time the panel last opened (coming back on top after another closes is not opening).</summary>
    internal float OpenedAt { get; set; }

    /// <summary>What had the focus when another panel opened on top; it gets it back when that one closes.</summary>
    internal Selectable? Remembered { get; set; }

    /// <summary>Runs the back action; false when the panel has none that acts now.</summary>
    internal bool GoBack()
    {
        if (Back is not null)
        {
            if (!Back.IsInteractable) return false;
            Back.Click();
            return true;
        }
        if (OnBack.Count == 0) return false;
        UiSystem.Run(OnBack, this, "back");
        return true;
    }
}
