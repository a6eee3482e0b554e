namespace Solvarra.Engine.Ui;

/// <summary>A running 64-bit hash of a sequence of numbers, where order matters.</summary>
internal struct Fingerprint()
{
    private const ulong Prime = 0x100000001B3;

    public long Value { get; private set; } = unchecked((long)0xCBF29CE484222325);

    public void Add(int number) => Value = unchecked((long)(((ulong)Value ^ (uint)number) * Prime) ^ (Value >>> 29));
}
