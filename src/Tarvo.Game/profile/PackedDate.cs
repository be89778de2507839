namespace Tarvo.Profile;

/// <summary>
/// A date-time packed into one signed 64-bit number: bits 0 to 61 hold ticks, bits 62 and 63 the kind
/// (0 unspecified, 1 UTC, 2 local). Local times travel as UTC ticks so a profile moved to another time zone
/// still means the same moment; that is also why a local value reads back as a negative number.
/// </summary>
public static class PackedDate
{
    const long ticksMask = 0x3FFF_FFFF_FFFF_FFFF;
    const long utcFlag = 0x4000_0000_0000_0000;
    const long localFlag = unchecked((long)0x8000_0000_0000_0000);
    const long kindMask = unchecked((long)0xC000_0000_0000_0000);
    // Ticks near the top of the 62-bit range are the wrapped form of small negative UTC ticks.
    const long ticksCeiling = 0x4000_0000_0000_0000;

    /// <summary>Packs a value; <paramref name="localOffset"/> is the writer's UTC offset at that moment.</summary>
    public static long Pack(DateTime value, TimeSpan localOffset)
    {
        switch (value.Kind)
        {
            case DateTimeKind.Utc:
                return value.Ticks | utcFlag;
            case DateTimeKind.Local:
                long utcTicks = value.Ticks - localOffset.Ticks;
                if (utcTicks < 0) utcTicks += ticksCeiling;
                return (utcTicks & ticksMask) | localFlag;
            default:
                return value.Ticks;
        }
    }

    /// <summary>
    /// Unpacks a value; a local one is moved into the reader's zone given by <paramref name="localOffset"/>
    /// (the reader's UTC offset at that moment). False for a number no writer produces.
    /// </summary>
    public static bool TryUnpack(long packed, Func<DateTime, TimeSpan> localOffset, out DateTime value)
    {
        value = DateTime.MinValue;
        long ticks = packed & ticksMask;
        switch (packed & kindMask)
        {
            case 0:
            case utcFlag:
                if (ticks > DateTime.MaxValue.Ticks) return false;
                value = new DateTime(ticks, packed == ticks ? DateTimeKind.Unspecified : DateTimeKind.Utc);
                return true;
            case localFlag:
                if (ticks > ticksCeiling - TimeSpan.TicksPerDay) ticks -= ticksCeiling;
                if (ticks > DateTime.MaxValue.Ticks) return false;
                var utc = new DateTime(Math.Max(ticks, 0), DateTimeKind.Utc);
                long local = ticks + localOffset(utc).Ticks;
                // A zone shift may push the smallest and largest dates just out of range; keep them at the edge.
                value = new DateTime(Math.Clamp(local, 0, DateTime.MaxValue.Ticks), DateTimeKind.Local);
                return true;
            default:
                return false;
        }
    }
}
