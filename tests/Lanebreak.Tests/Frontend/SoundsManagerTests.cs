using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Scenes;
using Lanebreak.Tests.Game;

namespace Lanebreak.Tests.Frontend;

/// <summary>The sound player: its cue table, the two sliders and what they store, and its life across scenes.</summary>
public sealed class SoundsManagerTests
{
    const float Dt = 1f / 60f;

    sealed class Rig : IDisposable
    {
        public readonly World World = new();
        public readonly SoundsManager M;
        public readonly List<string> Lines = new();

        public Rig(Action<Preferences>? prefs = null)
        {
            World.Log.Line += (_, l) => Lines.Add(l);
            prefs?.Invoke(World.Prefs);
            World.Scenes.Register("Next", 1, static _ => { });
            World.Scenes.Register("EndlessMenu", 3, static _ => { });
            var clip = new AudioClip("loop", new float[44100 * 5], 44100);
            var o = World.Create("SoundsManager");
            AudioSource S(string name) => o.AddChild(name).Add(new AudioSource { Clip = clip, Loop = true });
            Slider Slider(string name) => o.AddChild(name).Add(new Slider { Min = -40f, Max = 0f });
            M = new SoundsManager
            {
                Settings = o.AddChild("Settings"),
                SoundsSlider = Slider("SoundsSlider"),
                MusicSlider = Slider("MusicSlider"),
                MainMenuSounds = S("MainMenuSounds"),
                MainMenuMusic = S("MainMenuMusic"),
                GamePlayMusic = S("GamePlayMusic"),
                LevelSelectionMusic = S("LevelSelectionMusic"),
                StoreMusic = S("StoreMusic"),
                ButtonSound = S("ButtonSound"),
                Pause_DS = S("Pause_DS"),
                LevelComplete_DS = S("LevelComplete_DS"),
                LevelFail_DS = S("LevelFail_DS"),
                PickupSound = S("PickupSound"),
                ScenesWithOwnMusic = new[] { "EndlessMenu" },
            };
            M.SoundsSlider!.OnValueChanged.Add(M.SetSoundsLevel);
            M.MusicSlider!.OnValueChanged.Add(M.SetMusicLevel);
            o.Add(M);
            World.Step(Dt);
        }

        public AudioSource[] Sources => new[]
        {
            M.MainMenuSounds!, M.MainMenuMusic!, M.GamePlayMusic!, M.LevelSelectionMusic!, M.StoreMusic!,
            M.ButtonSound!, M.Pause_DS!, M.LevelComplete_DS!, M.LevelFail_DS!, M.PickupSound!,
        };

        public float Mixer(string parameter)
        {
            Assert.True(World.Audio.Mixer.GetFloat(parameter, out float db));
            return db;
        }

        public void Dispose() => World.Dispose();
    }

    // One letter per source, in the order of Rig.Sources: P plays, S stops, Z pauses, "." untouched.
    [Theory]
    [InlineData(SoundsLocation.MainMenu, "PPSSS.....")]
    [InlineData(SoundsLocation.GamePlayMusic, "SSPSS.....")]
    [InlineData(SoundsLocation.LevelSelection, "SSSPS.....")]
    [InlineData(SoundsLocation.Store, "SSSSP.....")]
    [InlineData(SoundsLocation.Pause, "..Z...P...")]
    [InlineData(SoundsLocation.LevelComplete, "..Z....P..")]
    [InlineData(SoundsLocation.LevelFail, "..Z.....P.")]
    [InlineData(SoundsLocation.pickup, "..Z......P")]
    [InlineData(SoundsLocation.ButtonSound, ".....P....")]
    [InlineData(SoundsLocation.Resume, "..P...S...")]
    [InlineData((SoundsLocation)10, "..........")]
    [InlineData((SoundsLocation)(-1), "..........")]
    public void EachCue_PlaysStopsAndPausesItsRow(SoundsLocation cue, string row)
    {
        // From everything playing a stop or a pause shows; from everything stopped a play shows.
        foreach (bool playingBefore in new[] { true, false })
        {
            using var r = new Rig();
            foreach (var s in r.Sources)
                if (playingBefore) s.Play();
                else s.Stop();
            r.M.Play_Sound(cue);
            for (int i = 0; i < row.Length; i++)
            {
                var s = r.Sources[i];
                string state = s.IsPlaying ? "playing" : s.IsPaused ? "paused" : "stopped";
                string want = row[i] switch
                {
                    'P' => "playing",
                    'S' => "stopped",
                    'Z' => playingBefore ? "paused" : "stopped",
                    _ => playingBefore ? "playing" : "stopped",
                };
                Assert.True(want == state, $"{cue} from {(playingBefore ? "playing" : "stopped")}: {s.Object.Name} is {state}, expected {want}");
            }
        }
    }

    [Fact]
    public void Resume_CarriesThePausedMusicOnFromWhereItStopped()
    {
        using var r = new Rig();
        r.M.Play_Sound(SoundsLocation.GamePlayMusic);
        r.World.StepSeconds(1f);
        r.M.Play_Sound(SoundsLocation.Pause);
        r.World.StepSeconds(1f);
        float at = r.M.GamePlayMusic!.PlaybackTime;
        Assert.True(at > 0.9f);
        r.M.Play_Sound(SoundsLocation.Resume);
        r.World.Step(Dt);
        Assert.True(r.M.GamePlayMusic.IsPlaying);
        Assert.True(r.M.GamePlayMusic.PlaybackTime >= at);
        Assert.False(r.M.Pause_DS!.IsPlaying);
    }

