using Lanebreak.Controls;
using Lanebreak.Engine;

namespace Lanebreak.Frontend;

/// <summary>
/// The CONTROLS screen's key rows: each action's main and other key on a button. Pressing one asks
/// for a key (the prompt takes every key, so none moves the focus meanwhile); the next key pressed
/// is bound, Escape or CANCEL leaves it, Backspace clears an other key. A clash is swapped and said
/// so, or refused and said why (see <see cref="DriveKeys.Bind"/>). RESET TO DEFAULTS brings back
/// today's keys. Saved with the other settings at once.
/// </summary>
public sealed class KeyBindingSetting : Component
{
    /// <summary>Scene-set: the key buttons' words, [action * 2 + slot].</summary>
    public Label?[] KeyWords = Array.Empty<Label?>();

    /// <summary>The prompt shown while a key is awaited, and its line naming the action.</summary>
    public SceneObject? Prompt;
    public Label? PromptText;

    /// <summary>What the last change did, in words ("C was CAMERA's: CAMERA now has SPACE").</summary>
    public Label? Message;

    int waitingAction = -1;
    int waitingSlot;

    /// <summary>A key is awaited for this action and slot.</summary>
    public bool Waiting => waitingAction >= 0;

    protected override void OnEnable()
    {
        if (!World.Input.Bindings.IsSet) DriveKeys.Load(World);
        Show();
        if (Message is not null) Message.Text = "";
        Prompt?.SetActive(false);
    }

    /// <summary>A key button: waits for the key to bind to it.</summary>
    public void Ask(DriveAction action, int slot)
    {
        waitingAction = (int)action;
        waitingSlot = slot;
        if (PromptText is not null)
            PromptText.Text = $"Press a key for {Title(action)}{(slot == 1 ? " (other key)" : "")}\nEscape cancels{(slot == 1 ? ", Backspace clears it" : "")}";
        Prompt?.SetActive(true);
    }

    /// <summary>The prompt's CANCEL.</summary>
    public void Cancel()
    {
        waitingAction = -1;
        Prompt?.SetActive(false);
    }

    public void ResetToDefaults()
    {
        DriveKeys.ResetToDefaults(World);
        Show();
        Say("Every key is back to its default.");
    }

    protected override void OnFrame()
    {
        if (!Waiting) return;
        var events = World.Input.KeyEvents;
        for (int i = 0; i < events.Count; i++)
        {
            if (!events[i].Down) continue;
            Take(events[i].Key);
            return;
        }
    }

    void Take(Key key)
    {
        var action = (DriveAction)waitingAction;
        int slot = waitingSlot;
        Cancel();
        if (key == Key.Escape) return;
        if (key == Key.Backspace && slot == 1)
        {
            DriveKeys.ClearOther(World, action);
            Show();
            Say($"{Title(action)} has one key now.");
            return;
        }
        var r = DriveKeys.Bind(World, action, slot, key);
        Show();
        Say(r.Result switch
        {
            RebindResult.Swapped => $"{DriveKeys.Name(key)} was {Title(r.Other!.Value)}'s: {Title(r.Other.Value)} has {DriveKeys.Name(r.Key)} now.",
            RebindResult.Refused when r.Other is { } other => $"{DriveKeys.Name(key)} is {Title(other)}'s only key: give {Title(other)} another first.",
            RebindResult.Refused => $"{DriveKeys.Name(key)} belongs to the menus and the window.",
            _ => $"{Title(action)}: {DriveKeys.Name(key)}.",
        });
    }

    void Say(string text)
    {
        if (Message is not null) Message.Text = text;
    }

    void Show()
    {
        foreach (var a in DriveKeys.Actions)
            for (int slot = 0; slot < 2; slot++)
                if ((int)a * 2 + slot < KeyWords.Length && KeyWords[(int)a * 2 + slot] is { } word)
                    word.Text = DriveKeys.Name(DriveKeys.Get(World.Input, a, slot));
    }

    /// <summary>How the screen names an action.</summary>
    public static string Title(DriveAction a) => a switch
    {
        DriveAction.SteerLeft => "STEER LEFT",
        DriveAction.SteerRight => "STEER RIGHT",
        DriveAction.Brake => "BRAKE",
        DriveAction.Boost => "BOOST",
        DriveAction.Pause => "PAUSE",
        _ => "CAMERA",
    };
}
