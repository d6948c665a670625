/*
 * Follows next-round buffs from AddBuff to the moment they change a round's record and leave the
 * list. The tests work through shared singletons: Buffs() reads the current run's manager, and
 * InstallRoundPage gives UIManager the screen whose record the buffs write to. DoBuffs uses up the
 * buffs whose timing matches the moment passed in, and only while that record exists. Two further
 * tests look at the on-screen list, at its place, its scrolling and its texts.
 */
using Engine;

/// <summary>Next-round buffs: added, acting at their moment of a round with a record, shown, saved and loaded.</summary>
public class RoundBuffTests
{
    static FightTargetUI InstallRoundPage(SingleSelectEventSaver? record)
    {
        var host = new GameObject("AboveTotalUI", typeof(RectTransform), typeof(CanvasGroup)).AddComponent<AboveTotalUI>();
        var page = new GameObject("FightTargetUI", host.Transform, typeof(RectTransform), typeof(CanvasGroup)).AddComponent<FightTargetUI>();
        page.SingleSelectEventSaver = record;
        host.UIs[AboveUIType.FightTargetUI] = page;
        typeof(UIManager).GetProperty(nameof(UIManager.AboveTotalUI))!.SetValue(UIManager.Instance, host);
        return page;
    }

    /// <summary>
    /// Looks the manager up on each call, so after a load it returns the loaded run's buffs and not
    /// a stale reference.
    /// </summary>
    static RoundBuffMgr Buffs() => PlayerManager.Instance.GetPlayerInGameSaver().RoundBuffMgr;

    [Fact]
    public void BuffsActOnceAtTheirMomentAndLeave()
    {
        using var world = new EffectWorld();
        var record = new SingleSelectEventSaver();
        Buffs().AddBuff("下回合增加时长", "<回合时长>[20][%]");
        Buffs().AddBuff("下回合增加时长", "<回合时长>[20][%]");
        Buffs().AddBuff("下回合降低要求", "<分数要求>[-10][%]");
        Assert.Equal(new[] { 1, 1, 1 }, Buffs().RoundBuffSavers.Select(b => b.Count));

        // Without a round screen, or without its record, nothing happens.
        Buffs().DoBuffs(null, BuffTiming.进入回合);
        var page = InstallRoundPage(null);
        Buffs().DoBuffs(null, BuffTiming.进入回合);
        Assert.Equal(3, Buffs().RoundBuffSavers.Count);

        page.SingleSelectEventSaver = record;
        FightManager.Instance.CheckAndDoBuff(BuffTiming.进入回合);
        var values = record.EscapeRewardSaver.EscapeRewardValueSaver;
        // The two 20 % buffs add up, 1 + 0.2 + 0.2 = 1.4, and do not compound to 1.44. The target
        // multiplier is still 1 because its buff waits for 回合结束, where it becomes 1 - 0.1 = 0.9.
        Assert.Equal((1.4f, 1f), (values.RoundTimeMultiplier, values.TargetScoreMultiplier), new FloatPairComparer());
        Assert.Equal(new[] { "下回合降低要求" }, Buffs().RoundBuffSavers.Select(b => b.Name));
        FightManager.Instance.CheckAndDoBuff(BuffTiming.回合结束);
        Assert.Equal(0.9f, values.TargetScoreMultiplier, 4);
        Assert.Empty(Buffs().RoundBuffSavers);
    }

