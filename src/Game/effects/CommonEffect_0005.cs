/*
 * Reads the braced parameters when the do runs and branches on the special name. The reward branch
 * samples an offer and opens the selection overlay; the other three filter the zone's items, let
 * GetSideItem choose one by position and change it on the spot. Rarity comes from the owning item
 * or skill. Parameters that cannot be used mostly end the branch with a warning, and the final log
 * line is written in either case.
 */
using Engine;

/// <summary>
/// 卡包奖励: by its special name offers sampled items, strengthen boxes or skills (奖励), levels up a zone item (升级),
/// gives one a processing (强化) or pickles one (腌制). The parameters stand in the braces of the second bracketed
/// value. Nothing is undone.
/// </summary>
public class CommonEffect_0005 : CommonEffectBase
{
    public CommonEffect_0005(CommonEffectCreateArgs args) : base(args) { }

    protected override void SetDoEffectAction() => DoEffectTotalActionContainer.Action = new MAction(Do);

    protected override void SetUndoEffectAction() => UnDoEffectTotalActionContainer.Action = new MAction(() => { });

    /// <summary>
    /// A line with fewer than two values gives an empty list, so the branches must check the count
    /// before indexing.
    /// </summary>
    IReadOnlyList<string> Parameters() =>
        Values.Count > 1 ? GameConfigManager.Instance.GetStringValueFromString(Values[1], "{}") : Array.Empty<string>();

    /// <summary>
    /// The owning item comes first, then the owning skill; with neither, 青铜 is used.
    /// </summary>
    ObjectRarity OwnerRarity() => ItemOutGameData?.GetCurrentRarity() ?? RoleSkillSaver?.GetCurrentRarity() ?? ObjectRarity.青铜;

    static List<ItemOutGameData> ZoneItems() => ItemManager.Instance.GetAllItems(true, false);

    /// <summary>
    /// Enum.TryParse also accepts numerals such as 99, so IsDefined is needed to refuse values
    /// outside the enum. It warns by itself; callers just return and must not use side after a
    /// false.
    /// </summary>
    bool TryPosition(IReadOnlyList<string> t, int index, out ItemPosAbsoluteType side)
    {
        side = default;
        if (index < t.Count && Enum.TryParse(t[index], out side) && Enum.IsDefined(side)) return true;
        WarnText("位置 " + (index < t.Count ? t[index] : "无"));
        return false;
    }

    void Do()
    {
        var t = Parameters();
        switch (SpecialEffectName)
        {
            case "奖励": Reward(t); break;
            case "升级": LevelUp(t); break;
            case "强化": Strengthen(t); break;
            case "腌制": Pickle(t); break;
        }
        Log.Info(Effect ?? "");
    }

    void Reward(IReadOnlyList<string> t)
    {
        ItemTag? tag = null;
        ItemSize? size = null;
        var kind = "";
        // Two parameters mean a tag and an offer of items, and an unknown tag stops the reward.
        // Three mean a filter, then the kind.
        if (t.Count == 2)
        {
            if (!Enum.TryParse<ItemTag>(t[0], out var parsed) || !Enum.IsDefined(parsed))
            {
                WarnText("标签 " + t[0]);
                return;
            }
            tag = parsed;
            kind = "物品";
        }
        else if (t.Count == 3)
        {
            // The word is tried as a tag, then as a size. 任意, or a word that is neither, leaves
            // both null, so {任意}{技能}{…} samples three skills with no tag.
            if (t[0] != "任意")
            {
                if (Enum.TryParse<ItemTag>(t[0], true, out var parsedTag) && Enum.IsDefined(parsedTag)) tag = parsedTag;
                else if (Enum.TryParse<ItemSize>(t[0], out var parsedSize) && Enum.IsDefined(parsedSize)) size = parsedSize;
            }
            kind = t[1];
        }
        Log.Info(string.Format("size:{0},tag:{1}", size?.ToString() ?? "", tag?.ToString() ?? ""));
        var rarity = OwnerRarity();
        if (kind == "物品")
        {
            List<ItemOutGameData> offer;
            if (tag == ItemTag.强化箱) offer = SampleStrengthBoxRewardsByProcessingWeight(rarity, 2);
            else
            {
                var excluded = new List<ItemTag> { ItemTag.灶台 };
                // Strengthen boxes stay out of ordinary offers unless the owner's name contains
                // 强化. A missing owner yields null, which is not true, so they are left out then
                // too.
                if (ItemOutGameData?.Name.Contains("强化") != true) excluded.Add(ItemTag.强化箱);
                offer = ItemManager.Instance.GetItemSampler().SampleItems(rarity, size, tag, excluded, 3, true, false);
            }
            UIManager.Instance.GetAboveTotalUI()?.PushOverlay<SelectRewardUI>()?.Init(offer, null);
        }
        else if (kind == "技能")
        {
            var skills = ItemManager.Instance.GetSkillSampler().SampleSkills(rarity, tag, 3);
            UIManager.Instance.GetAboveTotalUI()?.PushOverlay<SelectRewardUI>()?.Init(skills, null);
        }
    }

