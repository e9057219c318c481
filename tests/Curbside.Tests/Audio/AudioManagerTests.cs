/*
 * Tests the audio manager on the game's own sound rig: mixer volumes, the saved sound switch,
 * music across scene loads, the loop source and the tyre squeal. Each test opens an AudioWorld,
 * writes any preferences, adds the manager and then steps a frame, because the manager takes its
 * saved settings by the end of that first frame. Later calls act on the manager directly, and
 * further frames let sources start, stop or fade. Frames last a sixtieth of a second, so frame
 * counts here stand for fade times.
 */
using Curbside.Audio;
using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Tests.Audio;

[Collection(AudioCollection.Name)]
public class AudioManagerTests
{
    /// <summary>
    /// The level is 20 * log10(2 * slider): 0.25 gives 20 * log10(0.5) = -6.02 and 0.5 gives 0. At
    /// 0.01 the formula would give about -34, but the manager already drops to the -80 floor.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(0.01f, -80f)]
    [InlineData(0.25f, -6.0206f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 6.0206f)]
    public void SlidersSetTheMixerInDecibels(float slider, float decibels)
    {
        using var w = new AudioWorld();
        var manager = w.AddManager();

        manager.MusicVolume = slider;
        manager.SfxVolume = slider;

        Assert.Equal(decibels, w.Decibels(AudioMixer.MusicVolume), 3);
        Assert.Equal(decibels, w.Decibels(AudioMixer.SfxVolume), 3);
        Assert.Equal(slider, manager.MusicVolume, 5);
    }

    /// <summary>
    /// With nothing saved, both channels end at 0 dB, the level of a slider at 0.5.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0f, 0f)]
    [InlineData(1f, 0f, 6.0206f, -80f)]
    [InlineData(0.25f, 0.75f, -6.0206f, 3.5218f)]
    public void TheFirstFrameTakesBothVolumesFromThePreferences(float? music, float? sfx, float musicDb, float sfxDb)
    {
        using var w = new AudioWorld();
        if (music is { } m) w.Prefs.SetFloat(Constants.MusicSoundVolume, m);
        if (sfx is { } s) w.Prefs.SetFloat(Constants.SfxSoundVolume, s);
        // Starting both channels at -30 proves that the manager wrote them, even in the row that
        // expects 0 dB.
        w.Mixer.SetFloat(AudioMixer.MusicVolume, -30f);
        w.Mixer.SetFloat(AudioMixer.SfxVolume, -30f);

        w.AddManager();
        w.Frames(1);

        Assert.Equal(musicDb, w.Decibels(AudioMixer.MusicVolume), 3);
        Assert.Equal(sfxDb, w.Decibels(AudioMixer.SfxVolume), 3);
    }

