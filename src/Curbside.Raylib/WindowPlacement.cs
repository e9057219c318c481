using RL = Raylib_cs.Raylib;

namespace Curbside.Raylib;

/// <summary>A window's place and size on the desktop (in desktop units) out of full screen, and whether it is in full screen.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>True when the desktop point lies on one of the monitors (a remembered place may be on one since unplugged).</summary>
    public static bool OnAMonitor(int x, int y)
    {
        for (int i = 0; i < RL.GetMonitorCount(); i++)
        {
            var origin = RL.GetMonitorPosition(i);
            if (x >= origin.X && y >= origin.Y && x < origin.X + RL.GetMonitorWidth(i) && y < origin.Y + RL.GetMonitorHeight(i)) return true;
        }
        return false;
    }
}
