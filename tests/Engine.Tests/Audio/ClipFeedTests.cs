/*
 * Checks that ClipFeed.Fill copies a clip into a caller's buffer chunk by chunk, each call
 * starting at the position the previous one returned, for a loop and for a one-shot.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class ClipFeedTests
{
    [Fact]
    public void ALoopFedInChunksReproducesTheClipRoundAndRound()
    {
        // Seven stereo frames fed three at a time: chunks straddle the seam in every position.
        var samples = Enumerable.Range(0, 14).Select(i => i / 14f).ToArray();
        var clip = new AudioClip("loop", samples, channels: 2, streamed: true);
        var chunk = new float[6];
        var heard = new List<float>();
        // From frame 5 of 7, the chunks begin at 5, 1, 4, 0, 3, 6 and 2.
        long position = 5;
        for (int k = 0; k < 7; k++)
        {
            position = ClipFeed.Fill(clip, position, loop: true, chunk, 3);
            heard.AddRange(chunk);
        }

        var expected = Enumerable.Range(0, 21).SelectMany(f => new[] { samples[((f + 5) % 7) * 2], samples[((f + 5) % 7) * 2 + 1] });
        Assert.Equal(expected, heard);
        Assert.Equal((5 + 21) % 7, position);
    }

    [Fact]
    public void AOneShotIsFollowedBySilence()
    {
        var clip = new AudioClip("shot", [1f, 2f, 3f, 4f]);
        // Stale 9s would show wherever Fill skipped part of the buffer.
        var chunk = Enumerable.Repeat(9f, 6).ToArray();

        long next = ClipFeed.Fill(clip, 2, loop: false, chunk, 6);

        Assert.Equal([3f, 4f, 0f, 0f, 0f, 0f], chunk);
        // The position runs on past the four-frame end (2 + 6), so the next call yields silence.
        Assert.Equal(8, next);
        ClipFeed.Fill(clip, next, loop: false, chunk, 6);
        Assert.All(chunk, v => Assert.Equal(0f, v));
    }
}
