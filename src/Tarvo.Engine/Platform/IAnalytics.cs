namespace Tarvo.Engine.Platform;

/// <summary>Records named events with named parameters.</summary>
public interface IAnalytics
{
    void Record(string eventName, IReadOnlyDictionary<string, object?>? parameters = null);
}
