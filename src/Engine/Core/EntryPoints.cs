namespace Engine;

/// <summary>Ticked by the world once per frame after input, before component updates.</summary>
public interface ITickable
{
    void Tick();
}

/// <summary>Ticked by the world once per frame after animation, before components' late updates.</summary>
public interface ILateTickable
{
    void LateTick();
}
