namespace Autoplay;

// The hour page's cards and the reward page: an affordable card by the seeded stream; a skill reward, or an item
// reward into the bag when it has room, else the skip button.
public sealed partial class RunPlayer
{
    bool TakeHour(HourSelectiontUI page)
    {
        if (!Showing(page) || page.CardTaken) return false;
        var cards = page.SingleHourSelectiontUIsTf!.GetComponentsInChildren<SingleHourSelectionUI>()
            .Where(c => c.Data != null && Showing(c.SelectBtn)).ToList();
        if (cards.Count == 0) return false;
        var affordable = cards.Where(c => SingleHourSelectionUI.GetPrice(c.Data!) <= Money).ToList();
        var pool = affordable.Count > 0 ? affordable : cards;
        var clock = Snapshot.CurrentRun!.HourSelectionSaver;
        // A little seeded noise keeps seeds apart where two cards are worth about the same.
        var pick = pool.Select(c => (card: c, worth: CardWorth(c.Data!, clock.CurrentDay) + _random.Next(15)))
            .OrderByDescending(x => x.worth).First().card;
        _stuck.Clear();
        Do($"day {clock.CurrentDay + 1} hour {clock.CurrentHour + 1}: card {pick.Data!["Name"]} (bag {Estimate():0} a round: {string.Join(", ", Zone().Select(i => $"{i.Name} {Worth(i):0.0}"))})", ItemChange.ByEffects,
            () => { Press(pick.SelectBtn!); Settle(); });
        return true;
    }

    // Hit points first (a lost round costs 4), then what makes the bag score: cells, upgrades, items, shops; money
    // early when nothing better shows; a practice round only when the bag should win it well before time is up.
    int CardWorth(Dictionary<string, string> card, int day)
    {
        var stats = Role.CharacterStatsData;
        var price = SingleHourSelectionUI.GetPrice(card);
        var bagRoom = Role.BagContainerSaver.ItemOutGameDatas.Count < 4;
        return card.GetValueOrDefault("Type") switch
        {
            "回血" => stats.CurrentHp < stats.MaxHp ? 100 : 0,
            "练习烹饪" => Estimate() >= 2.5f * StageScoreCalculator.GetPracticeScore(day, Snapshot.CurrentRun!.Difficulty, 0) ? 60 : 0,
            "正式烹饪" => 100,
            "装备栏扩大" => 80,
            "升级物品" => Zone().Any(i => i.CanLevelUp()) ? 65 : 0,
            "形状商店" or "类型商店" => Spendable >= 3 ? 55 : 15,
            "形状物品" or "强化形状物品" or "类型物品" => (bagRoom ? 50 : 20) - price,
            "获得技能" => 45 - price,
            "每日收入加成" => day < 6 ? 45 : 20,
            "金币加成" => 35,
            _ => 10,
        };
    }

    bool PickReward(SelectRewardUI reward)
    {
        if (!Showing(reward) || reward.IsEndSelect) return false;
        if (reward.IsSkillMode)
        {
            var card = reward.SingleSkillRewardUI.FirstOrDefault(c => Showing(c) && Showing(c.SelectBtn));
            if (card != null)
            {
                Do("reward: skill " + card.RoleSkillSaver?.Name, ItemChange.ByEffects, () => { Press(card.SelectBtn!); Host.Advance(1.4f); });
                return true;
            }
        }
        else
        {
            var bag = UIManager.Instance.GetPlayerFightInfoUI()?.ShopPutToBagUI;
            var offer = reward.OfferedItems.Where(OnCard).Where(o => !_refused.Contains(o) && CanTake(o))
                .OrderByDescending(o => Junk(o) ? 1 : Worth(o) / o.GetBlockNumber()).FirstOrDefault();
            var to = offer == null ? null : (Junk(offer) ? null : FreeZonePoint(offer)) ?? (bag != null ? Point(bag) : null);
            if (offer != null && to != null)
            {
                var count = Snapshot.Take().Items.Count;
                Do("reward: item " + offer.Name, ItemChange.Adds(offer), () => Drag(offer.GetItemIcon()!, to.Value));
                if (Snapshot.Take().Items.Count == count) _refused.Add(offer);
                return true;
            }
        }
        _refused.Clear();
        Do("reward: skip", ItemChange.None, () => { Press(reward.SkipBtn!); Settle(); });
        return true;
    }
}
