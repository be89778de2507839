namespace Tarvo.Engine.Platform;

/// <summary>The device's local and universal date and time; tests use a clock they can set.</summary>
public interface IDeviceClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IDeviceClock
{
    /// <summary>The machine's clock, for code that runs with no runtime to ask.</summary>
    public static readonly SystemClock shared = new();

    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualClock(DateTime utcStart, TimeSpan? localOffset = null) : IDeviceClock
{
    readonly TimeSpan offset = localOffset ?? TimeSpan.Zero;

    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
    public DateTime Now => DateTime.SpecifyKind(UtcNow + offset, DateTimeKind.Local);

    public void Advance(TimeSpan span) => UtcNow += span;
}
