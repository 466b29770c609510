using System.Numerics;
using System.Text;

namespace Inkguard.Desktop;

/// <summary>
/// The UTF-8 bytes (NUL-terminated, pinned) of the texts drawn lately, and each one's measured size, so that
/// a label whose text stays the same costs no native string and no second measure every frame. Texts are
/// matched by reference: a changed text is a new string, and takes the oldest slot.
/// </summary>
public sealed class TextBytes
{
    public const int Slots = 64;

    readonly string?[] mTexts = new string?[Slots];
    readonly byte[][] mBytes = new byte[Slots][];
    readonly float[] mMeasuredSize = Enumerable.Repeat(float.NaN, Slots).ToArray();
    readonly float[] mMeasuredSpacing = new float[Slots];
    readonly Vector2[] mMeasured = new Vector2[Slots];
    int mNext;

    /// <summary>The slot holding this text's bytes, filling the oldest slot when it is new.</summary>
    public int SlotOf(string text)
    {
        for (int i = 0; i < Slots; i++)
        {
            if (ReferenceEquals(mTexts[i], text))
                return i;
        }
        int slot = mNext;
        mNext = (mNext + 1) % Slots;
        int length = Encoding.UTF8.GetByteCount(text);
        var bytes = mBytes[slot];
        if (bytes == null || bytes.Length < length + 1)
            bytes = mBytes[slot] = GC.AllocateArray<byte>(Math.Max(length + 1, 32), pinned: true);
        Encoding.UTF8.GetBytes(text, bytes);
        bytes[length] = 0;
        mTexts[slot] = text;
        mMeasuredSize[slot] = float.NaN;
        return slot;
    }

    /// <summary>The slot's bytes, pinned, ending in NUL.</summary>
    public unsafe sbyte* Pointer(int slot)
    {
        // Pinned at allocation: the address stays put.
        fixed (byte* bytes = mBytes[slot])
            return (sbyte*)bytes;
    }

    /// <summary>The size last measured for the slot at this font size and spacing, if any.</summary>
    public bool TryMeasured(int slot, float size, float spacing, out Vector2 measured)
    {
        measured = mMeasured[slot];
        return mMeasuredSize[slot] == size && mMeasuredSpacing[slot] == spacing;
    }

    /// <summary>Forgets every measured size, for a new font.</summary>
    public void ForgetMeasures() => Array.Fill(mMeasuredSize, float.NaN);

    public void KeepMeasured(int slot, float size, float spacing, Vector2 measured)
    {
        mMeasuredSize[slot] = size;
        mMeasuredSpacing[slot] = spacing;
        mMeasured[slot] = measured;
    }
}
