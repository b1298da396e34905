using Bench.Harness;

namespace Bench.Figures;

/// <summary>
/// "draw_frame_ms": milliseconds of one frame of our renderer drawing 500 outlined meshes and 2,000
/// particles with the game's sun shadows, edge smoothing and vignette, presented; the median of several
/// rounds interleaved with the bare loop of <see cref="DrawOverheadRatio"/>.
/// </summary>
public sealed class DrawFrameMs : IFigure
{
    public string Name => "draw_frame_ms";

    public string Unit => "ms";

    public bool NeedsDisplay => true;

    public double Run(bool quick) => DrawBench.Measure(quick).OursMs;
}

/// <summary>
/// "draw_overhead_ratio": our frame of <see cref="DrawFrameMs"/> over a bare raylib loop drawing the same
/// 500 meshes with raylib's own mesh call in the same window and run, round by round; the median ratio.
/// </summary>
public sealed class DrawOverheadRatio : IFigure
{
    public string Name => "draw_overhead_ratio";

    public string Unit => "x";

    public bool NeedsDisplay => true;

    public double Run(bool quick) => DrawBench.Measure(quick).Ratio;
}

/// <summary>
/// "draw_overhead_moving_ratio": the ratio of <see cref="DrawOverheadRatio"/> with every one of the 500
/// meshes turning every frame in both loops, so the kept picture of still things cannot help ours; the
/// median ratio of interleaved rounds.
/// </summary>
public sealed class DrawOverheadMovingRatio : IFigure
{
    public string Name => "draw_overhead_moving_ratio";

    public string Unit => "x";

    public bool NeedsDisplay => true;

    public double Run(bool quick) => DrawBench.MeasureMoving(quick).Ratio;
}
