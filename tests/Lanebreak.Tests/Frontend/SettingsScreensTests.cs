/*
 * Plays the settings cards through clicks and key presses and compares what a card says with what
 * is stored. Open brings a new fixture to the wanted card and hands it to the test, which disposes
 * it. Rebinding takes two steps in a fixed order: a click on a key button raises the prompt, and
 * the next key goes to that prompt. Word and Message then read the result from the card, while the
 * preferences and the input show whether it was really taken over.
 */
using Lanebreak.Controls;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Frontend;

/// <summary>The DISPLAY and CONTROLS cards of the settings, played through their buttons and keys.</summary>
public sealed class SettingsScreensTests
{
    /// <summary>
    /// Each click is left to settle before the next, since the card's button is reached through the
    /// settings panel that the first click opens.
    /// </summary>
    static FrontEndFixture Open(string card)
    {
        var f = new FrontEndFixture();
        f.Settle();
        f.Click("SettingsPanel");
        f.Settle();
        f.Click(card);
        f.Settle();
        return f;
    }

    /// <summary>
    /// The text sits on a child named "Caption". If the child or its label is missing, the test
    /// stops with a null reference instead of comparing an empty word.
    /// </summary>
    static string Word(FrontEndFixture f, string button) => f.Named(button).FindChild("Caption")!.Get<Label>()!.Text;

    static string Message(FrontEndFixture f) => f.Named("ControlsMessage").Get<Label>()!.Text;

    [Fact]
    public void AKeyButton_WaitsForAKey_AndThatKeyIsBound_NotUsedToMoveTheFocus()
    {
        using var f = Open("ControlsButton");
        Assert.Equal("\u2190", Word(f, "ControlsSteerLeftKey"));
        f.Click("ControlsBoostKey");
        Assert.True(f.Active("KeyPrompt"));

        f.Key(Key.Down); // would move the focus anywhere else
        f.Settle();

        Assert.False(f.Active("KeyPrompt"));
        Assert.Equal("\u2193", Word(f, "ControlsBoostKey"));
        Assert.Equal(Key.Down, DriveKeys.Get(f.World.Input, DriveAction.Boost, 0));
        Assert.Equal((int)Key.Down, f.Prefs.GetInt("G_Key_Boost"));
        Assert.Equal("BOOST: \u2193.", Message(f));
    }

    /// <summary>
    /// A main key is swapped: BRAKE takes C and CAMERA receives SPACE, the key BRAKE had. BRAKE's
    /// second slot is empty, so it has nothing to give in return; CAMERA would be left without a
    /// key, and the change is refused. Backspace empties a second slot.
    /// </summary>
    [Theory]
    [InlineData("ControlsBrakeKey", Key.C, "C was CAMERA's: CAMERA has SPACE now.", "ControlsCameraKey", "SPACE")]
    [InlineData("ControlsBrakeOtherKey", Key.C, "C is CAMERA's only key: give CAMERA another first.", "ControlsBrakeOtherKey", "-")]
    [InlineData("ControlsPauseKey", Key.Escape, "", "ControlsPauseKey", "P")] // Escape cancels
    [InlineData("ControlsSteerLeftOtherKey", Key.Backspace, "STEER LEFT has one key now.", "ControlsSteerLeftOtherKey", "-")]
    public void AClashIsSaidOnTheCard_SwappedOrRefused_AndEscapeCancels(string button, Key key, string said, string shows, string word)
    {
        using var f = Open("ControlsButton");
        f.Click(button);
        f.Key(key);
        f.Settle();
        Assert.False(f.Active("KeyPrompt"));
        Assert.Equal(said, Message(f));
        Assert.Equal(word, Word(f, shows));
    }

    [Fact]
    public void ResetToDefaults_PutsTodaysKeysBackOnTheCard()
    {
        using var f = Open("ControlsButton");
        f.Click("ControlsCameraKey");
        f.Key(Key.V);
        f.Settle();
        Assert.Equal("V", Word(f, "ControlsCameraKey"));
        f.Click("ControlsReset");
        Assert.Equal("C", Word(f, "ControlsCameraKey"));
        Assert.Equal((int)Key.C, f.Prefs.GetInt("G_Key_Camera"));
    }

    /// <summary>
    /// The frame cap has six choices, so the sixth press is back at DISPLAY, stored as 0, and the
    /// fifth stops at OFF, stored as -1. The render scale of 0.875 is rounded to 88% for the
    /// caption only.
    /// </summary>
    [Theory]
    [InlineData("DisplayFrameCap", 1, "30", "G_FrameCap", 30f)]
    [InlineData("DisplayFrameCap", 6, "DISPLAY", "G_FrameCap", 0f)]     // round to the start
    [InlineData("DisplayFrameCap", 5, "OFF", "G_FrameCap", -1f)]
    [InlineData("DisplayAntiAliasing", 1, "ON", "G_AntiAliasing", 1f)]
    [InlineData("DisplayAntiAliasing", 2, "OFF", "G_AntiAliasing", 0f)]
    [InlineData("DisplayRenderScale", 2, "88%", "G_RenderScale", 0.875f)]
    [InlineData("DisplayTextSize", 2, "LARGEST", "G_TextSize", 1.3f)]
    [InlineData("DisplayReducedMotion", 1, "ON", "G_ReducedMotion", 1f)]
    public void ADisplayRow_StepsThroughItsChoices_AndSavesEach(string row, int presses, string shows, string key, float saved)
    {
        using var f = Open("DisplayButton");
        for (int i = 0; i < presses; i++) f.Click(row);
        Assert.Equal(shows, Word(f, row));
        // Some rows store whole numbers and others fractions. Reading the raw entry with its kind
        // lets one expected float serve both.
        Assert.True(f.Prefs.TryGetRaw(key, out bool isFloat, out int whole, out float value));
        Assert.Equal(saved, isFloat ? value : whole, 3);
    }

    /// <summary>
    /// One press gives the middle text size, 1.15, between 1 and 1.3. Nothing in this test plays
    /// the host, so the fullscreen request stays pending and the caption stays OFF.
    /// </summary>
    [Fact]
    public void TheTextSize_IsSeenAtOnce_AndTheFullscreenRowAsksTheWindow()
    {
        using var f = Open("DisplayButton");
        f.Click("DisplayTextSize");
        Assert.Equal(1.15f, f.World.Ui.TextScale, 3);
        f.Click("DisplayFullscreen");
        Assert.True(f.World.Services.FullscreenWanted); // for the host to do before the next frame
        Assert.Equal("OFF", Word(f, "DisplayFullscreen")); // and it says what the window is, not what was asked
    }
}
