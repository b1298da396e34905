namespace Brask;

/// <summary>Marks a value type as an event carried by <see cref="EventBus"/>.</summary>
public interface IEvent
{
}
