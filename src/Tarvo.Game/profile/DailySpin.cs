namespace Tarvo.Profile;

/// <summary>The rule of the daily free spin, on the device's local clock.</summary>
public static class DailySpin
{
    /// <summary>True when the free spin is due: its time has passed.</summary>
    public static bool IsDue(DateTime dailyReward, DateTime now) => dailyReward.Ticks < now.Ticks;

    /// <summary>
    /// When the next free spin falls due after one taken now: the next reward hour still ahead, today's or
    /// tomorrow's. (Counting from the hour of the stored time would leave a spin taken within the reward hour
    /// due again at once, and the wheel free all through that hour.)
    /// </summary>
    public static DateTime NextAfterSpin(DateTime dailyReward, DateTime now, int rewardHour)
    {
        var next = now.Date.AddHours(rewardHour);
        if (next.Ticks <= now.Ticks) next = next.AddDays(1);
        return DateTime.SpecifyKind(next, dailyReward.Kind == DateTimeKind.Utc ? DateTimeKind.Local : dailyReward.Kind);
    }

    /// <summary>
    /// A free spin never lies further ahead than one day. A stored time further ahead means the clock was set
    /// back after a spin (or forward before it): the player waits for the next reward hour, not for years.
    /// </summary>
    public static DateTime Sane(DateTime dailyReward, DateTime now, int rewardHour)
    {
        if (dailyReward.Ticks - now.Ticks <= TimeSpan.TicksPerDay) return dailyReward;
        return NextAfterSpin(dailyReward, now, rewardHour);
    }

    /// <summary>The sector a draw r in [0, total weight) lands on; -1 when the weights add up to nothing.</summary>
    public static int Choose(IReadOnlyList<SpinWheelReward> sectors, int r)
    {
        for (int i = 0; i < sectors.Count; i++)
        {
            int weight = Math.Max(0, sectors[i].probability);
            if (r < weight) return i;
            r -= weight;
        }
        return -1;
    }

    public static int TotalWeight(IReadOnlyList<SpinWheelReward> sectors)
    {
        int total = 0;
        for (int i = 0; i < sectors.Count; i++) total += Math.Max(0, sectors[i].probability);
        return total;
    }
}
