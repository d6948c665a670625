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
        var pick = (affordable.Count > 0 ? affordable : cards)[_random.Next(affordable.Count > 0 ? affordable.Count : cards.Count)];
        var clock = Snapshot.CurrentRun!.HourSelectionSaver;
        _stuck.Clear();
        Do($"day {clock.CurrentDay + 1} hour {clock.CurrentHour + 1}: card {pick.Data!["Name"]}", ItemChange.ByEffects,
            () => { Press(pick.SelectBtn!); Settle(); });
        return true;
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
            var offer = reward.OfferedItems.Where(OnCard).FirstOrDefault(o => !_refused.Contains(o) && CanTake(o));
            var to = offer == null ? null : FreeZonePoint(offer) ?? (bag != null ? Point(bag) : null);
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
