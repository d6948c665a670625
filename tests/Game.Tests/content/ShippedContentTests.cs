/*
 * Checks the shipped definitions from two sides. Four tests read the loaded definitions and data
 * tables and compare them as text: which engine features are used, which words are explained,
 * which names and pictures exist. The last one starts a real run, puts each item, processing and
 * skill into the main role's zone or onto the role, raises the game's timings by hand and expects
 * no warning in the log. Most checks collect the offenders into a list that must be empty, so one
 * failing run names them together.
 */
using System.Text.RegularExpressions;
using Engine;

/// <summary>
/// The shipped content set as a designer hands it over: every definition builds at every level, its effects apply
/// and undo without a warning, every rule of the effect engine is used more than once, every word a card says is
/// explained, and the tables that name definitions and pictures point at real ones.
/// </summary>
public class ShippedContentTests
{
    /// <summary>
    /// Loaded once for the class and shared by its tests, which only read them.
    /// </summary>
    static readonly ItemSO[] Items = Resources.LoadAll<ItemSO>("ScriptableObject/Items");
    static readonly SkillSO[] Skills = Resources.LoadAll<SkillSO>("ScriptableObject/Skills");
    static readonly ItemProcessingSO[] Processings = Resources.LoadAll<ItemProcessingSO>("ScriptableObject/Processings");

    /// <summary>
    /// Puts the effect lines of the three kinds of definition into one sequence. The owner label
    /// starts with the kind, so a failure message tells where to look.
    /// </summary>
    static IEnumerable<(string Owner, CommonEffectConfig Line)> Lines() =>
        Items.SelectMany(i => i.Effects.Select(l => ("物品 " + i.Name, l)))
            .Concat(Skills.SelectMany(s => s.Effects.Select(l => ("技能 " + s.Name, l))))
            .Concat(Processings.SelectMany(p => p.Effects.Select(l => ("强化 " + p.Name, l))));

    // Tags the code reads by themselves (prices, samplers, strengthen boxes, stoves), not through an effect text.
    static readonly ItemTag[] CodeTags = { ItemTag.卡包, ItemTag.强化箱, ItemTag.腌制粉, ItemTag.灶台 };

    /// <summary>
    /// Braces are kept as written here, because TimingKey returns an item's own timing unchanged;
    /// 触发{减速}时 and 触发{冰冻}时 are therefore two separate entries.
    /// </summary>
    static readonly string[] ItemTimings = { "激活时", "战斗开始时", "此物品触发猛火时", "出售此物品时", "回合结束时", "触发{减速}时", "触发{冰冻}时" };

    /// <summary>
    /// Each pair of braces is reduced to {X}, so one entry stands for a whole family of texts. A
    /// new timing used by content has to be added here or above, or the last check of the usage
    /// test reports it.
    /// </summary>
    static readonly string[] RunTimings =
    {
        "{X}{X}触发猛火时", "{X}{X}和{X}{X}触发猛火时", "每回合前{X}次触发{X}时", "{X}{X}被加速时", "{X}{X}释放加速时", "使用{X}{X}时",
        "每回合前{X}次使用{X}时", "每回合前{X}次使用{X}{X}时", "使用{X}时", "回合开始时", "获得{X}时", "{X}{X}暴击时", "出售{X}{X}时",
        "购买{X}{X}时", "销毁时", "调整位置时", "回合时长过半时", "每天开始时", "进入{X}时", "触发{X}时",
    };

    /// <summary>
    /// A line is timed in two ways: its own action type is 装备事件, or it is a 装备特殊效果 whose inner
    /// action type is.
    /// </summary>
    static bool Timed(CommonEffectConfig l) =>
        l.ActionType == CommonEffectActionType.装备事件 ||
        l.EffectType == CommonEffectType.装备特殊效果 && l.SpecialEffectCommonEffectActionType == CommonEffectActionType.装备事件;

