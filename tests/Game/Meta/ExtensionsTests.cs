/*
 * Checks stepping through enum values with Next and Previous, and the copying of a texture's
 * handle and size into a Texture2D. Steps follow the values compared as unsigned numbers, not the
 * order of declaration, and wrap at both ends. For DinoType that puts Velociraptor first and None
 * last.
 */
using Kestova.Game.Common;
using Kestova.Game.Meta;

namespace Orvanda.Tests.Game.Meta;

public sealed class ExtensionsTests
{
    private enum Sparse
    {
        /// <summary>
        /// Read as unsigned, -5 is a huge number, so the order is Zero, High, Low, and Low wraps to
        /// Zero.
        /// </summary>
        Low = -5,
        Zero = 0,
        High = 7,
    }

    [Theory]
    [InlineData(DinoType.Velociraptor, DinoType.Parasaurolophus, DinoType.None)]
    [InlineData(DinoType.Spinosaurus, DinoType.TRex, DinoType.Brachiosaurus)]
    [InlineData(DinoType.TRex, DinoType.None, DinoType.Spinosaurus)]
    [InlineData(DinoType.None, DinoType.Velociraptor, DinoType.TRex)]
    public void Steps_follow_the_unsigned_value_order_and_wrap(DinoType from, DinoType next, DinoType previous)
    {
        Assert.Equal(next, from.Next());
        Assert.Equal(previous, from.Previous());
    }

    [Fact]
    public void Negative_values_come_last_in_any_enumeration()
    {
        Assert.Equal(Sparse.High, Sparse.Zero.Next());
        Assert.Equal(Sparse.Low, Sparse.High.Next());
        Assert.Equal(Sparse.Zero, Sparse.Low.Next());
        Assert.Equal(Sparse.Low, Sparse.Zero.Previous());
    }

    [Fact]
    public void An_undeclared_value_steps_to_the_first_forward_and_the_last_back()
    {
        // 42 has no place in the order, so stepping forward enters at the first value and stepping
        // back at the last.
        Assert.Equal(DinoType.Velociraptor, ((DinoType)42).Next());
        Assert.Equal(DinoType.None, ((DinoType)42).Previous());
    }

    [Fact]
    public void Stepping_a_type_that_is_no_enumeration_fails_with_its_full_name()
    {
        // An int compiles as the receiver, so the wrong type can only be refused at run time.
        ArgumentException next = Assert.Throws<ArgumentException>(() => 3.Next());
        ArgumentException previous = Assert.Throws<ArgumentException>(() => 3.Previous());

        Assert.Equal("Argument System.Int32 is not an Enum", next.Message);
        Assert.Equal(next.Message, previous.Message);
    }

    [Fact]
    public void A_wrapped_texture_keeps_handle_and_size_in_flat_rgb_without_mips()
    {
        var source = new Texture(77, 320, 200);

        Texture2D flat = source.ToTexture2D();

        Assert.NotSame(source, flat);
        Assert.Equal((nint)77, flat.NativeHandle);
        Assert.Equal((320, 200), (flat.Width, flat.Height));
        Assert.Equal(TextureFormat.RGB24, flat.Format);
        Assert.False(flat.MipChain);
        Assert.False(flat.Linear);
    }
}
