using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Inkfall.Rendering;

/// <summary>
/// A string kept as zero-terminated UTF-8 in native memory, converted again only when the text changes,
/// so drawing the same label every frame costs no managed allocation.
/// </summary>
internal sealed unsafe class NativeText : IDisposable
{
    private byte* data;
    private int capacity;
    private string? source;

    public sbyte* Pointer => (sbyte*)data;

    /// <summary>The string the buffer holds.</summary>
    public string Text => source ?? "";

    /// <summary>Points this buffer at <paramref name="text"/>; a no-op when it already holds it.</summary>
    public void Set(string text)
    {
        if (ReferenceEquals(text, source) || string.Equals(text, source, StringComparison.Ordinal))
        {
            source = text;
            return;
        }
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > capacity)
        {
            if (data != null) NativeMemory.Free(data);
            capacity = Math.Max(needed, 32);
            data = (byte*)NativeMemory.Alloc((nuint)capacity);
        }
        fixed (char* chars = text)
        {
            int n = Encoding.UTF8.GetBytes(chars, text.Length, data, capacity - 1);
            data[n] = 0;
        }
        source = text;
    }

    public void Dispose()
    {
        if (data != null) NativeMemory.Free(data);
        data = null;
        capacity = 0;
        source = null;
    }

    ~NativeText() => Dispose();
}

/// <summary>Native copies of the strings of drawn objects, keyed by the object so they go when it goes.</summary>
internal sealed class NativeTextCache<TKey> where TKey : class
{
    private readonly ConditionalWeakTable<TKey, NativeText> table = new();
    private readonly ConditionalWeakTable<TKey, NativeText>.CreateValueCallback create = _ => new NativeText();

    public NativeText For(TKey owner, string text)
    {
        var native = table.GetValue(owner, create);
        native.Set(text);
        return native;
    }
}
