using System.Numerics;
using Curbside.Engine;

namespace Curbside.Run;

/// <summary>Plays the game by itself: holds the finger down in the middle of the screen.</summary>
public sealed class AutoPlayer(World world) : IInputSource
{
    public void Poll(InputState state)
    {
        var screen = world.Screen;
        state.SetPointer(true, new Vector2(screen.Width * 0.5f, screen.Height * 0.5f));
    }
}
