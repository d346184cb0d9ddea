/*
 * Checks that LoopFeed starts a short clip over when it loops, pads with silence when it does not,
 * and carries its position from one Fill to the next.
 */
using SnackConvoy.Desktop.Audio;

namespace SnackConvoy.Desktop.Tests;

public class LoopFeedTests
{
    [Theory]
    [InlineData(true, 7, new float[] { 1, 2, 3, 1, 2, 3, 1 }, 7)]
    [InlineData(false, 5, new float[] { 1, 2, 3, 0, 0 }, 3)]
    public void Hands_out_the_clip_wrapping_or_padding(bool loop, int frames, float[] expected, int written)
    {
        var feed = new LoopFeed([1, 2, 3], channels: 1) { Loop = loop };
        var chunk = new float[frames];
        // Fill returns only what came from the clip: 3 of the 5 without looping.
        Assert.Equal(written, feed.Fill(chunk));
        Assert.Equal(expected, chunk);
        Assert.Equal(!loop, feed.Finished);
    }

    [Fact]
    public void Keeps_channels_together_across_the_wrap()
    {
        var feed = new LoopFeed([1, -1, 2, -2], channels: 2);
        var chunk = new float[6];
        feed.Fill(chunk.AsSpan(0, 2));
        // Goes on at the second frame (2, -2), then wraps to the first.
        feed.Fill(chunk.AsSpan(2));
        Assert.Equal([1f, -1f, 2f, -2f, 1f, -1f], chunk);
    }
}
