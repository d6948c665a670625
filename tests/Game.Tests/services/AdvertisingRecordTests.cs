/*
 * Checks SingleAdvertisingSaver, the lasting record of one ad kind, and how
 * ArchiveAdvertisingSaver loads a set of them. Tests take a record with a made-up row from AdRows,
 * set its counts or call AddWatchADCount, move the game clock with Advance and read the limit,
 * cool-down and free-use answers. The later tests cover how row cells are parsed, how bad rows are
 * refused and whether the shipped table is usable.
 */
using Engine;

/// <summary>The watch rules of one ad kind against network time: daily limit, cool-down, free uses and the day change.</summary>
public class AdvertisingRecordTests
{
    /// <summary>
    /// Read afresh on every use, so it follows the game's network time as a test advances it, not
    /// the machine's clock.
    /// </summary>
    static DateTime Now => GameTimeManager.Instance.GetCurrentNetTime();

    // total watches, today's watches, FreeCount, FirstTimeFree -> rest text, free at the panel, first-time free, limit reached (of 3)
    [Theory]
    [InlineData(0, 0, "-", "0", "", false, false, false)]
    [InlineData(0, 0, "-", "1", "", true, true, false)]
    [InlineData(1, 1, "-", "1", "", false, false, false)]
    [InlineData(3, 1, "5", "0", "2次后免广）", false, false, false)]
    [InlineData(5, 3, "5", "0", "已免广", true, false, true)]
    [InlineData(7, 0, "5", "0", "已免广", true, false, false)]
    [InlineData(0, 0, "3", "1", "3次后免广）", true, true, false)]
    public void Free_uses_and_the_daily_limit(int total, int today, string freeCount, string firstFree, string restText, bool free,
        bool firstTimeFree, bool reachLimit)
    {
        using var game = new GameWorld(WorldDepth.Scene);
        var saver = AdRows.Saver("FreeCount=" + freeCount, "FirstTimeFree=" + firstFree);
        saver.TotalWatchADCount = total;
        saver.WatchADCountPerDay = today;
        saver.LastClickADTime = AdRows.Time(Now.AddMinutes(-30));

        // The text counts down from FreeCount by total watches: 5 - 3 leaves 2, and at 5 or 7
        // watches the kind is free. A FreeCount of "-" gives no text.
        Assert.Equal(restText, saver.GetRestFreeCountText());
        // The first-time use is free only while the total is 0; one watch ends it.
        Assert.Equal(firstTimeFree, saver.CheckFirstTimeFree());
        Assert.Equal(free, saver.CheckFirstTimeFree() || (saver.CanFree() && saver.AlreadyFree()));
        // Free use and the daily limit are separate: with 5 watches in total and 3 today the kind
        // is free and yet at its limit.
        Assert.Equal(reachLimit, saver.ReachLimit());
        // The default row has a CoolDown of 0, so here the limit alone decides whether the ad can
        // show.
        Assert.Equal(!reachLimit, saver.CheckCanShowAd());
        Assert.Equal($"{today}/3", saver.GetRemainCountText());
    }

    [Fact]
    public void A_watch_starts_the_cool_down_and_counts_today_and_in_total()
    {
        using var game = new GameWorld(WorldDepth.Scene);
        var saver = AdRows.Saver("CoolDown=2");
        Assert.Null(saver.LastClickADTime);
        // The remaining time is negative, not 0, for a kind without a last watch.
        Assert.True(saver.GetRemainCoolDownMin() < 0, "a kind never watched is not cooling down");
        Assert.True(saver.CheckCoolDown());

        saver.AddWatchADCount(true);
        Assert.Equal((1, 1), (saver.WatchADCountPerDay, saver.TotalWatchADCount));
        // CoolDown is in minutes: the full 2 remain right after the watch, compared to two
        // decimals because the clock may have moved a little.
        Assert.Equal(2f, saver.GetRemainCoolDownMin(), 2);
        Assert.False(saver.CheckCoolDown());
        Assert.False(saver.CheckCanShowAd());

        game.FrameDelta = 0.5f;
        // 90 s are 1.5 of the 2 minutes, which leaves 0.5. The further 31 s make 121 s, just past
        // the end.
        game.Advance(90);
        Assert.Equal(0.5f, saver.GetRemainCoolDownMin(), 1);
        game.Advance(31);
        Assert.True(saver.CheckCoolDown());
        Assert.True(saver.CheckCanShowAd());
    }

