namespace Curbside.Engine;

/// <summary>
/// What every sound-making component shares: volume, mute, the mixer group, play on enable, and
/// play, stop, pause and un-pause. The audio system gives it a voice on the world's device and
/// pushes its volume every frame. A source plays only while it is enabled on an active object;
/// disabling it stops it.
/// </summary>
public abstract class AudioEmitter : Component
{
    private float _volume = 1f;
    private AudioSystem? _system;
    private bool _playWhenEnabled;

    /// <summary>Loudness 0 to 1, before the mixer's group gain.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Silences the source while it keeps playing.</summary>
    public bool Mute { get; set; }

    public AudioGroup OutputGroup { get; set; } = AudioGroup.Master;

    /// <summary>Starts playing whenever the source becomes enabled (off by default).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying => Registered && System.IsPlaying(this);

    /// <summary>Set by <see cref="Pause"/>, cleared by <see cref="UnPause"/>, <see cref="Play"/> and <see cref="Stop"/>.</summary>
    public bool IsPaused { get; internal set; }

    internal VoiceHandle Voice;
    internal bool Registered;

    internal AudioSystem System => _system ??= World.GetSystem<AudioSystem>();

    /// <summary>The loudness the device plays this source at: volume × mixer gain, 0 when muted.</summary>
    internal float OutputVolume(AudioMixer mixer) => Mute ? 0f : _volume * mixer.GainOf(OutputGroup);

    /// <summary>Whether the current voice still fits what the source would play now.</summary>
    internal abstract bool VoiceMatches();

    internal abstract VoiceHandle CreateVoice(IAudioDevice device);

    /// <summary>Pitch and loop, pushed to the device with the volume each frame.</summary>
    internal virtual void PushSettings(IAudioDevice device) { }

    /// <summary>Whether the source has anything to play.</summary>
    internal abstract bool HasContent { get; }

    /// <summary>Plays from the start. Called while a scene is being built, before the source is woken, it plays once the source is enabled.</summary>
    public void Play()
    {
        if (Registered) System.Play(this);
        else if (!Awoken && Enabled) _playWhenEnabled = true;
        else Log.Warning($"{this} cannot play while it is disabled.");
    }

    public void Stop()
    {
        if (Registered) System.Stop(this);
        IsPaused = false;
        _playWhenEnabled = false;
    }

    public void Pause()
    {
        if (!Registered) return;
        IsPaused = true;
        System.ApplyPause(this);
    }

    public void UnPause()
    {
        if (!Registered) return;
        IsPaused = false;
        System.ApplyPause(this);
    }

    protected internal override void OnEnable()
    {
        System.Register(this);
        bool play = _playWhenEnabled || PlayOnAwake;
        _playWhenEnabled = false;
        if (play && HasContent) Play();
    }

    protected internal override void OnDisable() => System.Unregister(this);
}
