using Engine;

public class AdvertisementManagerTests
{
    [Fact]
    public void A_kind_without_a_table_row_has_no_record_its_button_hides_and_a_spent_day_shows_the_tip()
    {
        using var world = RoundStage.World();
        RoundStage.StartRun(world);
        Assert.Null(AdvertisementManager.Instance.GetSingleAdvertisingSaver(AdvertisingType.复制物品));
        Assert.Contains(world.Capture.Messages(LogLevel.Error), m => m.Contains("复制物品"));
        var round = RoundStage.OpenRound(world, 100);
        var button = round.WatchADBtnUI_LevelUp!;
        button.Init(null, () => { }, () => "看广告");
        Assert.False(button.GameObject.ActiveSelf);

        var saver = AdvertisementManager.Instance.GetSingleAdvertisingSaver(AdvertisingType.升级物品)!;
        var granted = 0;
        button.Init(saver, () => granted++, () => FightTargetUI.LevelUpConfirmText);
        for (var i = 0; i < saver.LimitPerDay + 1; i++)
        {
            world.Press(button.WatchADBtn!);
            world.Advance(0.1f);
        }
        Assert.Equal(saver.LimitPerDay, granted);
        Assert.True(world.TipShown(AdvertisementManager.ExhaustedTip));
    }
}
