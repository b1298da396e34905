namespace Engine.DI;

/// <summary>
/// An entry point's asynchronous start, after every synchronous start. It runs on the main thread; the token
/// is cancelled when the scope is disposed.
/// </summary>
public interface IAsyncStartable
{
    Task StartAsync(CancellationToken cancellation);
}
