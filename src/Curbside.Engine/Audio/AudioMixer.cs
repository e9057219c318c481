namespace Curbside.Engine;

/// <summary>The mixer group a source plays through. Music and Sfx both feed Master.</summary>
public enum AudioGroup { Master, Music, Sfx }

/// <summary>
/// The world's mixer: one volume in decibels per group, exposed as the parameters
/// "MasterVolume", "MusicVolume" and "SfxVolume". A source's loudness is multiplied by
/// 10^(dB/20) of its group and of Master; −80 dB and below is silence.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string SfxVolume = "SfxVolume";

    /// <summary>The quietest setting; it and anything below are silent.</summary>
    public const float MinDecibels = -80f;

    /// <summary>The loudest setting (ten times the amplitude).</summary>
    public const float MaxDecibels = 20f;

    private readonly float[] _decibels = new float[3];
    private readonly float[] _gains = [1f, 1f, 1f];

    /// <summary>The mixer of the current world.</summary>
    public static AudioMixer Main => World.Current.GetSystem<AudioSystem>().Mixer;

    /// <summary>Sets an exposed parameter in decibels (clamped to −80..+20); false for an unknown name.</summary>
    public bool SetFloat(string name, float decibels)
    {
        int group = GroupOf(name);
        if (group < 0) return false;
        float db = float.IsNaN(decibels) ? 0f : Math.Clamp(decibels, MinDecibels, MaxDecibels);
        _decibels[group] = db;
        _gains[group] = DecibelsToGain(db);
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false (and 0) for an unknown name.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        int group = GroupOf(name);
        decibels = group < 0 ? 0f : _decibels[group];
        return group >= 0;
    }

    /// <summary>The linear gain a source in <paramref name="group"/> is played at: its group's times Master's.</summary>
    public float GainOf(AudioGroup group) =>
        group == AudioGroup.Master ? _gains[0] : _gains[0] * _gains[(int)group];

    /// <summary>10^(dB/20), with −80 dB and below giving exactly 0.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= MinDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>20·log10(gain), with silence giving −80 dB.</summary>
    public static float GainToDecibels(float gain) =>
        gain <= 0f ? MinDecibels : Math.Max(MinDecibels, 20f * MathF.Log10(gain));

    private static int GroupOf(string name) => name switch
    {
        MasterVolume => (int)AudioGroup.Master,
        MusicVolume => (int)AudioGroup.Music,
        SfxVolume => (int)AudioGroup.Sfx,
        _ => -1,
    };
}
