namespace Curbside.Engine;

/// <summary>
/// Plays a clip: once or looping, at a volume and pitch, through a mixer group. One-shots play
/// other clips on top without disturbing the main clip, follow the source's volume and pitch, and
/// stop with it.
/// </summary>
public sealed class AudioSource : AudioEmitter
{
    public const float MinPitch = 0.01f;
    public const float MaxPitch = 4f;

    private AudioClip? _clip;
    private AudioClip? _voiceClip;
    private float _pitch = 1f;

    /// <summary>The main clip. Setting another clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (Registered && Voice.IsValid) System.StopMain(this);
            _clip = value;
        }
    }

    /// <summary>Playback speed, which also raises or lowers the sound: 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>Whether the main clip starts over at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public float Time => Registered ? System.TimeOf(this) : 0f;

    /// <summary>Whether the main clip plays (one-shots aside), not paused.</summary>
    public bool IsPlayingClip => Registered && !IsPaused && System.IsMainPlaying(this);

    /// <summary>Plays <paramref name="clip"/> once on top of whatever the source plays, at its volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!Registered)
        {
            Log.Warning($"{this} cannot play a one-shot while it is disabled.");
            return;
        }
        System.PlayOneShot(this, clip, volumeScale);
    }

    internal override bool HasContent => _clip is not null;

    internal override bool VoiceMatches() => ReferenceEquals(_voiceClip, _clip);

    internal override VoiceHandle CreateVoice(IAudioDevice device)
    {
        _voiceClip = _clip;
        return device.CreateVoice(_clip!);
    }

    internal override void PushSettings(IAudioDevice device)
    {
        device.SetPitch(Voice, _pitch);
        device.SetLoop(Voice, Loop);
    }
}
