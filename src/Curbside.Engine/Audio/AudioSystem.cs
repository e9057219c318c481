namespace Curbside.Engine;

/// <summary>
/// The world's sound: keeps the enabled sources, gives them voices on the device, and each frame
/// pushes their volume (with the mixer's gains), pitch, loop and pause to it, moves the device on
/// by the real frame time, and returns finished one-shot voices. Time scale does not pause sound;
/// <see cref="Paused"/> (<see cref="AudioListener.Pause"/>) does.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    // Room for a busy level's sources (every car, train and figure with a voice), so a source
    // switching on mid-run does not grow the list.
    private const int ExpectedEmitters = 256;
    private readonly List<AudioEmitter> _emitters = new(ExpectedEmitters);
    private readonly List<OneShot> _oneShots = new(32);
    private readonly SilentAudioDevice _silent = new();
    private bool _paused;

    public AudioMixer Mixer { get; } = new();

    /// <summary>After the other systems, so a volume tweened this frame is heard this frame.</summary>
    protected internal override int Order => 1000;

    /// <summary>The output in use: a silent one until <see cref="UseDevice"/> gives another.</summary>
    public IAudioDevice Device { get; private set; } = null!;

    public IReadOnlyList<AudioEmitter> Emitters => _emitters;

    /// <summary>One-shot voices playing now, over all sources.</summary>
    public int OneShotCount => _oneShots.Count;

    /// <summary>Pauses every voice while set; playing sources stay playing and carry on when cleared.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            for (int i = 0; i < _emitters.Count; i++) ApplyPause(_emitters[i]);
        }
    }

    protected internal override void OnCreated() => Device = _silent;

    /// <summary>
    /// Plays through <paramref name="device"/> from now on; call it before the first frame.
    /// Sources playing on the previous device stop. The caller keeps ownership of the device
    /// and disposes it after the game ends. Returns the device.
    /// </summary>
    public IAudioDevice UseDevice(IAudioDevice device)
    {
        if (ReferenceEquals(device, Device)) return device;
        for (int i = 0; i < _emitters.Count; i++) ReleaseVoices(_emitters[i]);
        Device = device;
        return device;
    }

    internal void Register(AudioEmitter emitter)
    {
        if (emitter.Registered) return;
        emitter.Registered = true;
        emitter.IsPaused = false;
        _emitters.Add(emitter);
    }

    internal void Unregister(AudioEmitter emitter)
    {
        if (!emitter.Registered) return;
        ReleaseVoices(emitter);
        emitter.Registered = false;
        emitter.IsPaused = false;
        _emitters.Remove(emitter);
    }

    internal void Play(AudioEmitter emitter)
    {
        if (!emitter.HasContent) return;
        var device = Device;
        if (emitter.Voice.IsValid && !emitter.VoiceMatches())
        {
            device.ReleaseVoice(emitter.Voice);
            emitter.Voice = default;
        }
        if (!emitter.Voice.IsValid) emitter.Voice = emitter.CreateVoice(device);
        emitter.IsPaused = false;
        Push(emitter);
        device.Play(emitter.Voice);
        device.SetPaused(emitter.Voice, _paused);
    }

    internal void StopMain(AudioEmitter emitter)
    {
        if (emitter.Voice.IsValid) Device.Stop(emitter.Voice);
    }

    internal void Stop(AudioEmitter emitter)
    {
        StopMain(emitter);
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_oneShots[i].Owner, emitter)) RemoveOneShot(i);
    }

    internal void ApplyPause(AudioEmitter emitter)
    {
        bool paused = _paused || emitter.IsPaused;
        if (emitter.Voice.IsValid) Device.SetPaused(emitter.Voice, paused);
        for (int i = 0; i < _oneShots.Count; i++)
            if (ReferenceEquals(_oneShots[i].Owner, emitter)) Device.SetPaused(_oneShots[i].Voice, paused);
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        var device = Device;
        var voice = device.CreateVoice(clip);
        var shot = new OneShot(source, voice, Math.Max(0f, volumeScale));
        _oneShots.Add(shot);
        PushOneShot(shot);
        device.Play(voice);
        device.SetPaused(voice, _paused || source.IsPaused);
    }

    internal bool IsPlaying(AudioEmitter emitter)
    {
        if (!emitter.Registered || emitter.IsPaused) return false;
        if (IsMainPlaying(emitter)) return true;
        for (int i = 0; i < _oneShots.Count; i++)
            if (ReferenceEquals(_oneShots[i].Owner, emitter) && Device.IsPlaying(_oneShots[i].Voice)) return true;
        return false;
    }

    internal bool IsMainPlaying(AudioEmitter emitter) => emitter.Voice.IsValid && Device.IsPlaying(emitter.Voice);

    internal float TimeOf(AudioEmitter emitter) => emitter.Voice.IsValid ? Device.GetTime(emitter.Voice) : 0f;

    protected internal override void FrameUpdate(float dt, float unscaledDt)
    {
        for (int i = 0; i < _emitters.Count; i++)
        {
            var emitter = _emitters[i];
            if (emitter.Voice.IsValid) Push(emitter);
        }
        for (int i = 0; i < _oneShots.Count; i++) PushOneShot(_oneShots[i]);

        try { Device.Update(unscaledDt); }
        catch (Exception e) { World.ReportException(e, "the audio device"); }

        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!Device.IsPlaying(_oneShots[i].Voice)) RemoveOneShot(i);
    }

    private void Push(AudioEmitter emitter)
    {
        var device = Device;
        device.SetVolume(emitter.Voice, emitter.OutputVolume(Mixer));
        emitter.PushSettings(device);
    }

    private void PushOneShot(in OneShot shot)
    {
        var device = Device;
        device.SetVolume(shot.Voice, shot.Owner.OutputVolume(Mixer) * shot.VolumeScale);
        device.SetPitch(shot.Voice, shot.Owner.Pitch);
    }

    private void ReleaseVoices(AudioEmitter emitter)
    {
        Stop(emitter);
        if (emitter.Voice.IsValid) Device.ReleaseVoice(emitter.Voice);
        emitter.Voice = default;
    }

    private void RemoveOneShot(int index)
    {
        var device = Device;
        var voice = _oneShots[index].Voice;
        device.Stop(voice);
        device.ReleaseVoice(voice);
        int last = _oneShots.Count - 1;
        _oneShots[index] = _oneShots[last];
        _oneShots.RemoveAt(last);
    }

    private readonly record struct OneShot(AudioSource Owner, VoiceHandle Voice, float VolumeScale);
}
