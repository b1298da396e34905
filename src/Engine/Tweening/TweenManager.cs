namespace Engine.Tweening;

/// <summary>Runs every tween of a world once per frame, each on its own clock.</summary>
public sealed class TweenManager
{
    private readonly World world;

    public TweenManager(World world) => this.world = world;

    public World World => world;

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
    }

    public void KillAll()
    {
    }
}
