using System.Collections.Concurrent;
using Curbside.Engine;

namespace Curbside.Content.Builders;

/// <summary>
/// Meshes made once and shared by every instance that looks the same (a kind of tree, a building
/// of one size and colour). Meshes are plain data, so one cache serves every world.
/// </summary>
public static class MeshCache
{
    private static readonly ConcurrentDictionary<string, Lazy<Mesh>> Meshes = new();

    /// <summary>How many meshes are shared; it stops growing once every city's kinds have been made.</summary>
    public static int Count => Meshes.Count;

    public static Mesh Get(string key, Func<MeshData> build) =>
        Meshes.GetOrAdd(key, k => new Lazy<Mesh>(() => build().ToMesh(k))).Value;
}
