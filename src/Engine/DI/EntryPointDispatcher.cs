namespace Engine.DI;

/// <summary>
/// The ticks of one scope's own entry points, in registration order, each guarded. The world ticks it like
/// any tickable; disposing the scope stops it at once, even in the middle of a frame's ticks.
/// </summary>
internal sealed class EntryPointDispatcher : ITickable, ILateTickable
{
    private readonly string scopeName;

    public EntryPointDispatcher(string scopeName) => this.scopeName = scopeName;

    public List<ITickable> Tickables { get; } = new();
    public List<ILateTickable> LateTickables { get; } = new();
    public bool Stopped { get; set; }

    public void Tick()
    {
        for (int i = 0; i < Tickables.Count && !Stopped; i++)
        {
            try
            {
                Tickables[i].Tick();
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"{scopeName}: {Tickables[i].GetType().Name}.Tick");
            }
        }
    }

    public void LateTick()
    {
        for (int i = 0; i < LateTickables.Count && !Stopped; i++)
        {
            try
            {
                LateTickables[i].LateTick();
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"{scopeName}: {LateTickables[i].GetType().Name}.LateTick");
            }
        }
    }
}