    /// <summary>The timing key a line hooks on: an item's own text as written, a run-wide one with its braces as X.</summary>
    static string? TimingKey(CommonEffectConfig l)
    {
        if (!Timed(l)) return null;
        var m = Regex.Match(l.BaseEffectStr, @"^\[([^\]]*)\]");
        // A timed line with no bracket at its start gets a key that is in neither list, so the
        // usage test reports it instead of passing over it.
        if (!m.Success) return "(无时机)";
        var timing = m.Groups[1].Value;
        // The target decides before the text does. [触发{减速}时] keeps its wording on a line aimed at
        // an item, but on a 全局 line it becomes 触发{X}时 and counts for the run-wide entry.
        return l.CommonEffectTargetType != CommonEffectTargetType.全局 && ItemTimings.Contains(timing)
            ? timing
            : GloballyActions.NormaliseTiming(timing);
    }

    [Fact]
    public void Every_kind_action_target_special_name_and_timing_of_the_engine_is_used_at_least_twice()
    {
        var lines = Lines().Select(l => l.Line).ToList();
        var uses = new Dictionary<string, int>();
        // The prefix in the key keeps the families apart, so a target and a timing with the same
        // word are counted separately.
        void Count(string key) => uses[key] = uses.GetValueOrDefault(key) + 1;
        foreach (var l in lines)
        {
            Count("种类 " + l.EffectType);
            Count("时机类型 " + l.ActionType);
            // A special effect has an action type of its own besides the line's, and both count as
            // uses.
            if (l.EffectType == CommonEffectType.装备特殊效果) Count("时机类型 " + l.SpecialEffectCommonEffectActionType);
            Count("目标 " + l.CommonEffectTargetType);
            // An immediate line waits for no event, so its action target is not counted. Otherwise
            // both kinds of target go into the same tally.
            if (l.ActionType != CommonEffectActionType.立即触发) Count("目标 " + l.ActionTargetType);
            if (l.EffectType is CommonEffectType.装备特殊效果 or CommonEffectType.卡包奖励) Count("特殊效果 " + l.SpecialEffectName);
            if (TimingKey(l) is { } key) Count("时机 " + key);
        }

        var wanted = Enum.GetValues<CommonEffectType>().Select(k => "种类 " + k)
            .Concat(Enum.GetValues<CommonEffectActionType>().Where(a => a != CommonEffectActionType.全局事件).Select(a => "时机类型 " + a))
            .Concat(Enum.GetValues<CommonEffectTargetType>().Select(t => "目标 " + t))
            .Concat(CommonEffect_0002.SpecialNames.Concat(new[] { "奖励", "升级", "强化", "腌制" }).Select(s => "特殊效果 " + s))
            .Concat(ItemTimings.Concat(RunTimings).Select(t => "时机 " + t));
        // A key that no line uses is missing from the dictionary and counts as 0. The message
        // carries the count, for example "时机 销毁时 ×1".
        Assert.Empty(wanted.Where(w => uses.GetValueOrDefault(w) < 2).Select(w => w + " ×" + uses.GetValueOrDefault(w)));

        // The opposite direction: a timing found in the content but absent from both lists fails
        // too, including the key for a missing bracket.
        var known = ItemTimings.Concat(RunTimings).Select(t => "时机 " + t).ToHashSet();
        Assert.Empty(uses.Keys.Where(k => k.StartsWith("时机 ", StringComparison.Ordinal) && !known.Contains(k)));
    }

    [Fact]
    public void Every_word_a_card_shows_is_explained_and_every_tag_an_item_carries_is_read_by_some_effect()
    {
        var affixes = LoadDataManager.Instance.GetDataLines<Data_ItemAffix>("base").Select(r => r["Name"]).ToHashSet();
        // Braces hold other things than positions as well, so this set picks out the words that
        // need an explanation.
        var positions = Enum.GetNames<ItemPosRelateType>().Concat(Enum.GetNames<ItemPosAbsoluteType>()).ToHashSet();
        var texts = Lines().Select(l => (l.Owner, Text: l.Line.BaseEffectStr))
            .Concat(Items.Select(i => ("物品 " + i.Name, i.InitValues ?? "")));
        // A sorted set drops repeats within one owner and gives the failure message a steady
        // order.
        var unexplained = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (owner, text) in texts)
        {
            // A word in angle brackets must be in the affix table without exception, while one in
            // braces is checked only if it names a position.
            foreach (Match m in Regex.Matches(text, "<([^<>]+)>"))
                if (!affixes.Contains(m.Groups[1].Value)) unexplained.Add(m.Groups[1].Value + "（" + owner + "）");
            foreach (Match m in Regex.Matches(text, @"\{([^{}]+)\}"))
                if (positions.Contains(m.Groups[1].Value) && !affixes.Contains(m.Groups[1].Value)) unexplained.Add(m.Groups[1].Value + "（" + owner + "）");
        }
        Assert.Empty(unexplained);

