/// <summary>What every listener is stored as, so that all subscriber lists share one element type.</summary>
public interface EventListenerBase
{
}
