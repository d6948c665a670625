using Engine;

/// <summary>
/// A timing list of item actions with the passes that decide which hooked actions a raised timing runs: plain, by
/// position relation and tags, by tag, by property, by hour-card node and by slow or freeze. A hooked text the pass
/// cannot read (an unknown position or property word) is a data error: a warning naming the item and the text, and
/// the pass goes on with the next action.
/// </summary>
public class ItemRoleActionList : BaseKeyActionList<MAction<ItemOutGameData>>
{
    public const string InBagText = "在背包同样生效";

    /// <summary>Runs every action with the raised item.</summary>
    public void DoAction(ItemOutGameData? data1) => ForEachLive(data1, static (action, data1) => action.Action?.Invoke(data1!));

    /// <summary>True for an action without item; otherwise whether its item lies in the equipment zone.</summary>
    public static bool CheckItemOnGround(MAction<ItemOutGameData> action) =>
        action.BelongItemToGameData == null || action.BelongItemToGameData.OnFightGround();

    static bool WorksInBag(MAction<ItemOutGameData> action) => action.Effect?.Contains(InBagText) == true;

    static void WarnBadText(MAction<ItemOutGameData> action, string reason) =>
        Log.Warning(string.Format("[ItemRoleActionList] 物品 {0} 的时机 {1} 无法识别（{2}），跳过: {3}",
            action.BelongItemToGameData?.Name ?? "无", action.Timing, reason, action.Effect));

    /// <summary>
    /// Runs the actions whose item stands in the timing's relation to <paramref name="data1"/>, which must bear its
    /// tags; actions of bag items are skipped unless their text works in the bag.
    /// </summary>
    public void CheckOtherPosRelateDoAction(ItemOutGameData data1, bool checkOnGround) => ForEachLive((data1, checkOnGround), static (action, state) =>
    {
        var (data1, checkOnGround) = state;
        if (checkOnGround && !WorksInBag(action) && !CheckItemOnGround(action)) return;
        var item = action.BelongItemToGameData;
        if (item != null)
        {
            if (data1 == null) return;
            bool holds;
            try { holds = item.CheckItemsPosRelateTypeAndTag(action.Timing ?? "", data1); }
            catch (ArgumentException ex)
            {
                WarnBadText(action, ex.Message);
                return;
            }
            if (!holds) return;
            if (Log.IsEnabled(LogLevel.Info)) Log.Info("BelongItemToGameData：" + item.Name + ":其他物品：" + data1?.Name);
        }
        action.Action?.Invoke(data1!);
    });

    /// <summary>The "first N times" timings; the count itself is the hooking effect's per-round cap.</summary>
    public void CheckOtherPosRelateFirstCountDoAction(ItemOutGameData data1) => ForEachLive(data1, static (action, data1) =>
    {
        if (!CheckItemOnGround(action)) return;
        var (normalised, braces) = action.ReadTiming();
        switch (normalised)
        {
            case "每回合前{X}次使用{X}时":
                if (braces.Count > 1 && data1.ContainTags(braces[1])) action.Action?.Invoke(data1);
                break;
            case "每回合前{X}次触发{X}时":
            {
                var tags = braces.Count > 1 ? braces[1] : "";
                var holds = data1.ContainTags(tags);
                if (Log.IsEnabled(LogLevel.Info))
                    Log.Info(string.Format("[猛火加速] 触发物品:{0} 需要标签:{1} ContainTags:{2}", data1.Name, tags, holds));
                if (holds) action.Action?.Invoke(data1);
                break;
            }
            case "每回合前{X}次使用{X}{X}时":
                DoFirstCountAtSide(action, data1, braces);
                break;
        }
    });

