using System.Numerics;
using Color = Curbside.Engine.Color;

namespace Curbside.Raylib;

/// <summary>Takes the pieces of the line ribbons of a camera's pass: a0-a1 at one end, b0-b1 at the other, each end with its colour.</summary>
internal interface IRibbonSink
{
    void Strip(Vector3 a0, Vector3 a1, Color ca, Vector3 b1, Vector3 b0, Color cb);
}
