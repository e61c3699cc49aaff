/*
 * Checks the remapping of the driving keys, from the binding itself to its saved form. An action
 * has two slots, 0 for its main key and 1 for the other; DriveKeys.Bind changes a slot and saves
 * it, Load brings saved keys into the world's input, and ResetToDefaults undoes the changes. The
 * tests hold to two rules throughout: no key plays two actions, and no action is left without a
 * key.
 */
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Scenes;
using K = Lanebreak.Engine.Key;

namespace Lanebreak.Tests.Game;

/// <summary>The driving keys as the player remaps them: what a key does, clashes, the defaults, the saves.</summary>
public sealed class KeyRemapTests
{
    /// <summary>
    /// Steps a frame after the change, so that the car's speed already reflects the key when the
    /// caller looks at it.
    /// </summary>
    static void Key(LevelFixture f, K k, bool down)
    {
        f.World.Input.SetKey(k, down);
        f.Step();
    }

    [Fact]
    public void ARebind_ChangesWhatAKeyDoes_AndTheOldKeyNoLongerSteers()
    {
        using var f = new LevelFixture();
        var r = DriveKeys.Bind(f.World, DriveAction.SteerLeft, 0, K.J);
        // A plain bind touches no other action, so the second value is null and the last is simply
        // the key that was asked for.
        Assert.Equal(new Rebind(RebindResult.Bound, null, K.J), r);
        f.StartRun();

        Key(f, K.Left, true);
        // Only slot 0 was rebound: Left is free now, while A in slot 1 must still steer.
        Assert.Equal(0f, f.Car.speed.X); // Left steers nothing now
        Key(f, K.Left, false);
        Key(f, K.J, true);
        Assert.Equal(-5f, f.Car.speed.X);
        Key(f, K.J, false);
        Key(f, K.A, true); // the other key stays
        Assert.Equal(-5f, f.Car.speed.X);
    }

    [Fact]
    public void ARebind_SurvivesARestart()
    {
        using var folder = new Tests.Engine.PrefsTempFolder();
        // The first world has to be disposed before the second opens the same folder, since the
        // keys reach the disk at that point.
        using (var first = new World(new WorldOptions { Prefs = new Preferences(new Log(), folder.Path) }))
        {
            DriveKeys.Bind(first, DriveAction.Camera, 0, K.V);
            DriveKeys.Bind(first, DriveAction.Brake, 1, K.B);
        } // quitting saves

        using var next = new World(new WorldOptions { Prefs = new Preferences(new Log(), folder.Path) });
        GameScenes.Register(next.Scenes);
        next.Scenes.LoadNow(FreeRideScene.Name); // a scene's build reads the saved keys
        Assert.Equal(K.V, DriveKeys.Get(next.Input, DriveAction.Camera, 0));
        Assert.Equal(K.B, DriveKeys.Get(next.Input, DriveAction.Brake, 1));
        // Find gives the action and slot of a key, or -1 for both when nothing uses it; C was the
        // camera's only key until V replaced it.
        Assert.Equal((-1, -1), next.Input.Bindings.Find(K.C)); // C plays nothing any more
        next.Input.SetKey(K.V, true);
        Assert.True(DriveInput.CameraPressed(next.Input));
    }

    /// <summary>
    /// Goes through both slots of the listed actions and fails on a key met twice. Empty slots hold
    /// None, which may repeat and is therefore left out.
    /// </summary>
    static void AssertNoKeyPlaysTwoActions(World world)
    {
        var seen = new List<K>();
        foreach (var a in DriveKeys.Actions)
            for (int slot = 0; slot < 2; slot++)
                if (DriveKeys.Get(world.Input, a, slot) is var k && k != K.None)
                {
                    Assert.DoesNotContain(k, seen);
                    seen.Add(k);
                }
    }

