/*
 * Takes one ad button of the round screen through its states in a started run with a FakeAdSdk.
 * Without a table row the button must hide and log an error; with a row restored, verified watches
 * use up the day, and one more press must show the tip without opening the confirm panel or
 * paying.
 */
using Engine;

public class AdvertisementManagerTests
{
    [Fact]
    public void A_kind_without_a_table_row_hides_its_button_and_a_spent_day_shows_the_tip()
    {
        using var world = RoundStage.World();
        var sdk = new FakeAdSdk();
        world.Runtime.SetService<IFerrowinAdSdk>(sdk);
        RoundStage.StartRun(world);
        var round = RoundStage.OpenRound(world, 100);
        var button = round.WatchADBtnUI_LevelUp!;
        var saver = AdvertisementManager.Instance.GetSingleAdvertisingSaver(AdvertisingType.升级物品)!;
        saver.UseRow(null);
        button.Init(saver, () => { }, () => "看广告");
        Assert.False(button.GameObject.ActiveSelf);
        Assert.Contains(world.Capture.Messages(LogLevel.Error), m => m.Contains("升级物品"));

        // The in-run cap of 5 stays above the daily limit of 2, so the third press is stopped by
        // the day and not by the run's count.
        saver.UseRow(AdRows.Row("LimitPerDay=2"));
        saver.GetAdvertisingInGameSaver()!.UseRow(AdRows.Row("AppearCountInGame=5"));
        var granted = 0;
        for (var i = 0; i < 2; i++)
        {
            button.Init(saver, () => granted++, () => FightTargetUI.LevelUpConfirmText);
            sdk.WatchThrough(world, button, verified: true);
        }
        Assert.Equal(2, granted);
        button.Init(saver, () => granted++, () => FightTargetUI.LevelUpConfirmText);
        world.Step();
        world.Press(button.WatchADBtn!);
        world.Step();
        Assert.True(world.TipShown(AdvertisementManager.ExhaustedTip));
        Assert.Null(world.Open<ConfirmWatchADPanelUI>());
        Assert.Equal(2, granted);
    }
}
