namespace Hivefall.Engine.Hosting;

/// <summary>FNV-1a over the exact bits of what is added: two runs hash alike only if they agree to the last bit.</summary>
public struct StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _value;
    private bool _started;

    public readonly ulong Value => _started ? _value : Offset;

    public void Add(int value) => AddBits((uint)value);

    public void Add(bool value) => AddBits(value ? 1u : 0u);

    public void Add(float value) => AddBits((uint)BitConverter.SingleToInt32Bits(value));

    private void AddBits(uint bits)
    {
        if (!_started)
        {
            _value = Offset;
            _started = true;
        }
        for (var i = 0; i < 4; i++)
        {
            _value ^= (bits >> (8 * i)) & 0xFF;
            _value *= Prime;
        }
    }
}
