using System.Numerics;
using Color = Curbside.Engine.Color;

namespace Curbside.Raylib;

/// <summary>Takes the pieces of the line ribbons of a camera's pass: a0-a1 across one end, b0-b1 across the other, each corner with its colour.</summary>
internal interface IRibbonSink
{
    void Strip(Vector3 a0, Color c0, Vector3 a1, Color c1, Vector3 b1, Color c2, Vector3 b0, Color c3);
}
