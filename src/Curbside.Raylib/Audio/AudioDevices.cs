using Curbside.Engine;

namespace Curbside.Raylib;

/// <summary>Picks the sound output of the desktop game.</summary>
public static class AudioDevices
{
    /// <summary>
    /// The default sound device through raylib, or, where the machine has none, a silent device
    /// that keeps time the same way (one line in the log says so). The caller disposes it.
    /// </summary>
    public static IAudioDevice CreateDesktop()
    {
        RaylibAudioDevice? device;
        try
        {
            device = RaylibAudioDevice.TryOpen();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            device = null;
        }
        if (device is not null)
        {
            Log.Info($"Sound plays through the default audio device; streams are refilled {device.StreamBufferFrames} frames at a time.");
            return device;
        }
        // Said once in the log; the console keeps to what the player asked for.
        Log.Info("No audio device could be opened; the game runs without sound.");
        return new SilentAudioDevice();
    }
}
