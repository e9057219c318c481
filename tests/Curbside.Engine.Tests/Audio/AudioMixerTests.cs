/*
 * Checks how the mixer turns decibels into gain and how that gain reaches the voices of a
 * recording device. Voice volume is the product of source volume, group gain and master gain,
 * times the one-shot's own scale where there is one. A frame is run after changes and before the
 * device is read.
 */
using static Curbside.Engine.Tests.Audio.AudioTestKit;

namespace Curbside.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Gain is 10 to the power of decibels / 20, so -20 gives 0.1. From -80 down it is zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void DecibelsMapToLinearGain(float decibels, float gain)
    {
        Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), 0.0001f);
        var mixer = new AudioMixer();
        Assert.True(mixer.SetFloat(AudioMixer.SfxVolume, decibels));
        Assert.Equal(gain, mixer.GainOf(AudioGroup.Sfx), 0.0001f);
    }

    [Fact]
    public void GroupVolumesReachTheirSourcesAndOneShots()
    {
        using var t = new TestHost();
        var device = Record(t.World);
        var mixer = AudioMixer.Main;
        var music = Source(Clip(1f), loop: true);
        music.OutputGroup = AudioGroup.Music;
        music.Volume = 0.8f;
        var sfx = Source(Clip(1f), loop: true);
        sfx.OutputGroup = AudioGroup.Sfx;
        music.Play();
        sfx.Play();

        // Half gain expressed in decibels, about -6.02; with the source at 0.8 the voice ends at
        // 0.4, while the other group stays at 1.
        Assert.True(mixer.SetFloat("MusicVolume", 20f * MathF.Log10(0.5f)));
        t.Frames(1);
        Assert.Equal(0.4f, device.VolumeOf(music.Voice), 0.001f);
        Assert.Equal(1f, device.VolumeOf(sfx.Voice), 0.001f);

        mixer.SetFloat("MasterVolume", -80f);
        t.Frames(1);
        Assert.Equal(0f, device.VolumeOf(music.Voice));
        Assert.Equal(0f, device.VolumeOf(sfx.Voice));
        // Silence is not a stop: the source goes on playing at zero gain.
        Assert.True(music.IsPlaying);

        mixer.SetFloat("MasterVolume", 0f);
        mixer.SetFloat("SfxVolume", 6.0206f);
        sfx.Volume = 0.25f;
        sfx.PlayOneShot(Clip(0.5f), 0.5f);
        t.Frames(1);
        // 6.0206 decibels double the gain: 2 × 0.25 = 0.5 for the main voice, and the one-shot's
        // scale of 0.5 halves that to 0.25.
        Assert.Equal(0.5f, device.VolumeOf(sfx.Voice), 0.001f);
        Assert.Equal(0.25f, device.VolumeOf(device.Created[^1]), 0.001f);

        sfx.Mute = true;
        t.Frames(1);
        Assert.Equal(0f, device.VolumeOf(sfx.Voice));
        Assert.Equal(0f, device.VolumeOf(device.Created[^1]));

        Assert.True(mixer.GetFloat("MusicVolume", out float db));
        Assert.Equal(-6.0206f, db, 0.001f);
        Assert.False(mixer.SetFloat("Unknown", 0f));
        Assert.False(mixer.GetFloat("Unknown", out _));
    }
}
