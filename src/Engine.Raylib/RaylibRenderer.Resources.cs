using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>Video-memory copies of meshes and textures: made on first use, remade when the source changes, freed when it is gone.</summary>
public sealed unsafe partial class RaylibRenderer
{
    private readonly List<(WeakReference<object> source, IDisposable gpu)> tracked = new();
    private readonly HashSet<Engine.Rendering.Mesh> refusedMeshes = new(ReferenceEqualityComparer.Instance);

    internal GpuMesh? GetGpuMesh(Engine.Rendering.Mesh mesh)
    {
        if (mesh.BackendData is GpuMesh g && !g.Unloaded && (g.Version == mesh.Version || (mesh.Dynamic && g.TryRefill(mesh)))) return g;
        if (refusedMeshes.Contains(mesh)) return null;
        if (!mesh.TryValidate(out string? problem))
        {
            // Logged once per mesh: a broken mesh must not flood the log every frame.
            refusedMeshes.Add(mesh);
            EngineLog.Error("renderer: " + problem);
            return null;
        }
        (mesh.BackendData as GpuMesh)?.Dispose();
        GpuMesh fresh = GpuMesh.Upload(this, mesh);
        mesh.BackendData = fresh;
        tracked.Add((new WeakReference<object>(mesh), fresh));
        return fresh;
    }

    /// <summary>The raylib texture for a game texture (uploading or refreshing it), or the built-in white texture for none.</summary>
    internal RlTexture TextureFor(Engine.Rendering.Texture2D? texture)
    {
        if (texture == null) return WhiteTexture;
        if (texture.BackendData is GpuTexture g && !g.Unloaded)
        {
            if (g.Version != texture.Version) g.Refresh(texture);
            return g.Texture;
        }
        GpuTexture fresh = GpuTexture.Upload(this, texture);
        texture.BackendData = fresh;
        tracked.Add((new WeakReference<object>(texture), fresh));
        return fresh.Texture;
    }

    internal static RlTexture WhiteTexture => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>Frees copies whose mesh or texture is no longer referenced anywhere, or was replaced.</summary>
    private void CollectDeadResources()
    {
        for (int i = tracked.Count - 1; i >= 0; i--)
        {
            var (source, gpu) = tracked[i];
            bool alive = source.TryGetTarget(out object? owner);
            bool current = alive && owner switch
            {
                Engine.Rendering.Mesh m => ReferenceEquals(m.BackendData, gpu),
                Engine.Rendering.Texture2D t => ReferenceEquals(t.BackendData, gpu),
                _ => false,
            };
            if (current) continue;
            gpu.Dispose();
            tracked.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        host.Presenting -= OnPresenting;
        foreach (var (_, gpu) in tracked) gpu.Dispose();
        tracked.Clear();
        uiAtlas.Dispose();
        if (captureValid || capture.Id != 0) Rl.UnloadRenderTexture(capture);
        UnloadShaders();
        instances.Dispose();
        FreeParticleBuffers();
        FreeShadowTarget();
        FreeSceneTarget();
        if (depthShader.Id != 0) Rl.UnloadShader(depthShader);
        IsDisposed = true;
    }
}