    /// <summary>
    /// A swap hands the key's former holder whatever the slot had before: the brake takes C, the
    /// camera gets SPACE. In the third row the brake's slot 1 is empty, so the camera would be left
    /// with nothing and the bind is refused. Reserved keys are refused without another action being
    /// named, hence null.
    /// </summary>
    [Theory]
    // action, slot, key -> result, the other action touched, the key it has now
    [InlineData(DriveAction.Brake, 0, K.C, RebindResult.Swapped, DriveAction.Camera, K.Space)] // the camera takes SPACE
    [InlineData(DriveAction.SteerLeft, 1, K.D, RebindResult.Swapped, DriveAction.SteerRight, K.A)]
    [InlineData(DriveAction.Brake, 1, K.C, RebindResult.Refused, DriveAction.Camera, K.C)] // C is the camera's only key
    [InlineData(DriveAction.Pause, 0, K.Escape, RebindResult.Refused, null, K.Escape)]     // the menus' back key
    [InlineData(DriveAction.Boost, 0, K.F11, RebindResult.Refused, null, K.F11)]           // the window's fullscreen
    public void AClash_IsSwapped_OrRefusedWhenTheOtherActionWouldBeLeftWithNoKey(
        DriveAction action, int slot, K key, RebindResult result, DriveAction? other, K otherKey)
    {
        using var world = new World();
        DriveKeys.Load(world);
        var before = DriveKeys.Get(world.Input, action, slot);
        // The holder's slot has to be looked up before the bind, because afterwards the key is
        // found under its new action.
        var (_, holderSlot) = world.Input.Bindings.Find(key);

        var r = DriveKeys.Bind(world, action, slot, key);

        Assert.Equal(new Rebind(result, other, otherKey), r);
        if (result == RebindResult.Refused)
        {
            Assert.Equal(before, DriveKeys.Get(world.Input, action, slot));
            // A refusal must leave no trace in the saves either, or the refused key would come
            // back at the next load.
            Assert.False(world.Prefs.HasKey(DriveKeys.PrefKey(action, slot)));
        }
        else
        {
            Assert.Equal(key, DriveKeys.Get(world.Input, action, slot));
            Assert.Equal(otherKey, DriveKeys.Get(world.Input, other!.Value, holderSlot)); // in the place the key had
            Assert.Equal((int)key, world.Prefs.GetInt(DriveKeys.PrefKey(action, slot)));
        }
        AssertNoKeyPlaysTwoActions(world);
    }

    /// <summary>
    /// A starts in slot 1 of the same action, so the two slots change places. No other action is
    /// involved, and the result is Bound rather than Swapped.
    /// </summary>
    [Fact]
    public void BindingAnActionsOtherKeyAsItsMain_TradesTheTwo()
    {
        using var world = new World();
        Assert.Equal(RebindResult.Bound, DriveKeys.Bind(world, DriveAction.SteerLeft, 0, K.A).Result);
        Assert.Equal(K.A, DriveKeys.Get(world.Input, DriveAction.SteerLeft, 0));
        Assert.Equal(K.Left, DriveKeys.Get(world.Input, DriveAction.SteerLeft, 1));
    }

    [Fact]
    public void ResetToDefaults_BringsBackTodaysKeys()
    {
        using var world = new World();
        DriveKeys.Bind(world, DriveAction.SteerLeft, 0, K.J);
        // This changes two actions at once, the brake getting C in return, so the reset has to put
        // both right.
        DriveKeys.Bind(world, DriveAction.Camera, 0, K.Space); // swapped with the brake
        DriveKeys.ResetToDefaults(world);
        foreach (var a in DriveKeys.Actions)
        {
            Assert.Equal(DriveKeys.Default(a).Main, DriveKeys.Get(world.Input, a, 0));
            Assert.Equal(DriveKeys.Default(a).Other, DriveKeys.Get(world.Input, a, 1));
        }
        // Names joins the keys of both slots with a slash, and gives one name alone when the
        // second slot is empty.
        Assert.Equal("\u2190 / A", DriveKeys.Names(world.Input, DriveAction.SteerLeft));
        Assert.Equal("SPACE", DriveKeys.Names(world.Input, DriveAction.Brake));
    }

    /// <summary>
    /// There are two degrees of repair. A value that is no usable key costs only its own slot, and
    /// the good choice beside it stays. A key that clashes with another action, or an action left
    /// with none, makes the saved set as a whole unusable, so the boost goes back to Up as well.
    /// </summary>
    [Theory]
    [InlineData("G_Key_Brake", 9999, true)]            // no such key: that one key goes back to SPACE
    [InlineData("G_Key_Brake", (int)K.Escape, true)]  // a reserved one, likewise
    [InlineData("G_Key_Camera", (int)K.Left, false)]  // steering's already: every key back to today's
    [InlineData("G_Key_Pause", 0, false)]             // the pause left with no key at all, likewise
    public void DamagedSavedKeys_FallBackToTheDefaults(string key, int value, bool goodChoiceKept)
    {
        using var world = new World();
        // Writes the saved values directly, past the checks in Bind, and before Load, which is
        // what has to cope with them.
        world.Prefs.SetInt(key, value);
        world.Prefs.SetInt("G_Key_Boost", (int)K.K); // a good choice beside it
        DriveKeys.Load(world);

        // The same three defaults are expected in each row, since the damaged key is the brake's,
        // the camera's or the pause's and the other two were never changed.
        Assert.Equal(K.Space, DriveKeys.Get(world.Input, DriveAction.Brake, 0));
        Assert.Equal(K.C, DriveKeys.Get(world.Input, DriveAction.Camera, 0));
        Assert.Equal(K.P, DriveKeys.Get(world.Input, DriveAction.Pause, 0));
        Assert.Equal(goodChoiceKept ? K.K : K.Up, DriveKeys.Get(world.Input, DriveAction.Boost, 0));
        AssertNoKeyPlaysTwoActions(world);
    }
}
