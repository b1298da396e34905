using Brask.UI;
using Engine;
using Engine.DI;

namespace Brask;

/// <summary>
/// The boot scene's work: the loading screen's bar follows the boot tasks for its first half, the game
/// scene's load up to 95 %, and a minimum loading time for the rest, counted from when the loading screen
/// appeared (so a slow boot, and a project scope still being made while it showed, use it up); then the game scene is activated and made the active scene, the loading screen fades out
/// and the boot scene (the loading screen's own) unloads itself. It advances once a frame, on real time.
/// </summary>
public sealed class BootSceneFlow : IAsyncStartable
{
    private const string LogTag = "Boot";

    private readonly IAppState app;
    private readonly GameConfig config;
    private readonly LoadingScreen loading;
    private readonly ISceneLoader scenes;

    public BootSceneFlow(IAppState app, GameConfig config, LoadingScreen loading, ISceneLoader scenes)
    {
        this.app = app;
        this.config = config;
        this.loading = loading;
        this.scenes = scenes;
    }

    /// <summary>True once the loading screen has faded out and the boot scene's unload has started.</summary>
    public bool IsFinished { get; private set; }

    public async Task StartAsync(CancellationToken cancellation)
    {
        // The boot scene is the one the boot scope's loading screen lives in: by the time the scope is built
        // the active scene may be another (the program's main scene), which must stay.
        string? bootScene = loading.Node.Scene?.Name ?? scenes.ActiveSceneName;
        double now = scenes.RealtimeSinceStartup;
        double t0 = loading.ShownAt is double shown && shown < now ? shown : now;
        loading.SetProgress(0f);

        while (!app.IsReady)
        {
            loading.SetProgress(app.BootProgress * 0.5f);
            await NextFrame(cancellation);
        }

        string name = config.GameSceneName;
        if (!scenes.Contains(name))
        {
            BraskLog.Error(LogTag, "Scene '" + name + "' is not in the build settings.");
            return;
        }
        ISceneLoading load = scenes.LoadAdditive(name);
        while (load.Progress < 0.9f)
        {
            loading.SetProgress(load.Progress / 0.9f * 0.45f + 0.5f);
            await NextFrame(cancellation);
        }

        float min = config.MinLoadingTime;
        while (scenes.RealtimeSinceStartup - t0 < min)
        {
            float t = (float)((scenes.RealtimeSinceStartup - t0) / MathF.Max(0.01f, min));
            loading.SetProgress(0.95f + 0.05f * Mathf.Clamp01(t));
            await NextFrame(cancellation);
        }

        loading.SetProgress(1f);
        load.AllowActivation = true;
        while (!load.IsDone) await NextFrame(cancellation);

        scenes.SetActive(name);
        await loading.Hide();
        IsFinished = true;
        if (bootScene != null && bootScene != name) scenes.Unload(bootScene);
    }

    /// <summary>Resumes in the next frame's continuation phase.</summary>
    private static async Task NextFrame(CancellationToken cancellation)
    {
        await Task.Yield();
        cancellation.ThrowIfCancellationRequested();
    }
}
