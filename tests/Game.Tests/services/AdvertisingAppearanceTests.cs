/*
 * Checks the rules by which AdvertisingInGameSaver decides whether an ad may appear during a run,
 * and how its per-run counts are reset and stored. The rule tests build a record with a given
 * payout count, feed it a row from AdRows and ask CheckCanShow or CanShowByCount. The others go
 * through ArchiveAdvertisingSaver, which owns the records and their manager.
 */
using Engine;

/// <summary>Whether an in-run ad button shows: its type, the debug switch, the run's payouts, the day and the chance.</summary>
public class AdvertisingAppearanceTests
{
    // row cells, payouts this run, debug switch -> shown, log line
    [Theory]
    [InlineData("AppearType=结算", 0, false, false, "类型非局内(结算), return false")]
    [InlineData("AppearType=结算", 0, true, false, "类型非局内(结算), return false")]
    [InlineData("AppearCountInGame=2", 2, true, true, "GMAlwaysShowADs=true, return true")]
    [InlineData("AppearCountInGame=2", 2, false, false, "出现次数已达上限(2/2), return false")]
    [InlineData("AppearAfterDay=1", 0, false, false, "当前天数(0) < AppearAfterDay(1), return false")]
    [InlineData("AppearOdd=0", 0, false, false, "概率采样未通过(odd=0), return false")]
    [InlineData("AppearOdd=", 0, false, true, "全部条件通过, return true")]
    [InlineData("AppearOdd=很高", 0, false, true, "全部条件通过, return true")]
    public void In_run_rules(string cell, int payouts, bool debugSwitch, bool shown, string line)
    {
        using var game = new GameWorld(WorldDepth.Scene);
        var record = new AdvertisingInGameSaver(AdvertisingType.缩小物品) { AppearCountInGame = payouts };
        // Cells not named keep the AdRows defaults, so each row breaks one rule. The debug switch
        // overrides a count of 2/2 but not a settlement type. An AppearOdd that is empty or not a
        // number lets the ad through, while 0 blocks it.
        record.UseRow(AdRows.Row(cell));
        AdvertisementManager.GMAlwaysShowADs = debugSwitch;
        try
        {
            Assert.Equal(shown, record.CheckCanShow());
        }
        finally
        {
            // The switch is static and would leak into later tests if a failed assertion skipped
            // this reset.
            AdvertisementManager.GMAlwaysShowADs = false;
        }
        Assert.True(game.Capture.Contains("[AdvertisingInGameSaver] 缩小物品: " + line));
    }

    [Theory]
    [InlineData("AppearCountInGame=1", 0, true)]
    [InlineData("AppearCountInGame=1", 1, false)]
    [InlineData("AppearAfterDay=1", 0, false)]
    public void By_count_takes_no_roll_and_no_type(string cell, int payouts, bool shown)
    {
        using var game = new GameWorld(WorldDepth.Scene);
        var record = new AdvertisingInGameSaver(AdvertisingType.多倍星星) { AppearCountInGame = payouts };
        // The settlement type and the zero chance would each fail CheckCanShow. CanShowByCount
        // ignores both and looks at the count (0 of 1 shows, 1 of 1 does not) and at the day.
        record.UseRow(AdRows.Row("AppearType=结算", "AppearOdd=0", cell));
        Assert.Equal(shown, record.CanShowByCount());
    }

    [Fact]
    public void A_new_run_starts_every_count_at_0_and_stores_it_at_once()
    {
        using var game = new GameWorld(WorldDepth.Run);
        game.Archive.ArchiveAdvertisingSaver = new ArchiveAdvertisingSaver(true);
        var ads = game.Archive.ArchiveAdvertisingSaver;
        ads.GetAdvertisingInGameSaver(AdvertisingType.复活).RecordAppear();
        ads.GetAdvertisingInGameSaver(AdvertisingType.复活).RecordAppear();

        // The test never saves by itself, so the zeros read back below can only be there if
        // starting the run stored them.
        game.StartRun();

        Assert.Equal(0, ads.GetAdvertisingInGameSaver(AdvertisingType.复活).AppearCountInGame);
        var stored = SaverSystem.LoadSaverByType<ArchiveAdvertisingSaver>()!;
        var records = stored.AdvertisingInGameSaverMgr!.AdvertisingInGameSavers;
        // Assert.All passes on an empty list, so this check is what gives the next one its
        // meaning.
        Assert.Contains(records, r => r.AdvertisingType == AdvertisingType.复活);
        Assert.All(records, r => Assert.Equal(0, r.AppearCountInGame));
        // Built fresh: one record per in-run kind, none of the settlement kind.
        Assert.DoesNotContain(records, r => r.AdvertisingType == AdvertisingType.多倍星星);
    }

    [Fact]
    public void A_missing_in_run_manager_is_made_on_demand()
    {
        using var game = new GameWorld(WorldDepth.Scene);
        // Built without the argument, the section has no in-run manager yet. The getter has to
        // create it and log that it did, not return null.
        var ads = new ArchiveAdvertisingSaver();
        Assert.NotNull(ads.GetAdvertisingInGameSaver(AdvertisingType.复制物品));
        Assert.True(game.Capture.Contains("[ArchiveAdvertisingSaver] AdvertisingInGameSaverMgr == null，自动创建兜底"));
    }
}
