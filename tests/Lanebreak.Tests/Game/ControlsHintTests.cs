using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

/// <summary>The hints on the objective card, the pause panels and the endless menu name the keys the
/// player bound, and the pad's buttons once the pad was pressed last.</summary>
public sealed class ControlsHintTests
{
    const float Dt = RunScenes.Dt;

    static World Load(string scene) => RunScenes.Load(scene, started: false);

    static string TextOf(World w, string name) => w.FindByNameIncludingInactive(name)!.Get<Label>()!.Text;

    [Theory]
    [InlineData(GamePlayScene.Name, "ObjectiveHint", "\u2190 \u2192 / A D steer   SPACE brake   \u2191 / W boost   C camera   P pause")]
    [InlineData(GamePlayScene.Name, "PauseHint", "\u2190 \u2192 / A D steer   SPACE brake   \u2191 / W boost\nC camera   P pause")]
    [InlineData(FreeRideScene.Name, "HintText", "hold BRAKE or SPACE  -  C camera  -  P pause")]
    [InlineData(EndlessMenuScene.Name, "ControlsHint", "\u2190 \u2192 / A D steer   P pause")]
    public void TheHints_NameTodaysKeys_ByDefault(string scene, string label, string text)
    {
        using var w = Load(scene);
        if (label == "PauseHint")
        {
            Level.gameManager.instance!.Pause(); // the hint writes itself when its panel first shows
            w.Step(Dt);
        }
        Assert.Equal(text, TextOf(w, label));
    }

    [Fact]
    public void AHint_FollowsARebind_AndThePad_AndBackToTheKeys()
    {
        using var w = Load(GamePlayScene.Name);
        DriveKeys.Bind(w, DriveAction.SteerLeft, 0, Key.J);
        DriveKeys.Bind(w, DriveAction.Brake, 0, Key.C); // swapped: the camera is on SPACE now
        w.Step(Dt);
        Assert.Equal("J \u2192 / A D steer   C brake   \u2191 / W boost   SPACE camera   P pause", TextOf(w, "ObjectiveHint"));

        w.Input.Pad.SetConnected(true);
        w.Input.Pad.SetButton(PadButton.A, true);
        w.StepFrames(2, Dt);
        Assert.Equal("D-PAD / STICK steer   LT brake   RT boost   Y camera   START pause", TextOf(w, "ObjectiveHint"));

        w.Input.SetKey(Key.K, true);
        w.Step(Dt);
        Assert.StartsWith("J \u2192 / A D steer", TextOf(w, "ObjectiveHint"));
    }
}