    [Fact]
    public void The_cancel_time_cools_down_on_its_own_column()
    {
        using var game = new GameWorld(WorldDepth.Scene);
        // CoolDown stays at its default 0, so only the cancel time can block here. ResetCoolDown
        // lifts the block at once, with no time passing.
        var saver = AdRows.Saver("CancelCoolDown=1");
        saver.SetCancelTime();
        Assert.False(saver.CheckCoolDown());
        saver.ResetCoolDown();
        Assert.True(saver.CheckCoolDown());
    }

    [Fact]
    public void Counts_of_the_day_before_never_count_today()
    {
        // The network clock has to start 30 s before midnight, so the answer is set before boot.
        // The 40 s advanced below then end at 00:00:10 of the next day.
        using var game = new GameWorld(WorldDepth.Scene, beforeBoot: w => w.NetworkTime.AnswerWith(AdRows.PageAt(new DateTime(2026, 3, 1, 23, 59, 30))));
        var saver = AdRows.Saver("LimitPerDay=1");
        saver.AddWatchADCount(true);
        Assert.True(saver.ReachLimit());
        Assert.Equal("1/1", saver.GetRemainCountText());

        game.FrameDelta = 1f;
        game.Advance(40);
        Assert.Equal(new DateTime(2026, 3, 2), Now.Date);
        // No watch or reload happens between the two checks: the date alone makes yesterday's
        // count read as 0.
        Assert.False(saver.ReachLimit());
        Assert.Equal("0/1", saver.GetRemainCountText());
        Assert.True(saver.CheckCanShowAd());
        saver.AddWatchADCount(true);
        // The first watch of the new day starts the daily count again at 1, while the total goes
        // on to 2.
        Assert.Equal((1, 2), (saver.WatchADCountPerDay, saver.TotalWatchADCount));
    }

    [Fact]
    public void A_loaded_section_drops_counts_of_an_earlier_date_and_reads_a_bad_time_as_never()
    {
        using var game = new GameWorld(WorldDepth.Scene);
        var section = new ArchiveAdvertisingSaver();
        section.SingleAdvertisingSavers.Add(new SingleAdvertisingSaver(AdvertisingType.复活)
            { WatchADCountPerDay = 2, TotalWatchADCount = 9, LastClickADTime = AdRows.Time(Now.AddDays(-1)) });
        section.SingleAdvertisingSavers.Add(new SingleAdvertisingSaver(AdvertisingType.多倍星星)
            { WatchADCountPerDay = 1, TotalWatchADCount = 1, LastClickADTime = AdRows.Time(Now.AddMinutes(-1)) });
        section.SingleAdvertisingSavers.Add(new SingleAdvertisingSaver(AdvertisingType.金币奖励)
            { WatchADCountPerDay = 1, LastClickADTime = "昨天" });

        // Loading does three things checked below: it adds the kinds missing from the list, drops
        // daily counts from an earlier date, and makes sure there is an in-run manager.
        section.LoadInit();

        // Three records went in, and exactly one per enum value must come out. Order sorts them,
        // so their place in the list does not matter.
        Assert.Equal(Enum.GetValues<AdvertisingType>(), section.SingleAdvertisingSavers.Select(s => s.AdvertisingType).Order());
        // Yesterday's 2 watches are dropped, but the total of 9 stays.
        Assert.Equal((0, 9), Counts(AdvertisingType.复活));
        Assert.Equal((1, 1), Counts(AdvertisingType.多倍星星));
        Assert.Equal(0, section.GetSingleAdvertisingSaver(AdvertisingType.金币奖励)!.WatchADCountPerDay);
        Assert.Contains(game.Capture.Messages(LogLevel.Warning), m => m.Contains("金币奖励") && m.Contains("LastClickADTime"));
        // A last-watch time that cannot be parsed counts as never watched, so the remaining
        // cool-down is negative, as for a new record.
        Assert.True(section.GetSingleAdvertisingSaver(AdvertisingType.金币奖励)!.GetRemainCoolDownMin() < 0);
        Assert.NotNull(section.AdvertisingInGameSaverMgr);

        (int, int) Counts(AdvertisingType kind)
        {
            var s = section.GetSingleAdvertisingSaver(kind)!;
            return (s.WatchADCountPerDay, s.TotalWatchADCount);
        }
    }

