namespace Engine.Raylib;

/// <summary>
/// How long something at rest waits before a kept picture or kept sun map takes it in, shared by
/// <see cref="StillPictureCache"/> and <see cref="ShadowCasterCache"/>. Each time it left, its wait doubles
/// (up to <see cref="MaxLeaves"/> times), so something that moves in fits and starts (a seated guest's legs,
/// shifting with every sip) stays with what is drawn live instead of costing a redraw at every pause and
/// another at its next move; and a redraw made for something else takes it in only once its wait is over.
/// </summary>
internal static class RestlessWait
{
    /// <summary>Leaves counted at most: the longest wait is the join time times two to this power.</summary>
    public const int MaxLeaves = 4;

    /// <summary>It has waited long enough to join: <paramref name="joinFrames"/>, doubled for each time it left.</summary>
    public static bool Over(int stillFrames, int leaves, int joinFrames) => stillFrames >= joinFrames << leaves;

    /// <summary>A redraw may take it in: at rest, and either it never left or its wait is over.</summary>
    public static bool MayJoin(int stillFrames, int leaves, int joinFrames)
        => stillFrames > 0 && (leaves == 0 || Over(stillFrames, leaves, joinFrames));

    /// <summary>The count of leaves after one more.</summary>
    public static int Left(int leaves) => Math.Min(leaves + 1, MaxLeaves);
}
