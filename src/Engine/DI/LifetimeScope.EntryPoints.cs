/*
 * Carries a scope's entry points from the end of its build to its disposal. Build calls
 * StartEntryPoints once they are made, and those that tick go into one dispatcher registered with
 * the world. Dispose cancels what is still starting, withdraws that dispatcher, then releases the
 * objects, container and nodes.
 */
namespace Engine.DI;

public sealed partial class LifetimeScope
{
    private void StartEntryPoints()
    {
        foreach (object ep in entryPoints)
        {
            if (ep is IInitializable i) Guard(i.Initialize, $"{ep.GetType().Name}.Initialize");
        }
        foreach (object ep in entryPoints)
        {
            if (ep is IStartable s) Guard(s.Start, $"{ep.GetType().Name}.Start");
        }

        // Asynchronous starts resume on the main thread, wherever the scope was built.
        SynchronizationContext? previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.MainThread);
        try
        {
            foreach (object ep in entryPoints)
            {
                // Runs StartAsync up to its first incomplete await; the task is kept, not awaited,
                // so the build does not wait for it.
                if (ep is IAsyncStartable a) asyncStarts.Add(RunAsyncStart(a));
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        foreach (object ep in entryPoints)
        {
            if (ep is ITickable t) (dispatcher ??= new EntryPointDispatcher(Name)).Tickables.Add(t);
            if (ep is ILateTickable l) (dispatcher ??= new EntryPointDispatcher(Name)).LateTickables.Add(l);
        }
        if (dispatcher != null)
        {
            if (dispatcher.Tickables.Count > 0) World.AddTickable(dispatcher);
            if (dispatcher.LateTickables.Count > 0) World.AddLateTickable(dispatcher);
        }
    }

    private async Task RunAsyncStart(IAsyncStartable entryPoint)
    {
        // Read before awaiting, because Dispose later disposes the source and its Token property
        // would then throw.
        CancellationToken token = cancellation.Token;
        try
        {
            await entryPoint.StartAsync(token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // The scope ended while it was starting: not a failure.
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, $"{Name}: {entryPoint.GetType().Name}.StartAsync");
        }
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        // Set first, so a nested Dispose returns at once and Resolve is refused during the
        // teardown.
        IsDisposed = true;

        // Each child removes itself from this list as it is disposed, so going backwards keeps the
        // remaining indexes valid.
        for (int i = children.Count - 1; i >= 0; i--) children[i].Dispose();
        Guard(cancellation.Cancel, "cancelling asynchronous starts");
        if (dispatcher != null)
        {
            dispatcher.Stopped = true;
            World.RemoveTickable(dispatcher);
            World.RemoveLateTickable(dispatcher);
        }
        for (int i = owned.Count - 1; i >= 0; i--)
        {
            IDisposable d = owned[i];
            Guard(d.Dispose, $"{d.GetType().Name}.Dispose");
        }
        owned.Clear();
        // Registrations are externally owned, so the container does not dispose the objects again.
        Guard(container.Dispose, "releasing the container");
        foreach (Node n in madeNodes) Node.Destroy(n);
        madeNodes.Clear();
        Parent?.children.Remove(this);
        cancellation.Dispose();
    }
}