    [Fact]
    public void AMusicCue_LeavesItsTrackRunning_IfItAlreadyPlays()
    {
        using var r = new Rig();
        r.M.Play_Sound(SoundsLocation.MainMenu);
        r.World.StepSeconds(1f);
        r.M.Play_Sound(SoundsLocation.MainMenu); // back from the privacy panel, say
        r.World.Step(Dt);
        Assert.True(r.M.MainMenuMusic!.PlaybackTime > 0.9f);
    }

    [Fact]
    public void FirstRun_WithNothingStored_PutsBothSlidersAndTheMixerAtFullLevel()
    {
        using var r = new Rig();
        Assert.Equal(0f, r.M.SoundsSlider!.Value);
        Assert.Equal(0f, r.M.MusicSlider!.Value);
        Assert.Equal(0f, r.Mixer("BG_Sound"));
        Assert.Equal(0f, r.Mixer("Music"));
        Assert.False(r.World.Prefs.HasKey("G_Sound")); // nothing is written until a slider moves
    }

    [Fact]
    public void StoredLevels_AreBackOnTheSlidersAndTheMixer_BeforeTheFirstFrame()
    {
        using var r = new Rig(p => { p.SetFloat("G_Sound", -10f); p.SetFloat("G_Music", -25.5f); });
        Assert.Equal(-10f, r.M.SoundsSlider!.Value);
        Assert.Equal(-25.5f, r.M.MusicSlider!.Value);
        Assert.Equal(-10f, r.Mixer("BG_Sound"));
        Assert.Equal(-25.5f, r.Mixer("Music"));
    }

    [Theory]
    [InlineData(-12f, -12f)]
    [InlineData(0f, 0f)]
    [InlineData(-40f, AudioMixer.SilentDecibels)] // the lowest position is silent
    public void MovingASlider_SetsTheMixerAtOnce_AndStoresTheSlidersValue(float position, float mixer)
    {
        using var r = new Rig();
        r.M.MusicSlider!.Value = position;
        Assert.Equal(mixer, r.Mixer("Music"));
        Assert.Equal(position, r.World.Prefs.GetFloat("G_Music"));
        r.M.SoundsSlider!.Value = position;
        Assert.Equal(mixer, r.Mixer("BG_Sound"));
        Assert.Equal(position, r.World.Prefs.GetFloat("G_Sound"));
    }

    [Theory]
    [InlineData(-40f, "OFF")]
    [InlineData(-20f, "50%")]
    [InlineData(0f, "100%")]
    [InlineData(-38f, "5%")]
    public void SliderReadout_SaysOffAtTheBottom_ElseItsShare(float position, string text)
    {
        using var r = new Rig();
        r.M.SoundsSlider!.Value = position;
        Assert.Equal(text, SoundsManager.LevelText(r.M.SoundsSlider));
    }

    [Fact]
    public void ASecondPlayer_RemovesItself_AndTheFirstKeepsPlaying()
    {
        using var r = new Rig();
        r.M.Play_Sound(SoundsLocation.MainMenu);
        var second = r.World.Create("Another").Add(new SoundsManager());
        Assert.False(second.Object.IsAlive);
        Assert.Same(r.M, SoundsManager.instance);
        r.World.Scenes.Load("Next");
        r.World.StepFrames(3);
        Assert.True(r.M.IsLive());
        Assert.True(r.M.MainMenuMusic!.IsPlaying);
    }

    [Fact]
    public void EverySceneLoad_IsLogged_AndAnEndlessSceneSilencesEveryTrack()
    {
        using var r = new Rig();
        r.M.Play_Sound(SoundsLocation.MainMenu);
        r.World.Scenes.Load("Next");
        r.World.Step(Dt);
        Assert.Contains("Start Function   Next", r.Lines);
        Assert.True(r.M.MainMenuMusic!.IsPlaying); // only a cue switches tracks
        r.World.Scenes.Load("EndlessMenu");
        r.World.Step(Dt);
        Assert.Contains("Start Function   EndlessMenu", r.Lines);
        Assert.All(r.Sources, s => Assert.False(s.IsPlaying, s.Object.Name));
    }

    [Fact]
    public void ShippedPlayer_SilencesItselfForTheEndlessMode_AndItsSourcesIgnoreTheRunsMute()
    {
        using var world = new World();
        FrontEndSounds.AddTo(world);
        var m = SoundsManager.instance!;
        Assert.Contains("EndlessMenu", m.ScenesWithOwnMusic);
        Assert.Contains("EndlessRun", m.ScenesWithOwnMusic);
        foreach (var s in new[] { m.MainMenuMusic, m.GamePlayMusic, m.Pause_DS, m.ButtonSound, m.LevelFail_DS })
            Assert.True(s!.IgnoreListenerVolume);
        Assert.Equal(AudioGroup.Music, m.GamePlayMusic!.Group);
        Assert.Equal(AudioGroup.Effects, m.ButtonSound!.Group);
        Assert.Equal(-40f, m.MusicSlider!.Min);
        Assert.Equal(0f, m.MusicSlider.Max);
    }
}
