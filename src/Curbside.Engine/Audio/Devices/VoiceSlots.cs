namespace Curbside.Engine;

/// <summary>
/// A device's voices in reusable slots: handles carry a generation so a released handle never
/// reaches the voice that took its slot. Released voices are kept and handed out again, so
/// creating voices in steady play allocates nothing.
/// </summary>
internal sealed class VoiceSlots<T> where T : class, new()
{
    private readonly List<T> _voices = new();
    private readonly List<int> _generations = new();
    private readonly List<bool> _live = new();
    private readonly Stack<int> _free = new();
    private int _nextGeneration = 1;

    /// <summary>Slots ever made, live or free; iterate with <see cref="IsLive"/>.</summary>
    public int Capacity => _voices.Count;

    public bool IsLive(int slot) => _live[slot];
    public T this[int slot] => _voices[slot];

    public VoiceHandle Acquire(out T voice)
    {
        if (!_free.TryPop(out int slot))
        {
            slot = _voices.Count;
            _voices.Add(new T());
            _generations.Add(0);
            _live.Add(false);
        }
        int generation = _nextGeneration++;
        if (_nextGeneration == 0) _nextGeneration = 1;
        _generations[slot] = generation;
        _live[slot] = true;
        voice = _voices[slot];
        return new VoiceHandle(slot, generation);
    }

    public T? Get(VoiceHandle handle)
    {
        int slot = handle.Slot;
        if (!handle.IsValid || (uint)slot >= (uint)_voices.Count || !_live[slot] || _generations[slot] != handle.Generation) return null;
        return _voices[slot];
    }

    public bool Release(VoiceHandle handle)
    {
        if (Get(handle) is null) return false;
        _live[handle.Slot] = false;
        _free.Push(handle.Slot);
        return true;
    }
}
