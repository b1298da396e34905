namespace Brask;

/// <summary>
/// A piece of start-up work. The bootstrapper runs every registered task one at a time, lowest
/// <see cref="BootOrder"/> first (negative orders allowed), each raced against a time-out.
/// </summary>
public interface IBootTask
{
    int BootOrder { get; }

    Task BootAsync(CancellationToken cancellation);
}
