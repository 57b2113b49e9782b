namespace Hivefall.Engine.Physics;

/// <summary>Per layer (0 to 31), the layers its areas never meet, a bit per layer; layers outside that range meet all.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] _ignored = new uint[32];
    private bool _anyIgnored;

    public void Ignore(int a, int b, bool ignore)
    {
        if (ignore)
        {
            _ignored[a] |= 1u << b;
            _ignored[b] |= 1u << a;
        }
        else
        {
            _ignored[a] &= ~(1u << b);
            _ignored[b] &= ~(1u << a);
        }
        _anyIgnored = Array.Exists(_ignored, static m => m != 0);
    }

    public bool LayersMeet(int a, int b) => (uint)a >= 32 || (uint)b >= 32 || (_ignored[a] & (1u << b)) == 0;

    /// <summary>A layer's bit in a mask of <see cref="MetBy"/>: layers from 32 up share the one bit above the rest.</summary>
    public static ulong Bit(int layer) => 1ul << (int)Math.Min((uint)layer, 32u);

    /// <summary>The bits of the layers an area on this layer meets, so a walk over many areas tests each with an and.</summary>
    public ulong MetBy(int layer) => (uint)layer >= 32 ? ulong.MaxValue : ~(ulong)_ignored[layer];

    /// <summary>As <see cref="LayersMeet"/>, with nothing to look up while no pair of layers is ignored.</summary>
    public bool Meet(int a, int b) => !_anyIgnored || LayersMeet(a, b);
}
