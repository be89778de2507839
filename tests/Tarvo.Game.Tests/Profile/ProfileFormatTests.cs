/*
 * Checks that a player's profile comes back unchanged after a trip through a key-value store.
 * UserProfileUtils.WriteProfileOnDevice spreads the profile over several keys and
 * ReadProfileFromDevice builds it again, with inventory and scores kept as "key:value" text joined
 * by semicolons and dates as packed numbers. Both take a clock, because local times are converted
 * with that clock's offset from UTC. Some tests run a whole ProfileScene, others call the writer,
 * the reader, ProfileEntries or PackedDate directly. A damaged value costs only its own entry and
 * one log line, never the whole profile.
 */
using Tarvo.Engine.Platform;
using Tarvo.Engine.Storage;
using Tarvo.Profile;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Profile;

public class ProfileFormatTests
{
    [Fact]
    public void A_written_profile_is_on_the_disk_at_once_so_a_crash_after_a_win_loses_nothing()
    {
        // Real files are needed here, since a second store has to find what the first one left on
        // the disk. The unique folder keeps parallel runs apart.
        var dir = Directory.CreateTempSubdirectory("seedfall-profile-");
        try
        {
            var clock = new ManualClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc));
            var store = new FileKeyValueStore(dir.FullName, new Log());
            var profile = new UserProfile { current_level = 7 };
            profile.SetScore(6, 1200);
            UserProfileUtils.WriteProfileOnDevice(profile, store, clock);
            // The store can still be writing when the call above returns. Opening the second store
            // without this wait could read the folder before the files are complete.
            Assert.True(store.WaitForPendingWrites(TimeSpan.FromSeconds(10)));

            // The game dies here: the store is never closed. What the next start reads:
            var read = UserProfileUtils.ReadProfileFromDevice(new FileKeyValueStore(dir.FullName, new Log()), clock, null);
            Assert.Equal((7, 1200), (read.current_level, read.GetScore(6)));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void A_written_profile_reads_back_the_same_in_a_fresh_scene()
    {
        var store = new MemoryKeyValueStore();
        // The key has to be in the store before the scene is built on it.
        store.SetInt(UserProfileUtils.firstPassKey, 1);
        var first = new ProfileScene(store);
        first.Step();
        var p = first.profile;
        p.name = "Ann";
        p.facebookID = "fb-42";
        p.current_level = 7;
        p.next_life_time = first.clock.Now.AddMinutes(20);
        p.daily_raward = new DateTime(2024, 5, 2, 10, 0, 0, DateTimeKind.Local);
        p.inventory.Clear(); // the refill routine has already put in the lives
        p["seed"] = 120;
        p["life"] = 3;
        p["spoon"] = 3;
        p.SetScore(1, 1200);
        p.SetScore(2, 800);
        // The test never calls the writer itself: the save comes from this page change, and the
        // store is checked right after it without another step.
        UIAssistant.onShowPage("Field");

        // The text follows the order in which entries were added. That is why the inventory is
        // cleared above: a "life" entry already present would otherwise come before "seed".
        Assert.Equal("seed:120;life:3;spoon:3", store.GetString(UserProfileUtils.inventoryKey));
        Assert.Equal("1:1200;2:800", store.GetString(UserProfileUtils.scoreKey));
        // A local time is packed with bit 63 set, which is the sign bit of a long, so its decimal
        // text begins with a minus.
        Assert.StartsWith("-", store.GetString(UserProfileUtils.nextLifeTimeKey));
        Assert.Equal(first.clock.UtcNow, p.lastSave);

        // The second scene starts at the same moment on the same store. Its offset has to equal
        // that of the first clock, or the local times compared below would come back with shifted
        // hours.
        var second = new ProfileScene(store, new ManualClock(first.clock.UtcNow, TimeSpan.FromHours(2)));
        second.Step();
        var q = second.profile;
        Assert.Equal(("Ann", "fb-42", 7), (q.name, q.facebookID, q.current_level));
        Assert.Equal(p.lastSave, q.lastSave);
        // DateTime equality compares ticks and ignores Kind, so the kind needs a check of its own.
        Assert.Equal(DateTimeKind.Utc, q.lastSave.Kind);
        Assert.Equal(p.next_life_time, q.next_life_time);
        Assert.Equal(DateTimeKind.Local, q.next_life_time.Kind);
        Assert.Equal(p.daily_raward, q.daily_raward);
        Assert.Equal(p.inventory, q.inventory);
        Assert.Equal(p.score, q.score);
    }