    // Apart from the pass, whose callback would otherwise make this case's closure at every raise.
    static void DoFirstCountAtSide(MAction<ItemOutGameData> action, ItemOutGameData data1, IReadOnlyList<string> braces)
    {
        if (braces.Count < 3) return;
        if (!Enum.TryParse<ItemPosAbsoluteType>(braces[1], out var side) || !Enum.IsDefined(side))
        {
            WarnBadText(action, "位置 " + braces[1]);
            return;
        }
        if (!data1.ContainTags(braces[2])) return;
        var zone = PlayerManager.Instance.GetAllItems(true, false).Where(i => i.ContainTags(braces[2])).ToList();
        if (zone.Count == 0) return;
        // MinBy and MaxBy keep the first in zone order on a tie.
        var run = side switch
        {
            ItemPosAbsoluteType.最左侧 => zone.MinBy(i => i.GetPosIndex()) == data1,
            ItemPosAbsoluteType.最右侧 => zone.MaxBy(i => i.GetPosIndex()) == data1,
            _ => true,
        };
        if (run) action.Action?.Invoke(data1);
    }

    /// <summary>Runs each action once when one of its first brace's property words names the scored property.</summary>
    public void DoAddValueAction(ItemOutGameData data1, ItemPropertyType itemPropertyType) => ForEachLive((data1, itemPropertyType), static (action, state) =>
    {
        var (data1, itemPropertyType) = state;
        var (_, braces) = action.ReadTiming();
        if (braces.Count == 0) return;
        foreach (var word in braces[0].Split('、'))
        {
            if (!GameConfigManager.ItemEnglishToChinesePropertyMap.TryGetValue(word, out var type))
            {
                WarnBadText(action, "属性 " + word);
                continue;
            }
            if (type != itemPropertyType) continue;
            action.Action?.Invoke(data1);
            return;
        }
    });

    /// <summary>"使用{X}时": runs when the used item bears the tags of the brace.</summary>
    public void CheckUseXDoAction(ItemOutGameData data1) => ForEachLive(data1, static (action, data1) =>
    {
        var (normalised, braces) = action.ReadTiming();
        if (normalised != "使用{X}时") return;
        if (braces.Count > 0 && data1.ContainTags(braces[0])) action.Action?.Invoke(data1);
    });

    /// <summary>"进入{X}时": runs (without item) when the chosen hour card's row matches the brace.</summary>
    public void DoEnterNodeAction(Dictionary<string, string>? nodeData)
    {
        if (nodeData == null) return;
        var name = nodeData.TryGetValue("Name", out var n) ? n : "";
        var type = nodeData.TryGetValue("Type", out var t) ? t : "";
        var bigType = nodeData.TryGetValue("BigType", out var b) ? b : "";
        ForEachLive((name, type, bigType), static (action, node) =>
        {
            if (!WorksInBag(action) && !CheckItemOnGround(action)) return;
            if (MatchEnterNodeTiming(action.Timing, node.name, node.type, node.bigType)) action.Action?.Invoke(null!);
        });
    }

    public static bool MatchEnterNodeTiming(string? timing, string nodeName, string nodeType, string nodeBigType)
    {
        var braces = GameConfigManager.Instance.GetStringValueFromString(timing ?? "", "{}");
        if (braces.Count == 0) return false;
        var v = braces[0];
        if (v == "商店") return nodeBigType == "商店" || nodeType == "形状商店" || nodeType == "类型商店";
        return v == nodeName || v == nodeType || v == nodeBigType;
    }

    /// <summary>"触发{减速}时" and "触发{冰冻}时": runs with the source item when the landed state matches.</summary>
    public void DoFightStateAction(FightStateType fightStateType, ItemOutGameData? sourceItemOutGameData) =>
        ForEachLive((fightStateType, sourceItemOutGameData), static (action, state) =>
        {
            if ((WorksInBag(action) || CheckItemOnGround(action)) && MatchFightStateTiming(action.Timing, state.fightStateType))
                action.Action?.Invoke(state.sourceItemOutGameData!);
        });

    public static bool MatchFightStateTiming(string? timing, FightStateType fightStateType)
    {
        var braces = GameConfigManager.Instance.GetStringValueFromString(timing ?? "", "{}");
        return braces.Count > 0 && Enum.TryParse<FightStateType>(braces[0], out var state) && Enum.IsDefined(state)
               && state == fightStateType;
    }
}
