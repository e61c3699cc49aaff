using System.Collections;
using Lanebreak.Engine;

namespace Lanebreak.Frontend;

/// <summary>
/// A silent typewriter for the label on its own object: it clears the label and types
/// <see cref="objective_text"/> one character per <see cref="letterPause"/>. Nothing gives it a
/// text, so it clears its label and types nothing.
/// </summary>
public sealed class TextTyper : Component
{
    public float letterPause = 0.1f;
    public AudioSource? sound;
    string message = "";
    Label? textComp;
    readonly string objective_text = "";

    protected override void OnStart()
    {
        sound = GetComponent<AudioSource>();
        StartRoutine(TypeText(), nameof(TypeText));
    }

    IEnumerator TypeText()
    {
        textComp = GetComponent<Label>();
        message = objective_text;
        if (textComp is not null) textComp.Text = "";
        foreach (char letter in message)
        {
            if (textComp is not null) textComp.Text += letter;
            yield return Wait.Seconds(letterPause);
        }
    }
}