    [Fact]
    public void An_empty_store_gives_level_one_nothing_owned_and_a_daily_reward_due_at_once()
    {
        var store = new MemoryKeyValueStore();
        var scene = new ProfileScene(store);
        // With no stored reward date the reader falls back to 1 January 1971 at this hour, so the
        // hour must be set before the read.
        scene.parameters.dailyreward_hour = 8;
        var p = UserProfileUtils.ReadProfileFromDevice(store, scene.clock, scene.runtime.log);
        Assert.Equal(1, p.current_level);
        Assert.Empty(p.inventory);
        Assert.Empty(p.score);
        Assert.Equal(DateTime.MinValue, p.next_life_time);
        Assert.Equal(new DateTime(1971, 1, 1, 8, 0, 0, DateTimeKind.Unspecified), p.daily_raward);
        Assert.Equal(0, p.GetScore(3));

        // A stored level of 0 is lifted to 1, the same result as a missing key.
        store.SetInt(UserProfileUtils.currentLevelKey, 0);
        Assert.Equal(1, UserProfileUtils.ReadProfileFromDevice(store, scene.clock, null).current_level);
        // The read of the empty store was given this log, so absent keys do not count as damage.
        // The second read got null and adds nothing here.
        Assert.Empty(scene.log);
    }

    /// <summary>
    /// SetScore keeps the maximum for each level: 500 stays when 300 arrives and gives way to 900.
    /// </summary>
    [Fact]
    public void A_lower_score_never_replaces_a_better_one()
    {
        var p = new UserProfile();
        p.SetScore(4, 500);
        p.SetScore(4, 300);
        Assert.Equal(500, p.GetScore(4));
        p.SetScore(4, 900);
        Assert.Equal(900, p.GetScore(4));
    }

    /// <summary>
    /// Entries to set one after another, then the text expected from them. An empty inventory gives
    /// empty text, and negative counts keep their sign.
    /// </summary>
    public static TheoryData<string[], string> FormatCases => new()
    {
        { [], "" },
        { ["seed:120"], "seed:120" },
        { ["seed:120", "life:5", "spoon:3"], "seed:120;life:5;spoon:3" },
        { ["move:-2"], "move:-2" },
    };

    [Theory]
    [MemberData(nameof(FormatCases))]
    public void Inventory_text_lists_entries_in_order_without_a_trailing_separator(string[] entries, string text)
    {
        var p = new UserProfile();
        foreach (var entry in entries)
        {
            var parts = entry.Split(':');
            p[parts[0]] = int.Parse(parts[1]);
        }
        Assert.Equal(text, ProfileEntries.Format(p.inventory));
        // The same text is parsed back, so the writer and the parser cannot drift apart. Empty
        // text must give no entries rather than one damaged entry.
        Assert.Equal(p.inventory, ProfileEntries.ParseInventory(text, "test", null));
    }

    /// <summary>
    /// Fixed offsets keep the results independent of the time zone of the machine that runs the
    /// tests.
    /// </summary>
    static readonly TimeSpan plusTwo = TimeSpan.FromHours(2), minusFive = TimeSpan.FromHours(-5);

