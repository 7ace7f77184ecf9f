using System.Runtime.InteropServices;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>The font file in native memory, where the rasteriser reads it for every batch.</summary>
internal sealed unsafe class FontData : IDisposable
{
    public FontData(byte[] bytes)
    {
        Length = bytes.Length;
        Pointer = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(Pointer, bytes.Length));
    }

    public byte* Pointer { get; private set; }

    public int Length { get; }

    public void Dispose()
    {
        if (Pointer is null) return;
        NativeMemory.Free(Pointer);
        Pointer = null;
    }
}
