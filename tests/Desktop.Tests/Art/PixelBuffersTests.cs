using Brasswick.Desktop.Art;

namespace Brasswick.Desktop.Tests.Art;

public class PixelBuffersTests
{
    // Given back: buffers of these lengths, shortest first; asked: a length; the one handed out, or -1 for a new one.
    [Theory]
    [InlineData(new[] { 1000 }, 1000, 1000)]
    [InlineData(new[] { 1000 }, 800, 1000)] // a quarter of 800 spare
    [InlineData(new[] { 1000 }, 799, -1)] // more spare than that: the kept one waits for a picture of its size
    [InlineData(new[] { 1000 }, 1001, -1)]
    [InlineData(new[] { 900, 1000, 1200 }, 950, 1000)] // the shortest that holds it
    [InlineData(new int[0], 1000, -1)]
    public void A_buffer_given_back_takes_a_picture_it_holds_with_at_most_a_quarter_to_spare(int[] given, int asked, int handedOut)
    {
        var buffers = new PixelBuffers(bound: 1 << 20);
        var kept = given.Select(length => new byte[length]).ToArray();
        foreach (var buffer in kept.Reverse())
            buffers.Give(buffer);

        var taken = buffers.Take(asked);

        if (handedOut < 0)
        {
            Assert.Equal(asked, taken.Length);
            Assert.DoesNotContain(kept, buffer => ReferenceEquals(buffer, taken));
        }
        else
        {
            Assert.Same(kept.Single(buffer => buffer.Length == handedOut), taken);
            Assert.Equal(given.Sum() - handedOut, buffers.KeptBytes);
        }
    }

    [Fact]
    public void Buffers_given_back_beyond_the_bound_are_let_go_and_each_kept_one_is_handed_out_once()
    {
        var buffers = new PixelBuffers(bound: 2500);
        var (first, second, third) = (new byte[1000], new byte[1000], new byte[1000]);

        buffers.Give(first);
        buffers.Give(second);
        buffers.Give(third);

        Assert.Equal(2000, buffers.KeptBytes);
        var taken = new[] { buffers.Take(1000), buffers.Take(1000), buffers.Take(1000) };
        Assert.Equal(3, taken.Distinct().Count());
        Assert.DoesNotContain(taken, buffer => ReferenceEquals(buffer, third));
        Assert.Equal(0, buffers.KeptBytes);
    }
}
