namespace Engine;

/// <summary>The program's window: its size and state, and the frame pacing of the loop.</summary>
public interface IWindowHost : IDisposable
{
    int Width { get; }
    int Height { get; }

    /// <summary>The user asked to close the window.</summary>
    bool ShouldClose { get; }

    bool IsMinimized { get; }
    bool IsFocused { get; }

    /// <summary>Real seconds the last frame took.</summary>
    float FrameDelta { get; }

    int TargetFrameRate { get; set; }
    bool VSync { get; set; }

    /// <summary>Presents the frame and waits for the next one.</summary>
    void EndFrame();

    void RequestClose();
}
