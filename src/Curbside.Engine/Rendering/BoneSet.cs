using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The bones a skinned mesh is drawn by: per slot a local-to-world matrix, refilled by its owner
/// every frame, and the world box round everything they place, for culling. The array grows to
/// the most bones seen and is kept, so refilling allocates nothing.
/// </summary>
public sealed class BoneSet
{
    private Matrix4x4[] _matrices = [];

    /// <summary>How many slots are in use, from slot 0.</summary>
    public int Count { get; private set; }

    /// <summary>The world box round the drawn vertices.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>The matrices of the slots in use.</summary>
    public ReadOnlySpan<Matrix4x4> Matrices => _matrices.AsSpan(0, Count);

    /// <summary>Sets how many slots are in use, keeping what they held; growing is the only allocation.</summary>
    public void Resize(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count > _matrices.Length) Array.Resize(ref _matrices, Math.Max(count, _matrices.Length * 3 / 2));
        Count = count;
    }

    /// <summary>How many slots fit before the array must grow.</summary>
    public int Capacity => _matrices.Length;

    /// <summary>Grows the array to hold at least <paramref name="capacity"/> slots, keeping the slots in use.</summary>
    public void Reserve(int capacity)
    {
        if (capacity > _matrices.Length) Array.Resize(ref _matrices, capacity);
    }

    /// <summary>The matrix of one slot in use, to write.</summary>
    public ref Matrix4x4 this[int slot]
    {
        get
        {
            if ((uint)slot >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(slot), $"Slot {slot} of {Count} in use.");
            return ref _matrices[slot];
        }
    }
}
