using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Screenshots: the frame still in the back buffer, or a copy kept of the last presented one.</summary>
public sealed unsafe partial class RaylibRenderer
{
    private bool frameOpen;
    private RenderTexture2D capture;
    private bool captureValid;

    /// <summary>
    /// Keep a copy of every presented frame on the graphics card, so <see cref="SaveScreenshot"/> still works
    /// after the frame was presented. Without it a screenshot must be taken before the host presents.
    /// </summary>
    public bool KeepLastFrame { get; set; }

    private void OnPresenting()
    {
        if (KeepLastFrame && frameOpen && !IsDisposed) CopyBackBuffer();
        frameOpen = false;
    }

    private void CopyBackBuffer()
    {
        int w = Rl.GetRenderWidth(), h = Rl.GetRenderHeight();
        if (w <= 0 || h <= 0) return;
        if (capture.Id == 0 || capture.Texture.Width != w || capture.Texture.Height != h)
        {
            if (capture.Id != 0) Rl.UnloadRenderTexture(capture);
            capture = Rl.LoadRenderTexture(w, h);
        }
        Rlgl.DrawRenderBatchActive();
        // Resolves multisampling on the way.
        RlNative.BindFramebuffer(RlNative.ReadFramebuffer, 0);
        RlNative.BindFramebuffer(RlNative.DrawFramebuffer, capture.Id);
        RlNative.BlitFramebuffer(0, 0, w, h, 0, 0, w, h, RlNative.ColorBufferBit);
        RlNative.BindFramebuffer(RlNative.Framebuffer, 0);
        captureValid = true;
    }

    /// <summary>
    /// Saves the last drawn frame as a PNG: read from the back buffer when the frame has not been presented
    /// yet, else from the copy <see cref="KeepLastFrame"/> keeps. False when there is neither, or writing failed.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (IsDisposed || FramesRendered == 0) return false;
        Image image;
        if (frameOpen)
        {
            Rlgl.DrawRenderBatchActive();
            image = Rl.LoadImageFromScreen();
        }
        else if (captureValid)
        {
            image = Rl.LoadImageFromTexture(capture.Texture);
            Rl.ImageFlipVertical(ref image);
        }
        else
        {
            EngineLog.Warn("screenshot: the last frame was already presented and no copy was kept");
            return false;
        }
        try
        {
            if (image.Data == null || image.Width <= 0) return false;
            // The window's alpha channel means nothing to a viewer; a screenshot is opaque.
            Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            string temp = full + ".part.png";
            if (!Rl.ExportImage(image, temp)) return false;
            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"screenshot: could not write '{path}': {ex.Message}");
            return false;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