    [Theory]
    [InlineData("-", new string[0])]
    [InlineData("", new string[0])]
    [InlineData("形状商店", new[] { "形状商店" })]
    [InlineData("形状商店、调料商店", new[] { "形状商店", "调料商店" })]
    public void Shop_filters(string filter, string[] shops)
    {
        using var game = new GameWorld(WorldDepth.Scene);
        // "-" and an empty cell both mean no filter and give an empty array; otherwise "、"
        // separates the shop names.
        Assert.Equal(shops, AdRows.Saver("Filter=" + filter).GetFilterShops());
    }

    [Fact]
    public void Values_read_as_texts_and_numbers()
    {
        using var game = new GameWorld(WorldDepth.Scene);
        var saver = AdRows.Saver("Values=[30][1.5]");
        // Each pair of brackets holds one value, so "[30][1.5]" gives two, in the order written.
        Assert.Equal(new[] { "30", "1.5" }, saver.GetValuesStr());
        Assert.Equal(new[] { 30f, 1.5f }, saver.GetValues());
    }

    // A missing row or a bad number is logged with the kind and the column; the kind is not offered.
    [Theory]
    [InlineData(null, "缺少广告行: 金币奖励")]
    [InlineData("LimitPerDay=三", "金币奖励 的 LimitPerDay 不是数字")]
    [InlineData("CoolDown=", "金币奖励 的 CoolDown 不是数字")]
    [InlineData("FreeCount=x", "金币奖励 的 FreeCount 不是数字")]
    [InlineData("AppearAfterDay=第二天", "金币奖励 的 AppearAfterDay 不是数字")]
    public void A_bad_row_is_logged_and_unusable(string? cell, string error)
    {
        using var game = new GameWorld(WorldDepth.Scene);
        var saver = new SingleAdvertisingSaver(AdvertisingType.金币奖励);
        saver.UseRow(cell == null ? null : AdRows.Row(cell));
        // An empty CoolDown makes the row invalid, unlike an empty AppearOdd, which lets the ad
        // through. FreeCount accepts "-" but no other word.
        Assert.False(saver.HasValidRow());
        Assert.Contains(game.Capture.Messages(LogLevel.Error), m => m.Contains(error));
    }

    [Fact]
    public void Every_kind_has_a_usable_shipped_row()
    {
        using var game = new GameWorld(WorldDepth.Scene);
        foreach (var kind in Enum.GetValues<AdvertisingType>())
        {
            // No UseRow here: the constructor alone leads to the shipped row, so this checks the
            // real table and fails when a new enum value has no row.
            var saver = new SingleAdvertisingSaver(kind);
            Assert.True(saver.HasValidRow(), kind.ToString());
            // The button shows the values without brackets when its screen names no label.
            Assert.False(string.IsNullOrWhiteSpace(UIManager.RemoveSignal(saver.GetValueStr())), kind.ToString());
        }
        // The kinds that pay by their first value: a word there would pay nothing.
        foreach (var kind in new[] { AdvertisingType.金币奖励, AdvertisingType.多倍星星 })
            Assert.True(new SingleAdvertisingSaver(kind).GetValues().FirstOrDefault() > 0, kind.ToString());
        // Comes last so that it covers errors logged while any kind above was read.
        Assert.Empty(game.Capture.Messages(LogLevel.Error));
    }
}