    /// <summary>
    /// A missing value counts as on; of the stored values tried, only 1 does, and 5 is treated like
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(5, false)]
    public void TheSoundSwitchSilencesEveryPlay(int? saved, bool on)
    {
        using var w = new AudioWorld();
        if (saved is { } value) w.Prefs.SetInt(Constants.Audio, value);
        var manager = w.AddManager();
        w.Frames(1);

        manager.PlayPickUpSound(0.5f);
        manager.PlayCarHornSound();
        manager.PlayLoop(manager.ReviveCountdown, 0.25f);
        manager.PlayDriftSound();
        manager.OnCarSpeedUp();
        w.Frames(1);

        Assert.Equal(on, manager.AudioEnabled);
        Assert.Equal(on, manager._musicAudioSource!.IsPlaying);
        Assert.Equal(on, manager._audioSource!.IsPlaying);
        Assert.Equal(on, manager._loopAudioSource!.IsPlayingClip);
        Assert.Equal(on, manager._tiresAudioSource!.IsPlayingClip);
        Assert.Equal(on, manager._realisticEngineSound!.Enabled);
        // Idle is 900, and one frame with the gas held adds 50. With sound off the pedal press is
        // ignored, so the engine stays at idle.
        Assert.Equal(on ? 950 : 900, manager._carEngineSimulator!.Rpm);
    }

    [Fact]
    public void AReloadedSceneKeepsTheFirstManagerAndItsMusicPlayingOnce()
    {
        using var w = new AudioWorld();
        // The scene instantiates the rig on each load, so loading it again really does create a
        // second manager that has to give way to the first.
        w.World.Scenes.Register(new SceneDefinition("game", world => world.Instantiate(global::Curbside.Content.Sounds.SoundRig.Template, null)));
        w.Host.LoadFirstScene();
        w.Frames(30);
        var first = AudioManager.Instance;
        float musicTime = first._musicAudioSource!.Time;

        Scenes.Load(0);
        var sources = new List<AudioSource>();
        // The check runs after each of three frames, so a second copy of the music that plays only
        // briefly is caught too.
        for (int frame = 0; frame < 3; frame++)
        {
            w.Frames(1);
            sources.Clear();
            w.World.FindObjectsOfType(sources);
            Assert.Single(sources, s => s.Clip == first._musicAudioSource.Clip && s.IsPlaying);
        }

        Assert.Same(first, AudioManager.Instance);
        var managers = new List<AudioManager>();
        // Inactive objects are included so that a duplicate that was merely switched off would
        // still fail the test.
        w.World.FindObjectsOfType(managers, includeInactive: true);
        Assert.Single(managers);
        Assert.True(first._musicAudioSource.Time > musicTime);
    }

    [Fact]
    public void TogglingSoundStoresItStopsAndRestartsTheMusicAndMutesTheEngine()
    {
        using var w = new AudioWorld();
        var manager = w.AddManager();
        w.Frames(1);
        manager.OnCarSpeedUp();

        // The return value is the new state, so false means that sound has just been switched off.
        Assert.False(manager.ToggleAudioState());
        w.Frames(1);
        Assert.Equal(0, w.Prefs.GetInt(Constants.Audio));
        Assert.False(manager._musicAudioSource!.IsPlaying);
        Assert.True(manager._realisticEngineSound!.Muted);

        // Off, the pedal stays as it was: released gas is not heard and not applied.
        manager.OnCarSpeedDown();
        Assert.True(manager._carEngineSimulator!.GasPedalPressing);

        Assert.True(manager.ToggleAudioState());
        w.Frames(1);
        Assert.Equal(1, w.Prefs.GetInt(Constants.Audio));
        Assert.True(manager._musicAudioSource.IsPlaying);
        Assert.False(manager._realisticEngineSound.Muted);
    }

    [Fact]
    public void StoppingTheLoopRestoresTheSourceVolumeEvenWhileSoundIsOff()
    {
        using var w = new AudioWorld();
        var manager = w.AddManager();
        var loop = manager._loopAudioSource!;
        w.Frames(1);

        manager.PlayReviveSound(0.25f);
        w.Frames(1);
        Assert.Equal(0.25f, loop.Volume);
        Assert.Same(manager.ReviveCountdown, loop.Clip);
        Assert.True(loop.IsPlayingClip);

        // Sound goes off before the loop is stopped, so the stop must not return early: otherwise
        // the source would keep 0.25 and later loops would start from the wrong volume.
        manager.AudioEnabled = false;
        manager.StopPlayingLoop();
        w.Frames(1);
        Assert.False(loop.IsPlaying);
        Assert.Equal(1f, loop.Volume);
    }

    /// <summary>
    /// The volume is the angle from straight ahead divided by 15 and capped at 1. Yaw wraps at 360,
    /// so 350 is 10 degrees off and gives 10 / 15, and 357 gives 3 / 15 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(7.5f, 0.5f)]
    [InlineData(15f, 1f)]
    [InlineData(20f, 1f)]
    [InlineData(180f, 1f)]
    [InlineData(350f, 10f / 15f)]
    [InlineData(357f, 0.2f)]
    public void TheSquealGrowsWithTheDriftAngle(float yaw, float volume)
    {
        using var w = new AudioWorld();
        var manager = w.AddManager();
        w.Frames(1);

        manager.UpdateDriftVolumeWithRotation(yaw);

        Assert.Equal(volume, manager.DriftVolume, 5);
        Assert.Equal(volume, manager._tiresAudioSource!.Volume, 5);
    }

    /// <summary>
    /// The argument is already squared and is divided by 15 with a cap at 1: 3 gives 0.2 and 400
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.2f)]
    [InlineData(15f, 1f)]
    [InlineData(400f, 1f)]
    public void TheSquealFollowsTheSquaredBrakingSpeed(float squaredSpeed, float volume)
    {
        using var w = new AudioWorld();
        var manager = w.AddManager();
        w.Frames(1);

        manager.UpdateDriftVolumeWithSpeed(squaredSpeed);

        Assert.Equal(volume, manager.DriftVolume, 5);
    }

    /// <summary>
    /// Walks one squeal through its states in order, each step relying on the volume left by the
    /// one before: start at 9 / 15 = 0.6, fade, restart during the fade, then fade to the end.
    /// </summary>
    [Fact]
    public void AStoppedSquealFadesOutFrozenAndANewOneCancelsTheFade()
    {
        using var w = new AudioWorld();
        var manager = w.AddManager();
        var tires = manager._tiresAudioSource!;
        w.Frames(1);
        Assert.Equal(1f / 15f, manager.DriftVolume, 5);

        manager.UpdateDriftVolumeWithRotation(9f);
        manager.PlayDriftSound();
        w.Frames(1);
        Assert.True(tires.IsPlayingClip);
        Assert.Contains(tires.Clip, manager.TiresSqueal);
        Assert.Equal(0.6f, tires.Volume, 5);

        manager.StopDriftSound();
        w.Frames(3);
        // During a fade new angles are ignored: 15 degrees would mean 1, yet DriftVolume stays at
        // 0.6 while the source's own volume falls.
        manager.UpdateDriftVolumeWithRotation(15f);
        Assert.Equal(0.6f, manager.DriftVolume, 5);
        Assert.InRange(tires.Volume, 0.01f, 0.59f);

        manager.PlayDriftSound();
        Assert.Equal(0.6f, tires.Volume, 5);
        manager.UpdateDriftVolumeWithRotation(15f);
        // Twelve frames are enough for a whole fade, as the end of this test shows, so a volume
        // still at 1 proves that the restart cancelled the old one.
        w.Frames(12);
        Assert.Equal(1f, tires.Volume, 5);
        Assert.True(tires.IsPlayingClip);

        manager.StopDriftSound();
        w.Frames(12);
        Assert.Equal(0f, tires.Volume);
        Assert.False(tires.IsPlaying);
        // Once the fade has finished, angles set the volume again, even though nothing is playing.
        manager.UpdateDriftVolumeWithRotation(3f);
        Assert.Equal(0.2f, tires.Volume, 5);
    }

    [Fact]
    public void ASquealStartingAndFadingOutCostsNoGarbage()
    {
        using var w = new AudioWorld();
        var manager = w.AddManager();
        var tires = manager._tiresAudioSource!;
        w.Frames(1);
        void Squeal()
        {
            manager.PlayDriftSound();
            w.Frames(2);
            manager.StopDriftSound();
            w.Frames(12);
        }
        // One unmeasured run first lets one-time allocations happen outside the measurement.
        Squeal();

        Assert.Equal(0, Allocations.Fewest(Squeal));
        Assert.False(tires.IsPlaying);
    }

    [Fact]
    public void NoSquealWithoutClips()
    {
        using var w = new AudioWorld();
        var manager = w.AddManager();
        // The list is emptied before the first frame; starting a squeal must then do nothing
        // instead of failing to pick a clip.
        manager.TiresSqueal = [];
        w.Frames(1);

        manager.PlayDriftSound();
        w.Frames(1);

        Assert.False(manager._tiresAudioSource!.IsPlaying);
    }
}
