namespace Curbside.Engine;

/// <summary>Which of the 32 layers collide with which; every pair collides until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly uint[] _masks = new uint[32];

    public LayerCollisionMatrix() => Array.Fill(_masks, uint.MaxValue);

    public bool Collides(int a, int b) => (_masks[a & 31] & (1u << (b & 31))) != 0;

    public void SetIgnored(int a, int b, bool ignore)
    {
        a &= 31;
        b &= 31;
        if (ignore)
        {
            _masks[a] &= ~(1u << b);
            _masks[b] &= ~(1u << a);
        }
        else
        {
            _masks[a] |= 1u << b;
            _masks[b] |= 1u << a;
        }
    }
}
