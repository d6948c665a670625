using Engine;

/// <summary>
/// The shipped hour cards, fixed hours and round rewards: the rows name what exists, every kind is authored, and
/// every shop card the draw can offer stocks a full row on each day it can be drawn.
/// </summary>
public class ShippedHourCardsTests
{
    static List<Dictionary<string, string>> Cards => LoadDataManager.Instance.GetDataLines<Data_hourSelections>("base");

    [Fact]
    public void Every_kind_and_family_has_a_card_and_every_fixed_hour_names_existing_cards_outside_the_set_hours()
    {
        var cards = Cards;
        Assert.Empty(Enum.GetNames<HourSelectionType>().Except(cards.Select(c => c["Type"])));
        Assert.Empty(Enum.GetNames<SingleHourSelectionBigType>().Except(cards.Select(c => c["BigType"])));
        Assert.All(HourSelectiontUI.CountedUpgradeCards, name => Assert.Contains(cards, c => c["Name"] == name));
        Assert.All(cards, c => Assert.True(Resources.Load<Sprite>("Sprites/HourSelections/" + SingleHourSelectionUI.IconPrefix + c["Name"]) != null, c["Name"]));

        var fixedHours = LoadDataManager.Instance.GetDataLines<Data_fixHourSelections>("base");
        Assert.Equal(Enumerable.Range(0, 10).Select(d => d.ToString()), fixedHours.Select(r => r["Day"]).Distinct());
        foreach (var row in fixedHours)
        {
            // The practice, heal and dinner hours keep their own cards.
            var hour = int.Parse(row["Hour"]) - 1;
            Assert.DoesNotContain(hour, new[] { HourSelectiontUI.PracticeHour, HourSelectiontUI.HealHour, HourSelectiontUI.FormalHour });
            var names = new[] { row["Selection_0"], row["Selection_1"], row["Selection_2"] }.Where(n => n != "-").ToList();
            Assert.All(names, n => Assert.Contains(cards, c => c["Name"] == n));
            Assert.True(names.Count(n => cards.First(c => c["Name"] == n)["Type"].EndsWith("商店", StringComparison.Ordinal))
                <= HourSelectiontUI.MaxShopCards, row["Name"]);
            // A fixed card shows on a day the table would let it be drawn.
            Assert.All(names, n => Assert.True(!int.TryParse(cards.First(c => c["Name"] == n)["BeginAppearDay"], out var begin)
                || begin <= int.Parse(row["Day"]), row["Name"] + " " + n));
        }
    }

    [Fact]
    public void Every_reward_kind_and_timing_is_authored_and_every_dinner_names_a_reward()
    {
        var rewards = LoadDataManager.Instance.GetDataLines<Data_roundReward>("base");
        Assert.Empty(Enum.GetNames<EscapeRewardType>().Except(rewards.Select(r => r["EffectType"])));
        Assert.Empty(Enum.GetNames<EscapeRewardTiming>().Except(rewards.Select(r => r["Timing"])));
        var buffs = rewards.Where(r => r["EffectType"] == nameof(EscapeRewardType.下回合加成)).ToList();
        Assert.Empty(Enum.GetNames<BuffTiming>().Except(buffs.Select(r => r["BuffTiming"])));

        var dinners = LoadDataManager.Instance.GetDataLines<Data_roundReward>("FixedReward");
        Assert.Equal(Enumerable.Range(0, 10).Select(d => d.ToString()), dinners.Select(r => r["Day"]));
        Assert.All(dinners, d => Assert.Contains(rewards, r => r["Name"] == d["EffectName"]));
    }

    [Fact]
    public void Every_shop_card_stocks_a_full_row_on_each_day_it_can_be_drawn()
    {
        using var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true, adultCheck: true));
        var panda = ArchiveManager.Instance.GetArchiveSaver()!.ArchiveCharactersSaver!.SingleCharacterSavers.First(c => c.ID == "1");
        PlayerManager.Instance.EnterGame(true, panda, 0);
        game.Step(30);
        var clock = PlayerManager.Instance.GetPlayerInGameSaver().HourSelectionSaver;
        var shortShops = new List<string>();
        foreach (var card in Cards.Where(c => c["Type"] is nameof(HourSelectionType.形状商店) or nameof(HourSelectionType.类型商店)))
        {
            // Only cards the draw can offer: a fixed hour's shop is chosen by hand.
            if (!int.TryParse(card["BeginAppearDay"], out var first)) continue;
            var last = int.TryParse(card["EndAppearDay"], out var end) && end != 99 ? end : 9;
            for (var day = first; day <= last; day++)
            {
                clock.CurrentDay = day;
                // A few draws a day: the stock is sampled by rarity odds, and a thin rarity is made up from the whole pool.
                for (var draw = 0; draw < 4; draw++)
                    if (new ShopData(true, card["Name"]).ItemContainerSaver.ItemOutGameDatas.Count < ShopData.StockCount)
                        shortShops.Add(card["Name"] + " 第" + (day + 1) + "天");
            }
        }
        Assert.Empty(shortShops.Distinct());
    }
}
