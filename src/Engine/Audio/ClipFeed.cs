namespace Engine.Audio;

/// <summary>Copies a clip's frames into a streaming backend's chunks.</summary>
internal static class ClipFeed
{
    /// <summary>
    /// Writes <paramref name="frames"/> frames of <paramref name="clip"/> from frame
    /// <paramref name="position"/> into <paramref name="destination"/>. A loop wraps to its start;
    /// past the end of a one-shot, silence is written. Returns the position to continue from.
    /// </summary>
    public static long Fill(AudioClip clip, long position, bool loop, float[] destination, int frames)
    {
        int channels = clip.Channels;
        int total = clip.FrameCount;
        if (loop && total > 0) position = ((position % total) + total) % total;
        int written = 0;
        while (written < frames)
        {
            int run;
            if (position >= 0 && position < total)
            {
                run = (int)Math.Min(total - position, frames - written);
                Array.Copy(clip.Samples, position * channels, destination, written * channels, run * channels);
            }
            else
            {
                run = frames - written;
                Array.Clear(destination, written * channels, run * channels);
            }
            written += run;
            position += run;
            if (loop && total > 0 && position >= total) position = 0;
        }
        return position;
    }
}