    [Theory]
    [InlineData("不存在的加成")]
    [InlineData("金钱")]
    public void ABuffWithoutARowOrWithABadTimingIsReportedAndKept(string name)
    {
        using var world = new EffectWorld();
        InstallRoundPage(new SingleSelectEventSaver());
        Buffs().AddBuff(name, "<回合时长>[20][%]");
        using var log = Log.Capture();
        // Both moments are tried, so a buff whose timing cannot be resolved must not be used up at
        // either of them; it stays listed and its name appears in an error.
        Buffs().DoBuffs(null, BuffTiming.进入回合);
        Buffs().DoBuffs(null, BuffTiming.回合结束);
        Assert.Equal(new[] { name }, Buffs().RoundBuffSavers.Select(b => b.Name));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(name));
    }

    [Fact]
    public void AWaitingBuffIsSavedWithTheRunAndStillActsAfterLoading()
    {
        using var world = new EffectWorld();
        Buffs().AddBuff("下回合降低要求", "<分数要求>[-10][%]");
        ArchiveManager.Instance.SaveInGameSaver();
        var loaded = SaverSystem.LoadSaverByType<ArchivePlayerInGameSaver>()!;
        // The loaded saver has to take the place of the live one and run InitOnLoad before Buffs()
        // is read again, or the checks below would see the old run's entry.
        ArchiveManager.Instance.GetArchiveSaver()!.ArchivePlayerInGameSaver = loaded;
        loaded.InitOnLoad();
        var buff = Buffs().RoundBuffSavers.Single();
        Assert.Equal(("下回合降低要求", "<分数要求>[-10][%]", 1), (buff.Name, buff.BuffEffect, buff.Count));
        // Square brackets fill Values and angle brackets fill ValuesBraces, so one text gives
        // "-10" and "%" to the first and 分数要求 to the second.
        Assert.Equal(new[] { "-10", "%" }, buff.Values);
        Assert.Equal(new[] { "分数要求" }, buff.ValuesBraces);
        var record = new SingleSelectEventSaver();
        InstallRoundPage(record);
        Buffs().DoBuffs(null, BuffTiming.回合结束);
        Assert.Equal(0.9f, record.EscapeRewardSaver.EscapeRewardValueSaver.TargetScoreMultiplier, 4);
        Assert.Empty(Buffs().RoundBuffSavers);
    }

    static readonly (string Name, string Effect)[] EveryKind =
    {
        ("下回合增加时长", "<回合时长>[20][%]"), ("下回合降低要求", "<分数要求>[-10][%]"),
        ("下回合大幅延时", "<回合时长>[30][%]"), ("下回合大幅降要求", "<分数要求>[-20][%]"),
    };

    [Theory]
    // waiting buffs (past four the kinds repeat: a buff taken twice is a second entry)
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void TheWaitingBuffsStayBetweenTheZoneAndTheHourCardsAndTheLastScrollsIntoView(int count)
    {
        using var t = new RunTable();
        for (var i = 0; i < count; i++) Buffs().AddBuff(EveryKind[i % EveryKind.Length].Name, EveryKind[i % EveryKind.Length].Effect);
        // Positions are read only after the layout has settled.
        t.Settle();
        var panel = UIManager.Instance.GetPlayerFightInfoUI()!;
        var entries = panel.RoundBuffsUI!.ContentTf!.Children.Where(c => c.GameObject.ActiveSelf).Cast<RectTransform>().ToList();
        Assert.Equal(count, entries.Count);
        var view = panel.RoundBuffsUI.ViewTf!;
        var zone = ((RectTransform)panel.RoleInfoUI!.ItemContainerUI!.Transform).WorldRect;
        var cards = t.Hours.SingleHourSelectiontUIsTf!.WorldRect;
        var shown = view.WorldRect;
        Assert.True(shown.YMin >= zone.YMax && shown.YMax <= cards.YMin,
            $"list {shown.YMin}..{shown.YMax} between the zone's top {zone.YMax} and the cards' bottom {cards.YMin}");
        // Reads the entry's position on each call, so it still answers correctly after the scroll,
        // while `shown` keeps the bounds measured before it. Half a unit of slack absorbs
        // rounding.
        bool Shows(RectTransform e) => e.WorldRect.YMin >= shown.YMin - 0.5f && e.WorldRect.YMax <= shown.YMax + 0.5f;
        // A short list rests on the bottom of its area, just above the zone; entries past the visible rows wait
        // below, a wheel turn away.
        Assert.Equal(shown.YMin, entries.Where(Shows).Min(e => e.WorldRect.YMin), 1f);
        Assert.True(Shows(entries[0]));
        Assert.Equal(count <= RoundBuffsUI.VisibleRows, Shows(entries[^1]));
        // The pointer is placed over the list and one step is run before the wheel turns, so that
        // the scroll reaches this view; 30 more steps give it time to move.
        t.World.Host.Hover(GameWorld.ScreenPoint(view));
        t.World.Step();
        t.World.Host.Runtime.Input.AddScroll(-10);
        t.World.Step(30);
        Assert.True(Shows(entries[^1]), $"last entry {entries[^1].WorldRect} out of the list {shown}");
    }

    [Fact]
    public void TheListShowsOneEntryPerBuffWithoutTheNextRoundWord()
    {
        using var world = new EffectWorld();
        var panel = new GameObject("PlayerFightInfoUI", typeof(RectTransform)).AddComponent<PlayerFightInfoUI>();
        var list = Resources.Store.Template(nameof(RoundBuffsUI))!;
        panel.RoundBuffsUI = EngineObject.Instantiate(list, panel.Transform).GetComponent<RoundBuffsUI>();
        Buffs().AddBuff("下回合增加时长", "<回合时长>[20][%]");
        Buffs().AddBuff("下回合增加时长", "<回合时长>[20][%]");
        panel.RoundBuffsUI!.Init();
        var entries = panel.RoundBuffsUI.ContentTf.Children.Select(c => c.GameObject.GetComponent<SingleRoundBuffUI>()!)
            .Where(e => e.GameObject.ActiveSelf).ToList();
        Assert.Equal(new[] { ("增加时长", "x1"), ("增加时长", "x1") }, entries.Select(e => (e.NameText.Text, e.CountText.Text)));
        Buffs().RoundBuffSavers.RemoveAt(0);
        panel.RoundBuffsUI.Init();
        // Counts active children only, since a repeated Init may leave spare entries in the
        // content as inactive objects.
        Assert.Single(panel.RoundBuffsUI.ContentTf.Children, c => c.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The multipliers come from float arithmetic, so pairs match within 0.0001. No useful hash
    /// agrees with such a tolerance, and the constant keeps the rule that equal values share a
    /// hash.
    /// </summary>
    sealed class FloatPairComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;
        public int GetHashCode((float, float) obj) => 0;
    }
}
