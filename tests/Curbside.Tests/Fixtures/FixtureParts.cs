/*
 * Creates named child objects for the fixture builders; the position is set after parenting, so it
 * is measured from the parent.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Tests.Fixtures;

/// <summary>Small helpers the fixture builders share.</summary>
internal static class FixtureParts
{
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
