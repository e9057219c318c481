using System.Numerics;

namespace Brenlow.Cheats;

/// <summary>How the coin cheat lays out its coins: how many, how far apart, from where along the road, lifted by how much.</summary>
public readonly record struct PlacementSettings(int Count, float Interval, float StartDistance, Vector3 Offset);