        // A tag is read when an effect text names it in a brace, a 如果是[...] or a reward's parameters.
        var read = Lines().SelectMany(l => Regex.Matches(l.Line.BaseEffectStr, @"[\{\[]([^\{\}\[\]]+)[\}\]]").Select(m => m.Groups[1].Value))
            .SelectMany(v => v.Split('、'))
            .SelectMany(v => Enum.GetNames<ItemSize>().Aggregate(new[] { v }.AsEnumerable(), (acc, size) => acc.Append(v.Replace(size, ""))))
            .ToHashSet();
        // The set above holds each word both as written and with a size word cut out, so a size
        // joined to a tag also counts as reading the bare tag. Tags handled in code need no effect
        // text and are left out.
        var carried = Items.SelectMany(i => i.Tags).Distinct().Except(CodeTags);
        Assert.Empty(carried.Where(t => !read.Contains(t.ToString())));
    }

    [Fact]
    public void Names_are_used_once_and_every_item_and_character_has_its_pictures()
    {
        var names = Items.Select(i => "物品 " + i.Name).Concat(Skills.Select(s => "技能 " + s.Name)).Concat(Processings.Select(p => "强化 " + p.Name)).ToList();
        // Each label begins with two characters and a space, so n[3..] is the bare name: "物品 青柠"
        // gives "青柠". Grouping by it catches an item and a skill that share a name, and the
        // message still shows both kinds.
        Assert.Empty(names.GroupBy(n => n[3..]).Where(g => g.Count() > 1).Select(g => string.Join("/", g)));
        var ids = Items.Select(i => i.Id).Concat(Skills.Select(s => s.Id)).Concat(Processings.Select(p => p.Id)).ToList();
        // Ids must differ across the three kinds together, and an empty Id fails even when it
        // occurs once.
        Assert.Empty(ids.GroupBy(i => i).Where(g => g.Count() > 1 || g.Key.Length == 0).Select(g => "Id " + g.Key));

        Assert.Empty(Items.Where(i => Resources.Load<Sprite>("Sprites/Items/ItemImg_" + i.Name) == null).Select(i => i.Name));
        foreach (var row in LoadDataManager.Instance.GetDataLines<Data_roles>("base"))
        {
            Assert.NotNull(Resources.Load<Sprite>("Sprites/Characters/CharacterIcon_" + row["Name"]));
            Assert.NotNull(Resources.Load<Sprite>("Sprites/Characters/CharacterPoseImg_" + row["Name"]));
        }
    }

    [Fact]
    public void Characters_strengthening_and_processings_name_what_exists()
    {
        var roles = LoadDataManager.Instance.GetDataLines<Data_roles>("base");
        // Assert.Single returns the one row that matches and fails on none or several, so this
        // checks both that a single character starts unlocked and which one it is.
        Assert.Equal("熊猫厨师", Assert.Single(roles, r => r["InitUnlock"] == "1")["Name"]);
        // Each chef plays its own way: its own skill, and no two with the same starting numbers.
        Assert.Equal(roles.Count, roles.Select(r => r["Skill_1"]).Distinct().Count());
        Assert.All(roles, r => Assert.Contains(Skills, s => s.Name == r["Skill_1"]));
        // The five numbers are compared as one tuple: two chefs may share their money or their hp
        // as long as at least one of the others differs.
        Assert.Equal(roles.Count, roles.Select(r => (r["InitMoney"], r["InitIncome"], r["InitRoundDuration"], r["InitHp"], r["InitItemZoneGridNumber"])).Distinct().Count());
        // A "-" stands for no condition; any other text must parse into at least one.
        Assert.All(roles.Where(r => r["UnlockCondition"] != "-"), r => Assert.NotEmpty(UnlockConditionChecker.Parse(r["UnlockCondition"])));

        // Both strengthening tables obey the same rules, and each must contain a 固定数值 row and a
        // 解锁技能 row of its own.
        foreach (var rows in new[] { LoadDataManager.Instance.GetDataLines<Data_CharacterStrengthen>("base"),
                     LoadDataManager.Instance.GetDataLines<Data_GloballyOutGameStrengthen>("base") })
        {
            Assert.All(rows, r => Assert.True(Enum.TryParse<CharacterStrengthenType>(r["LevelUpType"], out _), r["Name"]));
            // Rows that unlock a skill are exempt, since their PropertyName does not have to name
            // a property.
            Assert.All(rows.Where(r => r["LevelUpType"] != "解锁技能"), r => Assert.True(Enum.TryParse<CharacterGloballyPropertyType>(r["PropertyName"], out _), r["Name"]));
            Assert.Contains(rows, r => r["LevelUpType"] == "固定数值");
            Assert.Contains(rows, r => r["LevelUpType"] == "解锁技能");
        }

        // Every processing is drawn by weight and has its box; every box names a processing.
        Assert.All(Processings, p => Assert.True(p.Weight > 0, p.Name));
        // Box and processing are tied only by name, the box being the processing's name plus 箱.
        // This line finds a processing without a box and the next one a box without a processing,
        // so renaming either side alone fails.
        Assert.All(Processings, p => Assert.Contains(Items, i => i.Name == p.Name + "箱" && i.Tags.Contains(ItemTag.强化箱)));
        Assert.All(Items.Where(i => i.Tags.Contains(ItemTag.强化箱)), i => Assert.Contains(Processings, p => p.Name + "箱" == i.Name));
    }

    [Fact]
    public void Every_definition_builds_at_every_level_and_its_effects_apply_and_undo_in_a_run_without_a_warning()
    {
        using var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true, adultCheck: true));
        var panda = ArchiveManager.Instance.GetArchiveSaver()!.ArchiveCharactersSaver!.SingleCharacterSavers.First(c => c.ID == "1");
        PlayerManager.Instance.EnterGame(true, panda, 0);
        game.Step(30);
        var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
        var zone = role.ItemContainerSaver!;
        // The money is noted and the log capture opened only after the run has started, so what
        // happens during the start counts neither as income nor as a warning.
        var moneyBefore = role.ArchiveMoneySaver.MoneyNumber;
        using var cap = Log.Capture();

        // Each item stands between two neighbours of the families the texts name most, so its position phrases find items.
        foreach (var so in Items)
            for (var rarity = so.objectRarity; rarity <= ObjectRarity.传奇; rarity++)
            {
                // Each pass ends by clearing as well; this call also removes whatever the zone
                // held before the first pass.
                Clear(zone);
                var left = Place(zone, "青柠", 0);
                var item = Place(zone, so.Name, 1, rarity);
                // The right neighbour starts where the item ends: an item of 2 blocks at column 1
                // puts 鱼 at column 3.
                var right = Place(zone, "鱼", 1 + item.GetBlockNumber());
                // Skills are switched on only after all three stand in place, so effects that
                // depend on position find their neighbours.
                foreach (var i in new[] { left, item, right }) i.ActivateItemSkill();
                GloballyActionManager.Instance.DoAllItemChangePosEffect();
                ActionManager.Instance.DoBeginFightEffect(item);
                GloballyActionManager.Instance.DoFightBeginEffect();
                // The right neighbour is used as well, so effects that wait for another item's use
                // are raised and not only those waiting for the item's own.
                foreach (var user in new[] { item, right })
                {
                    ActionManager.Instance.DoActivateEffect(user);
                    GloballyActionManager.Instance.DoOthersStuffActivateEffect(user);
                    GloballyActionManager.Instance.DoOtherPosRelateFirstCountEffect(user);
                    GloballyActionManager.Instance.DoUseXEffect(user);
                }
                GloballyActionManager.Instance.DoHalfRoundTimeEffect();
                ActionManager.Instance.DoFightEndEffect(item);
                GloballyActionManager.Instance.DoEnterNodeEffect(new Dictionary<string, string> { ["Name"] = "形状商店", ["Type"] = "形状商店", ["BigType"] = "商店" });
                GloballyActionManager.Instance.DoEveryDayBeginEffect();
                Assert.Equal(rarity, item.GetCurrentRarity());
                // An item with effects must show at least one non-empty line, whether among its
                // active or its proactive texts.
                if (so.Effects.Count > 0) Assert.Contains(item.GetActiveContentStr().Concat(item.GetProactiveContentStr()), l => l.Length > 0);
                // Clearing deactivates the skills, so undoing the effects happens while the log is
                // still being captured.
                Clear(zone);
            }

        foreach (var processing in Processings)
        {
            Clear(zone);
            var item = Place(zone, "瘦肉", 0);
            Place(zone, "盐", 1).ActivateItemSkill();
            item.ActivateItemSkill();
            // Set on an item whose skill is already active, so the processing has to take effect
            // without a fresh activation. Passing null below takes it off again before the zone is
            // cleared.
            item.SetItemProcessing(processing.Name);
            ActionManager.Instance.DoBeginFightEffect(item);
            ActionManager.Instance.DoActivateEffect(item);
            GloballyActionManager.Instance.DoHalfRoundTimeEffect();
            Assert.Equal(processing.Name, item.ItemProcessingMgr!.ItemProcessingName);
            item.SetItemProcessing(null);
            Clear(zone);
        }

        foreach (var so in Skills)
            for (var rarity = so.objectRarity; rarity <= ObjectRarity.传奇; rarity++)
            {
                Clear(zone);
                Place(zone, "瘦肉", 0).ActivateItemSkill();
                var skill = new RoleSkillSaver(rarity, so.Name, role);
                skill.DoEffects();
                GloballyActionManager.Instance.DoFightBeginEffect();
                GloballyActionManager.Instance.DoEveryDayBeginEffect();
                // Both cooking cards are entered, so skills that wait for either node get their
                // timing.
                foreach (var card in new[] { "练习烹饪", "正式烹饪" })
                    GloballyActionManager.Instance.DoEnterNodeEffect(new Dictionary<string, string> { ["Name"] = card, ["Type"] = card, ["BigType"] = card });
                Assert.False(string.IsNullOrEmpty(skill.GetEffect()), so.Name);
                // A skill's effects belong to the role, and Clear only handles the zone's items.
                // Without this call they would carry over into the next skill's pass.
                skill.GetBaseCommonEffectDataMgr()!.UnDoEffects();
                Clear(zone);
            }

        // The raised timings reached the hooked actions: day-begin money came in and items were handed out.
        Assert.True(role.ArchiveMoneySaver.MoneyNumber > moneyBefore);
        Assert.NotEmpty(PlayerManager.Instance.GetPlayerInGameSaver()!.CurrentGameObtainedItemNames);

        // An effect on an item's own timing hooks its per-round counter reset through the item's set first, which
        // knows no "回合开始时" and says so before the run-wide list takes it: that line is the engine's, not content's.
        Assert.Empty(cap.Entries.Where(e => e.Level >= LogLevel.Warning && e.Message != OwnSetFallback).Select(e => e.Message).Distinct());
    }

    /// <summary>
    /// Compared with the whole message, so the same complaint about any other timing still fails
    /// the test.
    /// </summary>
    const string OwnSetFallback = "没有这个事件类型：回合开始时";

    /// <summary>
    /// Puts the item into the zone and runs its load-time initialisation there. The skill is not
    /// switched on here: callers do that once the neighbours are in place.
    /// </summary>
    static ItemOutGameData Place(ItemContainerSaver zone, string name, int column, ObjectRarity? rarity = null)
    {
        var item = GameWorld.Put(zone, name, column, rarity);
        item.CheckAndDoInitOnLoad(zone);
        return item;
    }

    static void Clear(ItemContainerSaver zone)
    {
        // Goes through a copy, because removing an item changes the list being walked. The skill
        // is switched off first, while the item is still in the zone.
        foreach (var item in zone.ItemOutGameDatas.ToList())
        {
            item.DeactivateItemSkill();
            zone.RemoveItemFromList(item);
        }
    }
}
