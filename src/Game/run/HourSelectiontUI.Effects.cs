/*
 * Runs the hour card the player takes and moves the run on to the next hour. OnOptionSelected
 * charges the price and dispatches on the card's kind; the effect changes the role or the run, and
 * ShowNextHour then saves and redraws. Plain effects get there through OnEffectComplete, which
 * advances the clock first. Skill offers advance it before their page opens and finish in
 * OnSkillSelectComplete, so the card still costs one hour. Shops take OnEffectComplete as their
 * leave callback, and cooking stores its follow-up as the run's after-reward action. These paths
 * share _cardTaken, _hourSaver and _currentSaver.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine;

// What a taken card does, and the hour advance that ends every card.
public partial class HourSelectiontUI
{
    /// <summary>
    /// Health restored when a heal card's text holds no readable number.
    /// </summary>
    public const int DefaultHeal = 2;
    /// <summary>
    /// Skills offered after a won practice round when the card's text holds no count.
    /// </summary>
    public const int DefaultPracticeSkillCount = 2;
    /// <summary>
    /// Grid cells that one 装备栏扩大 card adds to the item zone.
    /// </summary>
    public const int ZoneGrowth = 2;
    public const string SkillFolder = "ScriptableObject/Skills";
    public const string ItemChangeBallistics = "ItemChange";
    public const string MoneyBallistics = "Money";

    /// <summary>
    /// Matches "[3]" and "[+3]", both giving 3. A minus sign does not match, so a heal cannot turn
    /// negative.
    /// </summary>
    static readonly Regex HealPattern = new(@"\[[+]?(\d+)\]");
    /// <summary>
    /// Captures what stands before 物品 inside a bracket: "[白银物品]" gives 白银. A plain "[物品]" does not
    /// match, because at least one character must precede 物品.
    /// </summary>
    static readonly Regex UpgradePattern = new(@"\[(.+?)物品\]");
    /// <summary>
    /// The number counts only when 选 directly follows its bracket: "[3]选[1]" gives 3.
    /// </summary>
    static readonly Regex PracticeSkillPattern = new(@"\[(\d+)\]选");
    /// <summary>
    /// The lazy match stops at the first closing bracket, so "[3][1][中型]" yields three groups
    /// rather than one long one.
    /// </summary>
    static readonly Regex BracketPattern = new(@"\[(.*?)\]");

    static readonly List<ItemTag> CardTags = new() { ItemTag.卡包, ItemTag.强化箱, ItemTag.腌制粉 };

    /// <summary>
    /// A missing column reads as empty text, which the patterns and number parses below turn into
    /// their fallback values.
    /// </summary>
    static string Cell(Dictionary<string, string> row, string column) => row.TryGetValue(column, out var v) ? v : "";

    static int Day => PlayerManager.Instance.GetCurrentDay();

    /// <summary>Pays and runs a card; the page takes one card per opening, and a card it cannot pay for stays.</summary>
    public void OnOptionSelected(Dictionary<string, string>? row)
    {
        if (row == null || _cardTaken) return;
        // Clicks during a page transition are dropped before any money is taken.
        if (UIManager.Instance.GetAboveTotalUI()?.IsTransitioning == true) return;
        var price = SingleHourSelectionUI.GetPrice(row);
        // Free cards skip the wallet altogether.
        if (price != 0)
        {
            if (!PlayerManager.Instance.TryUseMoney(price, true, false))
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "[HourSelection] 金币不足，需要{0}", price));
                return;
            }
        }
        // Set only once payment has succeeded, so a card that is too dear leaves the page open for
        // another choice, and set before the effect runs, so a second click cannot start another
        // card.
        _cardTaken = true;
        RaiseEnterNode(row);
        switch (GetType(row))
        {
            case HourSelectionType.形状商店:
            case HourSelectionType.类型商店:
                OpenShop(row);
                break;
            case HourSelectionType.回血:
                ExecuteHealEffect(row);
                break;
            case HourSelectionType.正式烹饪:
                StartCooking(row, false);
                break;
            case HourSelectionType.练习烹饪:
                StartCooking(row, true);
                break;
            default:
                ExecuteImmediateEffect(row);
                break;
        }
    }

    /// <summary>
    /// The card's name becomes the shop filter before SampleShopData runs, so the filter is in
    /// place when the stock is drawn. The hour advances when the player leaves the shop, not when
    /// it opens.
    /// </summary>
    public void OpenShop(Dictionary<string, string> row)
    {
        var run = PlayerManager.Instance.GetPlayerInGameSaver();
        run.HourSelectionShopFilter = Cell(row, "Name");
        run.SampleShopData();
        var shop = UIManager.Instance.GetAboveTotalUI()?.SwitchMainUI<ShopUI>();
        // The card is already taken and paid for, so a shop that fails to open still ends the
        // hour; otherwise the page would accept no further card.
        if (shop == null)
        {
            Log.Error("[HourSelection] 无法打开商店");
            OnEffectComplete();
            return;
        }
        shop.OnLeaveFromHourSelection = OnEffectComplete;
        shop.Init(false);
    }

    /// <summary>
    /// "[+3]" restores 3; text without a match, such as "[-3]", or a number too large for int
    /// restores DefaultHeal. The health is changed before OnEffectComplete, whose save then
    /// includes it.
    /// </summary>
    public void ExecuteHealEffect(Dictionary<string, string> row)
    {
        var effect = Cell(row, "Effect");
        var m = HealPattern.Match(effect);
        var n = m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : DefaultHeal;
        CharacterManager.Instance.GetMainRoleOutGameData()?.CharacterStatsData.RestoreHp(n);
        PlayHealAnimation(n);
        OnEffectComplete();
    }

    /// <summary>
    /// Changes are written to the role, the items or the run before OnEffectComplete, because that
    /// call saves; animations only show them. A card that finds no fitting item still uses up the
    /// hour. The item and skill rewards return without OnEffectComplete here because they end the
    /// hour themselves.
    /// </summary>
    public void ExecuteImmediateEffect(Dictionary<string, string> row)
    {
        var role = CharacterManager.Instance.GetMainRoleOutGameData();
        var type = GetType(row);
        switch (type)
        {
            case HourSelectionType.金币加成:
            {
                // Integer division makes the amount step up every three days: day 0 gives 3, day 4
                // gives 4 / 3 * 2 + 3 = 5. The same number sets how many coins fly.
                var m = MoneyOfDay(Day);
                // The wallet has the money before the hour's write; the coins only show it arriving.
                PlayerManager.Instance.AddMoney(m, false, false);
                FlyCoins(m, MoneyTarget(), () => AudioManager.Instance.PlayEffect("卖东西", false), RefreshMoneyDisplay);
                OnEffectComplete();
                return;
            }
            case HourSelectionType.每日收入加成:
            {
                // Day 4 gives 4 / 3 + 1 = 2, written as "[+2]" in the property text.
                var v = IncomeOfDay(Day);
                if (role != null)
                    GameConfigManager.Instance.AddPropertyToRoleFromString(string.Format(CultureInfo.InvariantCulture, "<每日收入>[+{0}]", v),
                        "收入", PropertyBaseDataType.BaseData, role, 1, -1, true);
                FlyCoins(v, IncomeTarget(), () => AudioManager.Instance.PlayEffect("卖东西", false), RefreshMoneyDisplay);
                OnEffectComplete();
                return;
            }
            case HourSelectionType.升级物品:
            {
                var group = UpgradePattern.Match(Cell(row, "Effect"));
                // Stays null when the text names no rarity, and the search below then accepts any
                // rarity.
                ObjectRarity? rarity = group.Success && Enum.TryParse<ObjectRarity>(group.Groups[1].Value, out var r) && Enum.IsDefined(r) ? r : null;
                // Takes the first item in column order that has the wanted rarity and can level
                // up, passing over items that cannot.
                var target = ZoneByColumn().Where(i => rarity == null || i.GetCurrentRarity() == rarity).FirstOrDefault(i => i.CanLevelUp());
                if (target != null)
                {
                    // Counts only upgrades that found an item. Once the count reaches
                    // UpgradeCardCap, SampleRandomOptions stops drawing these cards.
                    if (CountedUpgradeCards.Contains(Cell(row, "Name"))) PlayerManager.Instance.GetPlayerInGameSaver().HourSelectionUpgradeCount++;
                    target.LevelUp(true);
                    PlayItemChangeToTarget(target, null);
                }
                OnEffectComplete();
                return;
            }
            case HourSelectionType.获得技能:
                GiveSkillReward(row);
                return;
            case HourSelectionType.转化物品:
            {
                var target = ZoneByColumn().FirstOrDefault();
                if (target != null)
                {
                    // The icon is fetched before the transformation, so the projectile flies to
                    // the card the item had when it was chosen. The zone view is rebuilt only when
                    // the projectile is done, which keeps that card on screen until then.
                    var icon = target.GetItemIcon();
                    var result = target.TransformToRandomItem();
                    if (result != null) PlayItemChangeToTarget(target, () => RebuildItemZoneView(), icon);
                }
                OnEffectComplete();
                return;
            }
            case HourSelectionType.缩小物品:
            {
                // Items already at 小型 are passed over, so the card goes to the first one in column
                // order that is larger.
                var target = ZoneByColumn().FirstOrDefault(i => i.GetItemSize() > ItemSize.小型);
                if (target != null && target.Shrink())
                {
                    // Free cells and the zone's view follow the smaller item at once, as the other shrinks do.
                    target.GetItemContainerSaver()?.UpdateEmptyGrid();
                    RebuildItemZoneView();
                    PlayItemChangeToTarget(target, null);
                }
                OnEffectComplete();
                return;
            }
            case HourSelectionType.装备栏扩大:
                role?.TotalRolePropertyData.AddValue(RolePropertyType.ItemZoneGridNumber, ZoneGrowth, PropertyDataValueType.Add,
                    PropertyBaseDataType.BaseData, false);
                // The view is rebuilt after the property changes so that it is drawn with the
                // larger zone.
                RebuildItemZoneView();
                OnEffectComplete();
                return;
            case HourSelectionType.形状物品:
            case HourSelectionType.强化形状物品:
            case HourSelectionType.类型物品:
                GiveItemReward(row);
                return;
            // Shops, heals and cooking are dispatched by OnOptionSelected; passed in here
            // directly, they only use up the hour.
            default:
                OnEffectComplete();
                return;
        }
    }

    /// <summary>
    /// Orders the zone's items by PositionSaver.y, which serves as the column. Items without a
    /// position go last, and equal columns keep their list order: columns 3, none, 0 come out as 0,
    /// 3, none.
    /// </summary>
    static List<ItemOutGameData> ZoneByColumn() =>
        PlayerManager.Instance.GetAllItems(true, false).Select((item, index) => (item, index))
            .OrderBy(p => p.item.PositionSaver?.y ?? int.MaxValue).ThenBy(p => p.index).Select(p => p.item).ToList();

    /// <summary>Flies the change projectile to the item's card; the change itself is already on the item.</summary>
    public void PlayItemChangeToTarget(ItemOutGameData item, Action? onDone, ItemIcon? icon = null)
    {
        icon ??= item.GetItemIcon();
        // Without a live icon there is nothing to fly to, but onDone still runs, because callers
        // hang the zone rebuild on it.
        if (!icon.Exists())
        {
            onDone?.Invoke();
            return;
        }
        AnimationManager.Instance.ShowBallistics(_lastSelectedOptionIconPos, GetUIWorldCenter(icon!), ItemChangeBallistics, 0.3f, 0,
            onDone, false);
    }

    void FlyCoins(int count, Vector3? target, Action onEach, Action onAll)
    {
        // With no target or no coins, onAll still runs so the money display is refreshed; onEach,
        // the sound of each coin, is skipped.
        if (target == null || count <= 0)
        {
            onAll();
            return;
        }
        AnimationManager.Instance.ShowMulBallistics(_lastSelectedOptionIconPos, target.Value, count, MoneyBallistics, 1.5f, 0.3f, 0,
            onEach, onAll, true);
    }

    /// <summary>Item rewards: [N][M][K] offers N items of kind K, 直接获得[N][K] gives them; any other text gives nothing.</summary>
    public void GiveItemReward(Dictionary<string, string> row)
    {
        var effect = Cell(row, "Effect");
        var groups = BracketPattern.Matches(effect).Select(m => m.Groups[1].Value).ToList();
        bool offer;
        int n;
        string kind;
        // "[3][1][强化中型]" gives n = 3 and kind 强化中型. A first group that is not a number falls
        // through to the next test.
        if (effect.StartsWith('[') && groups.Count >= 3 && int.TryParse(groups[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out n))
        {
            offer = true;
            kind = groups[2];
        }
        else if (effect.StartsWith("直接获得", StringComparison.Ordinal) && groups.Count >= 2
                 && int.TryParse(groups[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out n))
        {
            offer = false;
            kind = groups[1];
        }
        else
        {
            Log.Warning("[HourSelection] 选项 " + Cell(row, "Name") + " 的效果无法识别: '" + effect + "'，直接进入下一小时");
            OnEffectComplete();
            return;
        }

        var items = SampleRewardItems(n, kind);
        // An empty sample ends the hour instead of opening an offer with nothing to pick.
        if (items.Count == 0)
        {
            OnEffectComplete();
            return;
        }
        var role = CharacterManager.Instance.GetMainRoleOutGameData();
        if (!offer)
        {
            foreach (var item in items)
                if (role != null && role.AddItem(item)) item.ActivateItemSkill();
            RebuildItemZoneView();
            OnEffectComplete();
            return;
        }
        var ui = UIManager.Instance.GetAboveTotalUI()?.PushOverlay<SelectRewardUI>();
        if (ui == null)
        {
            OnEffectComplete();
            return;
        }
        ui.Init(items, OnEffectComplete);
        // The refresh repeats the draw with the same count and kind, and reports an empty draw as
        // null rather than as an empty list.
        ui.OnGmRefreshItem = () => { var again = SampleRewardItems(n, kind); return again.Count == 0 ? null : again; };
    }

    /// <summary>
    /// One rarity is rolled for the whole batch, then passed on as the only one with any weight.
    /// Apart from 卡包, kind is read by substring: "强化中型" means 中型 items of type 主动, each given a
    /// processing, and a kind that names no size counts as 小型.
    /// </summary>
    static List<ItemOutGameData> SampleRewardItems(int n, string kind)
    {
        var sampler = ItemManager.Instance.GetItemSampler();
        var odds = ItemManager.Instance.GetRaritySampler().GetCurrentDayRarityOdd(Day, -1);
        var rarity = RandomManager.Instance.SampleDicWeightSheet(odds, true);
        if (kind == "卡包")
            return sampler.SampleItems(null, null, ItemTag.卡包, null, n, so => so.ShowInShop, rarity, 2, false, false);
        var enhanced = kind.Contains("强化");
        var size = kind.Contains("大型") ? ItemSize.大型 : kind.Contains("中型") ? ItemSize.中型 : ItemSize.小型;
        Func<ItemSO, bool> filter = enhanced ? so => so.ShowInReward && so.ItemType == ItemType.主动 : so => so.ShowInReward;
        var items = sampler.SampleItems(new Dictionary<ObjectRarity, float> { [rarity] = 1 }, size, null, null, n, filter, null, 2, true, false);
        if (enhanced)
            foreach (var item in items)
            {
                var processing = ItemManager.Instance.SampleItemProcessingSO(item.GetItemType());
                // An item for which no processing is found stays in the batch without one.
                if (processing != null) item.SetItemProcessing(processing.Name);
            }
        return items;
    }

    static List<SkillSO> RewardSkillDefinitions() =>
        ItemManager.Instance.SkillSOs.Where(so => so != null && so.ShowInReward).ToList();

    /// <summary>Skill cards: [N][P] offers N to pick P (P below N), else the N skills act at once, unowned.</summary>
    public void GiveSkillReward(Dictionary<string, string> row)
    {
        var definitions = RewardSkillDefinitions();
        if (definitions.Count == 0)
        {
            OnEffectComplete();
            return;
        }
        // "[4][2]" gives n = 4 and p = 2, while "直接获得[2]" sets both to 2. Text in neither form
        // keeps 3 to choose from and 1 to pick.
        int n = 3, p = 1;
        var effect = Cell(row, "Effect");
        var groups = BracketPattern.Matches(effect).Select(m => m.Groups[1].Value).ToList();
        if (effect.StartsWith('['))
        {
            if (groups.Count > 0 && int.TryParse(groups[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var a)) n = a;
            p = groups.Count > 1 && int.TryParse(groups[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var b) ? b : 1;
        }
        else if (effect.StartsWith("直接获得", StringComparison.Ordinal))
        {
            if (groups.Count > 0 && int.TryParse(groups[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var a)) n = p = a;
            else p = 1;
        }
        var role = CharacterManager.Instance.GetMainRoleOutGameData();
        var offers = BuildRolledRaritySkillSavers(definitions, n, role);
        if (offers.Count == 0)
        {
            OnEffectComplete();
            return;
        }
        // Compares with the skills actually drawn, not with n: "[3][1]" with a single skill
        // available makes 1 < 1 false, so that skill acts at once without an offer.
        if (p < offers.Count)
        {
            // The clock moves before the offer opens, so its end callback must be
            // OnSkillSelectComplete; OnEffectComplete would advance a second hour.
            _hourSaver?.AdvanceHour();
            ShowSkillOffer(offers, () => BuildRolledRaritySkillSavers(definitions, n, role));
            return;
        }
        foreach (var skill in offers) skill.DoEffects();
        OnEffectComplete();
    }

    /// <summary>The practice round's reward: lost, no offer and the hour advances; won, the hour advances and skills are offered.</summary>
    public void GiveOneSkillReward(Dictionary<string, string> row)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[GiveOneSkillReward] 进入, IsWin={0}, data={1}",
            _currentSaver?.IsWin.ToString() ?? "", Cell(row, "Name")));
        if (_currentSaver != null && !_currentSaver.IsWin)
        {
            Log.Info("[GiveOneSkillReward] _currentSaver.IsWin=false → OnEffectComplete");
            OnEffectComplete();
            return;
        }
        var definitions = RewardSkillDefinitions();
        if (definitions.Count == 0)
        {
            Log.Info("[GiveOneSkillReward] 没有可用技能 → OnEffectComplete");
            OnEffectComplete();
            return;
        }
        var m = PracticeSkillPattern.Match(Cell(row, "Effect"));
        // "[3]选" offers 3; text without that form offers DefaultPracticeSkillCount.
        var n = m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : DefaultPracticeSkillCount;
        var role = CharacterManager.Instance.GetMainRoleOutGameData();
        var offers = BuildRolledRaritySkillSavers(definitions, n, role);
        if (offers.Count == 0)
        {
            Log.Info("[GiveOneSkillReward] 技能池为空 → OnEffectComplete");
            OnEffectComplete();
            return;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[GiveOneSkillReward] 展示技能选择面板, sampleCount={0}, 技能数={1}", n, offers.Count));
        _hourSaver?.AdvanceHour();
        ShowSkillOffer(offers, () => BuildRolledRaritySkillSavers(definitions, n, role));
    }

    /// <summary>
    /// Expects the clock to have been advanced already. If the page cannot open, the next hour is
    /// shown straight away and the offer is lost.
    /// </summary>
    void ShowSkillOffer(List<RoleSkillSaver> offers, Func<List<RoleSkillSaver>> reroll)
    {
        var ui = UIManager.Instance.GetAboveTotalUI()?.PushOverlay<SelectRewardUI>();
        if (ui == null)
        {
            OnSkillSelectComplete();
            return;
        }
        ui.Init(offers, OnSkillSelectComplete);
        ui.OnGmRefreshSkill = reroll;
    }

    public static ObjectRarity RollRewardSkillRarity() =>
        RandomManager.Instance.SampleDicWeightSheet(ItemManager.Instance.GetRaritySampler().GetCurrentDayRarityOdd(Day, -1), true);

    /// <summary>The definitions of the rolled rarity, or of the nearest rarity below it that has some.</summary>
    public static (List<SkillSO> Skills, ObjectRarity Rarity) BuildRolledRaritySkillPool(List<SkillSO> skills)
    {
        var rolled = RollRewardSkillRarity();
        for (var r = (int)rolled; r >= (int)ObjectRarity.青铜; r--)
        {
            var pool = skills.Where(s => (int)s.objectRarity == r).ToList();
            if (pool.Count > 0) return (pool, (ObjectRarity)r);
        }
        return (new List<SkillSO>(), rolled);
    }

    /// <summary>
    /// The rarity is settled before the role's own filter applies, so if the role can roll none of
    /// that rarity's skills the result is empty and no lower rarity is tried. Callers treat an
    /// empty list as no reward and end the hour.
    /// </summary>
    public static List<RoleSkillSaver> BuildRolledRaritySkillSavers(List<SkillSO> skills, int sampleCount, RoleOutGameData? role)
    {
        var (pool, rarity) = BuildRolledRaritySkillPool(skills);
        if (role != null) pool = pool.Where(s => role.RoleSkillsMgr.CanRollSkillReward(s.Name)).ToList();
        if (pool.Count == 0) return new List<RoleSkillSaver>();
        return RandomManager.Instance.RandomPickInList(pool, sampleCount).Select(s => new RoleSkillSaver(rarity, s.Name, role)).ToList();
    }

    /// <summary>The formal dinner's reward of a day from the fixed-reward sheet; "金钱" without a row.</summary>
    public static (string Name, string? AdditionalEffect) LoadFormalCookingReward(int currentDay)
    {
        foreach (var row in LoadDataManager.Instance.GetDataLines<Data_roundReward>("FixedReward"))
        {
            // Rows whose day is unreadable or different are skipped; the first 晚餐 row of the day
            // wins.
            if (!int.TryParse(Cell(row, "Day"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) || d != currentDay) continue;
            if (Cell(row, "RoundType") != "晚餐") continue;
            // Both "-" and an empty cell mean no additional effect and become null.
            var extra = Cell(row, "AdditionalEffect");
            return (Cell(row, "EffectName"), extra == "-" || extra == "" ? null : extra);
        }
        return ("金钱", null);
    }

    /// <summary>A cooking card: the round's record is built and the round screen opened; the hour waits for the reward.</summary>
    public void StartCooking(Dictionary<string, string> row, bool isPractice)
    {
        var run = PlayerManager.Instance.GetPlayerInGameSaver();
        var day = Day;
        long target;
        string? rewardName = null, extra = null;
        if (isPractice)
        {
            // The target uses the practice count from before this round, so the day's first
            // practice is computed with 0. The count is then raised and saved before the round
            // opens, so reloading during the round does not bring back the earlier target.
            target = PracticeTarget(day, run.Difficulty, _hourSaver?.DailyPracticeCount ?? 0);
            if (_hourSaver != null) _hourSaver.DailyPracticeCount++;
            ArchiveManager.Instance.SaveInGameSaver();
            // Practice leaves the hour to GiveOneSkillReward, which has to check the win first;
            // the formal dinner goes straight to OnEffectComplete once its reward ends.
            run.SetAfterRewardAction(() => GiveOneSkillReward(row));
        }
        else
        {
            target = FormalTarget(day, run.Difficulty);
            run.SetAfterRewardAction(OnEffectComplete);
            (rewardName, extra) = LoadFormalCookingReward(day);
        }
        _currentSaver = new SingleSelectEventSaver(SingleSelectEventSaver.CookingRoundIndex, rewardName, target, day, false, extra, !isPractice);
        OpenRound(_currentSaver, isPractice);
    }

    /// <summary>
    /// The hour advance: the clock moves one hour, the run is written, and the next hour's cards show (after the day
    /// cut-scene on a new day).
    /// </summary>
    public void OnEffectComplete()
    {
        // Falls back to the run's own clock, so the hour also advances when this page holds none
        // yet.
        _hourSaver ??= PlayerManager.Instance.GetPlayerInGameSaver().HourSelectionSaver;
        _hourSaver.AdvanceHour();
        ShowNextHour();
    }

    /// <summary>The end of a skill offer whose hour was already advanced.</summary>
    public void OnSkillSelectComplete() => ShowNextHour();

    /// <summary>
    /// Expects an already advanced clock. The stage is set before the archive is saved, so the
    /// saved run stands at the start of the new hour.
    /// </summary>
    void ShowNextHour()
    {
        var clock = _hourSaver ?? PlayerManager.Instance.GetPlayerInGameSaver().HourSelectionSaver;
        PlayerManager.Instance.ChangeArchiveInGameStage(InGameStage.HourSelection, false);
        ArchiveManager.Instance.GetArchiveSaver()?.SaveArchivePlayerInGameAndRandomSaver();
        _stageWritten = true;
        var host = UIManager.Instance.GetAboveTotalUI();
        if (clock.IsNewDay())
        {
            // Days count from 0, so on the second day CurrentDay is 1 and the scene receives 1 and
            // 2. The HUD refresh is handed to the scene, which is why this branch returns before
            // the direct call below.
            PlayDayCutScene(clock.CurrentDay, clock.CurrentDay + 1, () =>
            {
                host?.SwitchMainUI<HourSelectiontUI>();
                Init();
            }, RefreshHudDay);
            return;
        }
        // Only when this page is alone on the stack is it redrawn in place: it fades out, Init
        // swaps the cards while it is hidden, and it fades back in.
        if (host != null && host.UIStack.Count > 0 && host.CurrentUI == AboveUIType.HourSelectiontUI && host.UIStack.Count == 1)
        {
            UIAnimation.StopCurrentAnimation();
            UIAnimation.SetActive(false, UIActivateAnimationType.淡入淡出, () =>
            {
                Init();
                UIAnimation.SetActive(true, UIActivateAnimationType.淡入淡出, null, AboveTotalUI.SlideDuration, AboveTotalUI.SlideBounce);
            }, AboveTotalUI.SlideDuration, AboveTotalUI.SlideBounce);
        }
        else
        {
            // Another page is on top or there is no host, so the cards are prepared first and the
            // switch then shows them ready.
            Init();
            host?.SwitchMainUI<HourSelectiontUI>();
        }
        RefreshHudDay();
    }
}
