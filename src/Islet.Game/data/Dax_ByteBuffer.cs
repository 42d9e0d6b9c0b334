/*
 * Hands out free space through GetSpan or GetMemory, counts what the caller then reports to
 * Advance, and moves to a larger array when space runs out, so a view taken before a later request
 * may point at the old array.
 */
using System.Buffers;

namespace Islet.Game;

/// <summary>A growable byte buffer whose written bytes stay writable, so a header can be put in front of them afterwards.</summary>
internal sealed class Dax_ByteBuffer : IBufferWriter<byte>
{
    private byte[] array;
    private int count;

    public Dax_ByteBuffer(int capacity) => array = new byte[capacity];

    public int Count => count;

    public byte[] Array => array;

    public Span<byte> Written => array.AsSpan(0, count);

    public void Reset() => count = 0;

    public void Advance(int bytes)
    {
        if (bytes < 0 || count + bytes > array.Length) throw new ArgumentOutOfRangeException(nameof(bytes));
        count += bytes;
    }

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        Ensure(sizeHint);
        return array.AsMemory(count);
    }

    public Span<byte> GetSpan(int sizeHint = 0)
    {
        Ensure(sizeHint);
        return array.AsSpan(count);
    }

    private void Ensure(int sizeHint)
    {
        // A hint of 0 still asks for one free byte, so the returned view is not empty.
        int need = Math.Max(sizeHint, 1);
        if (array.Length - count >= need) return;
        // With 16 bytes, 10 used and a hint of 100, this picks 110 over the doubled 32; long
        // arithmetic keeps the doubling from overflowing.
        long size = Math.Max((long)array.Length * 2, (long)count + need);
        if (size > System.Array.MaxLength) size = Math.Max(System.Array.MaxLength, count + need);
        System.Array.Resize(ref array, (int)size);
    }
}
