using System.Collections;
using Lanebreak.Engine;

namespace Lanebreak.Frontend;

/// <summary>
/// The loading screen in front of the main menu: types its message one character at a time with a
/// tick per character, and loads "MainMenu" after <see cref="SceneTime"/> seconds whether or not the
/// typing has finished.
/// </summary>
public sealed class Splash : Component
{
    public const string LoadingMessage = " LOADING\nPLEASE WAIT\n...";
    public const string NextScene = "MainMenu";

    string objective_text = "";
    public float letterPause = 0.1f;
    public AudioSource? sound;
    public Label? textComp;
    string message = "";
    public float SceneTime;

    /// <summary>The text being typed (empty until typing starts).</summary>
    public string Message => message;

    protected override void OnStart()
    {
        World.Clock.TimeScale = 1f;
        sound = GetComponent<AudioSource>();
        objective_text = LoadingMessage;
        StartRoutine(LoadMenuAfterSceneTime(), nameof(LoadMenuAfterSceneTime));
        StartRoutine(TypeText(), nameof(TypeText));
    }

    IEnumerator LoadMenuAfterSceneTime()
    {
        yield return Wait.Seconds(SceneTime);
        World.Scenes.Load(NextScene);
    }

    IEnumerator TypeText()
    {
        yield return Wait.Seconds(0.2f);
        message = objective_text;
        if (textComp is not null) textComp.Text = "";
        foreach (char letter in message)
        {
            if (textComp is not null) textComp.Text += letter;
            sound?.Play();
            yield return Wait.Seconds(letterPause);
        }
    }
}
