using System.Numerics;
using System.Text;
using Inkguard.Desktop;

namespace Inkguard.Tests.Desktop;

public sealed class TextBytesTests
{
    // Longer than any text below, so a slot it filled first holds bytes past their end.
    const string Long = "A LONG LABEL THAT FILLS A SLOT WITH MANY BYTES";

    [Theory]
    [InlineData("LEVEL 12")]
    [InlineData("Müde Biene ★")]
    [InlineData("")]
    public unsafe void ASlotFilledAgainHoldsTheNewTextEndedByNul(string text)
    {
        var texts = new TextBytes();
        int longSlot = texts.SlotOf(Long);
        for (int i = 1; i < TextBytes.Slots; i++)
            texts.SlotOf("filler " + i);

        // The oldest slot goes to the next new text.
        int slot = texts.SlotOf(text);

        Assert.Equal(longSlot, slot);
        var expected = Encoding.UTF8.GetBytes(text);
        var pointer = (byte*)texts.Pointer(slot);
        Assert.Equal(expected, new ReadOnlySpan<byte>(pointer, expected.Length).ToArray());
        Assert.Equal(0, pointer[expected.Length]);
    }

    [Fact]
    public void AMeasureIsKeptForTheSameTextAndSizeUntilTheFontChanges()
    {
        var texts = new TextBytes();
        string label = "COINS";
        int slot = texts.SlotOf(label);
        Assert.False(texts.TryMeasured(slot, 42f, 0.84f, out _));

        texts.KeepMeasured(slot, 42f, 0.84f, new Vector2(120f, 42f));

        Assert.Equal(slot, texts.SlotOf(label));
        Assert.True(texts.TryMeasured(slot, 42f, 0.84f, out var measured));
        Assert.Equal(new Vector2(120f, 42f), measured);
        Assert.False(texts.TryMeasured(slot, 56f, 1.12f, out _));
        // Equal text in a new string is a new entry, measured afresh.
        Assert.False(texts.TryMeasured(texts.SlotOf(new string(label)), 42f, 0.84f, out _));
        texts.ForgetMeasures();
        Assert.False(texts.TryMeasured(slot, 42f, 0.84f, out _));
    }
}