    void LevelUp(IReadOnlyList<string> t)
    {
        if (!TryPosition(t, 1, out var side)) return;
        var wanted = OwnerRarity();
        // The owner's rarity stands unless the third parameter names another; if several names
        // occur in it, the lowest enum value wins.
        if (t.Count > 2 && !t[2].Contains("同等级") && !t[2].Contains("同级"))
        {
            var named = Enum.GetValues<ObjectRarity>().Where(r => t[2].Contains(r.ToString())).ToList();
            if (named.Count > 0) wanted = named[0];
        }
        // The owner is left out, so it cannot level itself up.
        var candidates = ZoneItems().Where(i => i != ItemOutGameData && i.GetCurrentRarity() == wanted).ToList();
        ItemManager.GetSideItem(candidates, side)?.LevelUp(true);
    }

    void Strengthen(IReadOnlyList<string> t)
    {
        if (!TryPosition(t, 0, out var side)) return;
        var candidates = ZoneItems().Where(i => i.GetItemType() == ItemType.主动).ToList();
        var third = Values.Count > 2 ? GameConfigManager.Instance.GetStringValueFromString(Values[2], "{}") : Array.Empty<string>();
        var name = third.Count > 0 ? third[0] : "";
        // The random name is drawn before a receiver is known, so a draw happens even when no item
        // qualifies.
        if (name == "随机") name = ItemManager.Instance.SampleItemProcessingSO()?.Name ?? "";
        var chosen = ItemManager.GetSideItem(candidates, side);
        if (chosen == null) return;
        // Reached with no name when the third value has no braces or the draw returned nothing.
        if (string.IsNullOrEmpty(name))
        {
            WarnText("缺少强化名");
            return;
        }
        chosen.SetItemProcessing(name);
    }

    void Pickle(IReadOnlyList<string> t)
    {
        if (t.Count < 2)
        {
            WarnText("缺少腌制参数");
            return;
        }
        var candidates = ZoneItems().Where(i => i.ContainTags(t[1])).ToList();
        if (!TryPosition(t, 0, out var side)) return;
        var chosen = ItemManager.GetSideItem(candidates, side);
        if (chosen == null) return;
        GameConfigManager.Instance.AddPropertyToItemFromString(Effect, Source, PropertyBaseDataType, chosen, 1, -1, true, false);
        // The animation needs a shown card; the modifiers are already on the item without one.
        var icon = chosen.GetItemIcon();
        if (icon.Exists()) icon!.DoUpdateInfoAnimation(false, null, null, true);
    }

    /// <summary>
    /// Up to <paramref name="count"/> strengthen boxes of different processings, drawn by processing weight from the
    /// seeded stream; a processing without its "箱" item is skipped with a warning.
    /// </summary>
    public static List<ItemOutGameData> SampleStrengthBoxRewardsByProcessingWeight(ObjectRarity? rarity, int count)
    {
        // Only processings with a matching 箱 item get a weight, so the others take no share of the
        // draw.
        var weights = new Dictionary<ItemProcessingSO, float>();
        foreach (var processing in ItemManager.Instance.GetAllItemProcessingSOs())
            if (ItemManager.Instance.ItemSOs.Any(so => so.Name == processing.Name + "箱")) weights[processing] = processing.Weight;
        var boxes = new List<ItemOutGameData>();
        // Each draw removes its entry, which keeps the boxes different and lets the loop end. With
        // weights 5, 3 and 2, once the 5 is drawn the next draw is 3 against 2. A zero total stops
        // it, as nothing could be drawn by weight.
        while (boxes.Count < count && weights.Count > 0 && weights.Values.Sum() > 0)
        {
            var drawn = RandomManager.Instance.SampleDicWeightSheet(weights, true);
            if (drawn == null) break;
            weights.Remove(drawn);
            var boxName = drawn.Name + "箱";
            if (ItemManager.Instance.ItemSOs.All(so => so.Name != boxName))
            {
                Log.Warning("[CommonEffect_0005] 未找到强化箱物品: processing=" + drawn.Name + ", expectedItem=" + boxName);
                continue;
            }
            var box = new ItemOutGameData(boxName, null, rarity, null, true, null);
            // A box that fails to initialise is dropped and its processing is already gone, so the
            // result can be shorter than count.
            if (box.IsInitialised()) boxes.Add(box);
        }
        Log.Info("[CommonEffect_0005] 强化箱奖励按强化权重采样: rarity=" + (rarity?.ToString() ?? "null") + ", results=["
                 + string.Join(",", boxes.Select(b => b.Name)) + "]");
        return boxes;
    }
}
