using System.Buffers.Binary;

namespace Engine.UI.Text;

/// <summary>
/// A bounds-checked big-endian view of one table of a font file. Every read outside the table
/// throws a <see cref="FontFormatException"/> naming the file and the table, so a malformed
/// file fails with one clear message and never reads a neighbouring table by accident.
/// </summary>
internal readonly struct FontTable
{
    private readonly byte[] data;
    private readonly int start;

    public string File { get; }
    public string Tag { get; }
    public int Length { get; }

    public FontTable(byte[] data, int start, int length, string file, string tag)
    {
        this.data = data;
        this.start = start;
        Length = length;
        File = file;
        Tag = tag;
    }

    public bool IsPresent => data != null;

    public FontFormatException Error(string problem) => new(File, Tag, problem);

    private ReadOnlySpan<byte> At(int offset, int count)
    {
        if (offset < 0 || count < 0 || offset > Length - count)
            throw Error($"read of {count} bytes at offset {offset} passes the end of the table ({Length} bytes)");
        return data.AsSpan(start + offset, count);
    }

    public void Require(int offset, int count) => At(offset, count);

    public byte U8(int offset) => At(offset, 1)[0];
    public sbyte I8(int offset) => (sbyte)At(offset, 1)[0];
    public ushort U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(At(offset, 2));
    public short I16(int offset) => BinaryPrimitives.ReadInt16BigEndian(At(offset, 2));
    public uint U32(int offset) => BinaryPrimitives.ReadUInt32BigEndian(At(offset, 4));
    public int I32(int offset) => BinaryPrimitives.ReadInt32BigEndian(At(offset, 4));

    /// <summary>A 32-bit offset or count, which must fit an int (no font file is 2 GB).</summary>
    public int Offset32(int offset)
    {
        uint v = U32(offset);
        return v <= int.MaxValue ? (int)v : throw Error($"value {v} at offset {offset} is out of range");
    }

    /// <summary>A 2.14 fixed-point number, as composite glyph transforms store them.</summary>
    public float F2Dot14(int offset) => I16(offset) / 16384f;

    /// <summary>A sub-range of this table with the same bounds checking.</summary>
    public FontTable Slice(int offset, int count)
    {
        At(offset, count);
        return new FontTable(data, start + offset, count, File, Tag);
    }
}
