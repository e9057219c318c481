using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Audio;

/// <summary>
/// All of the game's sound: one-shot effects, one looping effect at a time, the music, the tyre
/// squeal of drifts and the player car's engine. The music and effects sliders drive the mixer
/// in decibels; the "Audio" switch silences everything the manager starts.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public const float DefaultVolumeValue = 0.5f;

    /// <summary>The squeal is at full volume from this drift angle (degrees) or squared braking speed on.</summary>
    private const float FullSquealAt = 15f;

    private const float DriftFadeSeconds = 0.15f;

    public CarEngineSimulator? _carEngineSimulator;
    public EngineSound? _realisticEngineSound;
    public AudioSource? _audioSource;
    public AudioSource? _loopAudioSource;
    public AudioSource? _musicAudioSource;
    public AudioSource? _tiresAudioSource;
    public AudioMixer? _audioMixer;

    private float _musicVolume;
    private float _sfxVolume;

    public AudioClip? PickUpSound;
    public AudioClip? DoorOpen;
    public AudioClip? DoorClose;
    public AudioClip? DropOffSound;
    public AudioClip? MoneySound;
    public AudioClip? PickUpPanelSound;
    public AudioClip? CollectMoney;
    public AudioClip? PopUpVanishText;
    public AudioClip? FinishSound;
    public AudioClip? BeepSound;
    public AudioClip? MoneyCollectSound;
    public AudioClip? RewardedButton;
    public AudioClip? CarCrash;
    public AudioClip? FireWork;
    public AudioClip? Button;
    public AudioClip? CarUnlock;
    public AudioClip? CarSelection;
    public AudioClip? TrainHorn;
    public AudioClip? ReviveCountdown;
    public AudioClip? PigeonFly;
    public AudioClip? PigeonsGroupFly;
    public AudioClip[] TiresSqueal = [];
    public AudioClip[] _carHorn = [];

    private bool _audioInitialized;
    private bool _audioEnabled;
    private float _loopVolume;
    private float _squealFadeLeft, _squealFadeFrom;
    private float _driftVolume;

    /// <summary>The sound switch, read from "Audio" on first use (1 = on).</summary>
    public bool AudioEnabled
    {
        get
        {
            InitializeAudioState();
            return _audioEnabled;
        }
        set
        {
            InitializeAudioState();
            _audioEnabled = value;
            Prefs.SetInt(Constants.Audio, value ? 1 : 0);
            if (_realisticEngineSound is not null) _realisticEngineSound.Muted = !value;
        }
    }

    /// <summary>The music slider, 0 to 1; 0.5 plays the music at 0 dB.</summary>
    public float MusicVolume
    {
        get => _musicVolume / 2f;
        set => _musicVolume = SetMixerVolume(AudioMixer.MusicVolume, value);
    }

    /// <summary>The effects slider, 0 to 1; 0.5 plays the effects at 0 dB.</summary>
    public float SfxVolume
    {
        get => _sfxVolume / 2f;
        set => _sfxVolume = SetMixerVolume(AudioMixer.SfxVolume, value);
    }

    /// <summary>The squeal's volume, 0 to 1, as the drift last set it.</summary>
    public float DriftVolume => _driftVolume;

    protected override void OnRegistered()
    {
        _audioMixer ??= World.GetSystem<AudioSystem>().Mixer;
    }

    protected override void Start()
    {
        MusicVolume = Prefs.GetFloat(Constants.MusicSoundVolume, Constants.MusicDefaultVolume);
        SfxVolume = Prefs.GetFloat(Constants.SfxSoundVolume, Constants.SfxDefaultVolume);
        UpdateSkidsVolume(1f);
        if (_realisticEngineSound is not null) _realisticEngineSound.Muted = !AudioEnabled;
    }

    /// <summary>Inverts the sound switch, starts or stops the music to match and returns the new state.</summary>
    public bool ToggleAudioState()
    {
        AudioEnabled = !AudioEnabled;
        UpdateBgMusic(_audioEnabled);
        return _audioEnabled;
    }

    /// <summary>Starts or stops the music to match <paramref name="newValue"/> without storing it.</summary>
    public void OnAudioStateChanged(bool newValue) => UpdateBgMusic(newValue);

    public void UpdateBgMusic(bool audioEnabled)
    {
        if (audioEnabled) PlayMusic();
        else StopMusic();
    }

    public void PlayMusic()
    {
        if (!AudioEnabled || _musicAudioSource is null || _musicAudioSource.IsPlaying) return;
        _musicAudioSource.Play();
    }

    public void StopMusic() => _musicAudioSource?.Stop();

    public void PlayOneShot(AudioClip? clip, float volume)
    {
        if (_audioSource is not null) PlayAudioClipInternal(_audioSource, clip, volume);
    }

    /// <summary>Plays <paramref name="clip"/> once on <paramref name="source"/> at <paramref name="volume"/>.</summary>
    public void PlayAudioClipInternal(AudioSource? source, AudioClip? clip, float volume)
    {
        if (!AudioEnabled || source is null || clip is null || !source.IsActiveAndEnabled) return;
        source.PlayOneShot(clip, volume);
    }

    public void PlayButtonSound(float volume) => PlayOneShot(Button, volume);
    public void PlayRewardedButtonSound(float volume) => PlayOneShot(RewardedButton, volume);
    public void PlayPickUpSound(float volume) => PlayOneShot(PickUpSound, volume);
    public void PlayDoorOpenSound(float volume) => PlayOneShot(DoorOpen, volume);
    public void PlayDoorCloseSound(float volume) => PlayOneShot(DoorClose, volume);
    public void PlayDropOffSound(float volume) => PlayOneShot(DropOffSound, volume);
    public void PlayMoneySound(float volume) => PlayOneShot(MoneySound, volume);
    public void PlayPickUpPanelSound(float volume) => PlayOneShot(PickUpPanelSound, volume);
    public void PlayCollectMoneySound(float volume) => PlayOneShot(CollectMoney, volume);
    public void PlayPopUpVanishTextSound(float volume) => PlayOneShot(PopUpVanishText, volume);
    public void PlayFinishSound(float volume) => PlayOneShot(FinishSound, volume);
    public void PlayBeepSound(float volume) => PlayOneShot(BeepSound, volume);
    public void PlayMoneyCollectSound(float volume) => PlayOneShot(MoneyCollectSound, volume);
    public void PlayCarCrashSound(float volume) => PlayOneShot(CarCrash, volume);
    public void PlayFireWorkSound(float volume) => PlayOneShot(FireWork, volume);
    public void PlayCarUnlockSound(float volume) => PlayOneShot(CarUnlock, volume);
    public void PlayCarSelectionSound(float volume) => PlayOneShot(CarSelection, volume);
    public void PlayPigeonFlySound(float volume) => PlayOneShot(PigeonFly, volume);
    public void PlayPigeonsGroupFlySound(float volume) => PlayOneShot(PigeonsGroupFly, volume);

    /// <summary>Plays the train horn once on the train's own source.</summary>
    public void PlayTrainHornSound(AudioSource? source, float volume) => PlayAudioClipInternal(source, TrainHorn, volume);

    /// <summary>Plays one of the horns, chosen at random, at volume 0.5.</summary>
    public void PlayCarHornSound()
    {
        if (_carHorn.Length == 0) return;
        PlayOneShot(_carHorn[Rand.Range(0, _carHorn.Length)], 0.5f);
    }

    /// <summary>Loops <paramref name="clip"/> at <paramref name="volume"/>, replacing whatever looped.</summary>
    public void PlayLoop(AudioClip? clip, float volume)
    {
        if (!AudioEnabled || _loopAudioSource is null || clip is null || !_loopAudioSource.IsActiveAndEnabled) return;
        _loopAudioSource.Clip = clip;
        _loopAudioSource.Volume = volume;
        _loopAudioSource.Loop = true;
        _loopAudioSource.Play();
    }

    public void PlayReviveSound(float volume) => PlayLoop(ReviveCountdown, volume);

    /// <summary>Stops the loop and gives the loop source back its own volume, so a quiet loop does not leave it quiet.</summary>
    public void StopPlayingLoop()
    {
        if (_loopAudioSource is null) return;
        InitializeAudioState();
        _loopAudioSource.Stop();
        _loopAudioSource.Volume = _loopVolume;
    }

    /// <summary>Starts a squeal, chosen at random, at the squeal volume; cancels a running fade-out.</summary>
    public void PlayDriftSound()
    {
        if (TiresSqueal.Length == 0 || !AudioEnabled || _tiresAudioSource is null || !_tiresAudioSource.IsActiveAndEnabled) return;
        var clip = TiresSqueal[Rand.Range(0, TiresSqueal.Length)];
        _squealFadeLeft = 0f;
        _tiresAudioSource.Volume = _driftVolume;
        _tiresAudioSource.Clip = clip;
        _tiresAudioSource.Loop = true;
        _tiresAudioSource.Play();
    }

    /// <summary>Fades the squeal out over 0.15 s, then stops it.</summary>
    public void StopDriftSound()
    {
        if (_tiresAudioSource is null || _squealFadeLeft > 0f) return;
        _squealFadeFrom = _tiresAudioSource.Volume;
        _squealFadeLeft = DriftFadeSeconds;
    }

    // The squeal's fade-out, run here rather than by a tween, so ending a skid allocates nothing.
    protected override void Update()
    {
        if (_squealFadeLeft <= 0f || _tiresAudioSource is null) return;
        _squealFadeLeft = MathF.Max(0f, _squealFadeLeft - Time.DeltaTime);
        _tiresAudioSource.Volume = _squealFadeFrom * (_squealFadeLeft / DriftFadeSeconds);
        if (_squealFadeLeft <= 0f) _tiresAudioSource.Stop();
    }

    /// <summary>Sets the squeal volume to |<paramref name="value"/>| / 15, at most 1; ignored while the squeal fades out.</summary>
    public void UpdateSkidsVolume(float value)
    {
        if (_squealFadeLeft > 0f) return;
        _driftVolume = Math.Min(Math.Abs(value) / FullSquealAt, 1f);
        if (_tiresAudioSource is not null) _tiresAudioSource.Volume = _driftVolume;
    }

    /// <summary>The squeal follows the drift angle: <paramref name="rotation"/> is the body's yaw in degrees, 0 to 360.</summary>
    public void UpdateDriftVolumeWithRotation(float rotation)
    {
        if (rotation > 180f) rotation -= 360f;
        UpdateSkidsVolume(rotation);
    }

    /// <summary>The squeal follows the braking: <paramref name="speed"/> is the body's squared speed.</summary>
    public void UpdateDriftVolumeWithSpeed(float speed) => UpdateSkidsVolume(speed);

    /// <summary>The player holds the gas: the engine revs, and its sound starts the first time.</summary>
    public void OnCarSpeedUp()
    {
        if (!AudioEnabled) return;
        _carEngineSimulator?.OnPointerDownRaceButton();
        if (_realisticEngineSound is not null && !_realisticEngineSound.Enabled) _realisticEngineSound.Enabled = true;
    }

    /// <summary>The gas is released: the engine falls back towards idle.</summary>
    public void OnCarSpeedDown()
    {
        if (!AudioEnabled) return;
        _carEngineSimulator?.OnPointerUpRaceButton();
    }



    private void InitializeAudioState()
    {
        if (_audioInitialized) return;
        _audioInitialized = true;
        _audioEnabled = Prefs.GetInt(Constants.Audio, 1) == 1;
        _loopVolume = _loopAudioSource?.Volume ?? 1f;
    }

    /// <summary>Sets a mixer group from a slider value and returns the doubled value kept for it.</summary>
    /// <summary>A volume at or below this (the settings sliders' floor) is silence.</summary>
    public const float SilentVolume = 0.01f;

    private float SetMixerVolume(string parameter, float value)
    {
        float doubled = 2f * value;
        float decibels = value > SilentVolume ? 20f * MathF.Log10(doubled) : -80f;
        _audioMixer?.SetFloat(parameter, decibels);
        return doubled;
    }
}
