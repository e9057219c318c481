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
    private static int _keyedCount;

    /// <summary>How many meshes are shared; it stops growing once every city's kinds have been made.</summary>
    public static int Count => Meshes.Count + Volatile.Read(ref _keyedCount);

    public static Mesh Get(string key, Func<MeshData> build) =>
        Meshes.GetOrAdd(key, static (k, make) => new Lazy<Mesh>(() => make().ToMesh(k)), build).Value;

    /// <summary>
    /// The mesh of a <paramref name="kind"/> told apart by the values of <paramref name="key"/>
    /// (a colour, a variant): found without building a name, so a level placing hundreds of
    /// them allocates nothing for the lookups. <paramref name="build"/> is given the key.
    /// </summary>
    public static Mesh Get<TKey>(string kind, TKey key, Func<TKey, MeshData> build) where TKey : notnull =>
        Keyed<TKey>.Meshes.GetOrAdd((kind, key), static (k, make) => new Lazy<Mesh>(() =>
        {
            Interlocked.Increment(ref _keyedCount);
            return make(k.Key).ToMesh($"{k.Kind}:{k.Key}");
        }), build).Value;

    private static class Keyed<TKey> where TKey : notnull
    {
        public static readonly ConcurrentDictionary<(string Kind, TKey Key), Lazy<Mesh>> Meshes = new();
    }
}
