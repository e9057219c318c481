using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Curbside.Raylib;

/// <summary>
/// Raylib's own console messages: warnings and errors, and none while a quiet section runs on any
/// thread (a device probe that is allowed to fail, glyphs that are expected to be tall).
/// </summary>
internal static class RaylibLog
{
    private static readonly object Gate = new();
    private static int _quiet;

    /// <summary>Warnings and errors from now on, unless a quiet section is running.</summary>
    public static void ShowWarnings()
    {
        lock (Gate)
        {
            if (_quiet == 0) RL.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>No messages until the returned scope ends (and every other quiet section with it).</summary>
    public static QuietSection Quiet()
    {
        lock (Gate)
        {
            if (_quiet++ == 0) RL.SetTraceLogLevel(TraceLogLevel.None);
        }
        return new QuietSection();
    }

    public readonly struct QuietSection : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                if (--_quiet == 0) RL.SetTraceLogLevel(TraceLogLevel.Warning);
            }
        }
    }
}
