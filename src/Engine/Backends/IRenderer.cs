namespace Engine;

/// <summary>Draws a world. The renderer visits cameras, meshes, particles and canvases; nothing draws itself.</summary>
public interface IRenderer
{
    void Render(World world);

    /// <summary>Saves the last drawn frame as a PNG; false when there is nothing to save.</summary>
    bool SaveScreenshot(string path);
}

/// <summary>Draws nothing: headless runs and tests.</summary>
public sealed class NullRenderer : IRenderer
{
    public int FramesRendered { get; private set; }

    public void Render(World world) => FramesRendered++;

    public bool SaveScreenshot(string path) => false;
}