    /// <summary>
    /// The low 62 bits hold ticks and the top two the kind: 00 Unspecified, 01 Utc, 10 Local.
    /// Offsets touch only Local values, so the second and third rows return unchanged although
    /// writer and reader are seven hours apart. Local 14:00 at +2 is packed as 12:00 and read at -5
    /// as 07:00. In the last row 01:00 less two hours is one hour below zero, stored as 2^62 minus
    /// an hour of ticks.
    /// </summary>
    public static TheoryData<DateTime, TimeSpan, TimeSpan, long, DateTime> DateCases => new()
    {
        // value, writer's offset, reader's offset, packed number, value read back
        { DateTime.MinValue, plusTwo, plusTwo, 0L, DateTime.MinValue },
        { new(2024, 5, 1, 12, 0, 0, DateTimeKind.Unspecified), plusTwo, minusFive,
            new DateTime(2024, 5, 1, 12, 0, 0).Ticks, new(2024, 5, 1, 12, 0, 0, DateTimeKind.Unspecified) },
        { new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc), plusTwo, minusFive,
            new DateTime(2024, 5, 1, 12, 0, 0).Ticks | (1L << 62), new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc) },
        // Local times travel as UTC ticks with bit 63 set and arrive in the reader's zone.
        { new(2024, 5, 1, 14, 0, 0, DateTimeKind.Local), plusTwo, plusTwo,
            new DateTime(2024, 5, 1, 12, 0, 0).Ticks | long.MinValue, new(2024, 5, 1, 14, 0, 0, DateTimeKind.Local) },
        { new(2024, 5, 1, 14, 0, 0, DateTimeKind.Local), plusTwo, minusFive,
            new DateTime(2024, 5, 1, 12, 0, 0).Ticks | long.MinValue, new(2024, 5, 1, 7, 0, 0, DateTimeKind.Local) },
        // Just after year 1 east of Greenwich the UTC ticks are negative and wrap into the top of the range.
        { new(1, 1, 1, 1, 0, 0, DateTimeKind.Local), plusTwo, plusTwo,
            ((1L << 62) - TimeSpan.TicksPerHour) | long.MinValue, new(1, 1, 1, 1, 0, 0, DateTimeKind.Local) },
    };

    [Theory]
    [MemberData(nameof(DateCases))]
    public void Packed_dates_keep_their_kind_in_the_top_bits(DateTime value, TimeSpan writer, TimeSpan reader, long packed, DateTime read)
    {
        Assert.Equal(packed, PackedDate.Pack(value, writer));
        // The offset is passed as a function of the moment, as a zone's offset can change over the
        // year; here it is constant.
        Assert.True(PackedDate.TryUnpack(packed, _ => reader, out var back));
        Assert.Equal(read, back);
        Assert.Equal(read.Kind, back.Kind);
        // For Unspecified and Utc the number is the one DateTime.ToBinary gives. Local is left out
        // because ToBinary converts with the machine's own zone, not with the writer's offset.
        if (value.Kind != DateTimeKind.Local) Assert.Equal(value.ToBinary(), packed);
    }

    [Fact]
    public void A_next_life_time_written_in_another_zone_reads_as_the_same_moment_here()
    {
        var store = new MemoryKeyValueStore();
        var tokyo = new ManualClock(ProfileScene.start, TimeSpan.FromHours(9));
        var p = new UserProfile { next_life_time = tokyo.Now.AddMinutes(30) };
        UserProfileUtils.WriteProfileOnDevice(p, store, tokyo);

        // Both clocks stand at the same UTC moment, but their wall clocks are eight hours apart.
        // The stored time must therefore read eight hours earlier on the wall here, still 30
        // minutes ahead of now.
        var lisbon = new ManualClock(ProfileScene.start, TimeSpan.FromHours(1));
        var read = UserProfileUtils.ReadProfileFromDevice(store, lisbon, null);
        Assert.Equal(lisbon.Now.AddMinutes(30), read.next_life_time);
    }

    /// <summary>
    /// Of two entries with the same key the first is kept. A trailing semicolon counts as an empty
    /// entry, a second colon spoils its entry, and 99999999999 does not fit an int. "-1" is a whole
    /// number but is refused as a date.
    /// </summary>
    public static TheoryData<string, string, string, string> DamagedCases => new()
    {
        // store key, stored text, the entry that is skipped, what is kept of that key
        { UserProfileUtils.inventoryKey, "seed:10;spoon;life:3", "spoon", "seed:10;life:3" },
        { UserProfileUtils.inventoryKey, "seed:10;life:lots;spoon:2", "life:lots", "seed:10;spoon:2" },
        { UserProfileUtils.inventoryKey, "seed:10;seed:20;life:1", "seed:20", "seed:10;life:1" },
        { UserProfileUtils.inventoryKey, "seed:10;", "", "seed:10" },
        { UserProfileUtils.inventoryKey, "seed:1:2;life:3", "seed:1:2", "life:3" },
        { UserProfileUtils.inventoryKey, "seed:99999999999;life:3", "seed:99999999999", "life:3" },
        { UserProfileUtils.scoreKey, "1:100;x:5;2:300", "x:5", "1:100;2:300" },
        { UserProfileUtils.scoreKey, "1:100;1:50", "1:50", "1:100" },
        { UserProfileUtils.nextLifeTimeKey, "soon", "soon", "" },
        { UserProfileUtils.lastSaveKey, "-1", "-1", "" },
        { UserProfileUtils.dailyRewardKey, "12.5", "12.5", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedCases))]
    public void A_damaged_entry_is_skipped_with_one_log_line_and_the_rest_loads(string key, string stored, string skipped, string kept)
    {
        var scene = new ProfileScene();
        var (store, clock) = (scene.store, scene.clock);
        var good = new UserProfile { name = "Ann", current_level = 4, daily_raward = new DateTime(2024, 5, 2, 10, 0, 0) };
        good["seed"] = 5;
        good.SetScore(1, 700);
        // A complete good profile goes in first and then one key is overwritten, so anything else
        // that changes must be a side effect of the damage.
        UserProfileUtils.WriteProfileOnDevice(good, store, clock);
        store.SetString(key, stored);

        var p = UserProfileUtils.ReadProfileFromDevice(store, clock, scene.runtime.log);

        var line = Assert.Single(scene.log);
        Assert.Contains(key, line);
        Assert.Contains($"\"{skipped}\"", line);
        Assert.Equal(("Ann", 4), (p.name, p.current_level));
        // Only the damaged key may show the reduced text; the other one must still hold what the
        // good profile wrote.
        Assert.Equal(key == UserProfileUtils.inventoryKey ? kept : "seed:5", ProfileEntries.Format(p.inventory));
        Assert.Equal(key == UserProfileUtils.scoreKey ? kept : "1:700", ProfileEntries.Format(p.score));
        if (key == UserProfileUtils.nextLifeTimeKey) Assert.Equal(DateTime.MinValue, p.next_life_time);
        if (key == UserProfileUtils.lastSaveKey) Assert.Equal(DateTime.MinValue, p.lastSave);
        // A damaged date gets the value of a missing one: DateTime.MinValue for the two above, but
        // 1971 at the configured reward hour, here 10, for the daily reward.
        if (key == UserProfileUtils.dailyRewardKey) Assert.Equal(new DateTime(1971, 1, 1, 10, 0, 0), p.daily_raward);
        else Assert.Equal(good.daily_raward, p.daily_raward);
    }
}
