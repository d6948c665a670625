/*
 * Builds small round widgets by hand, wires their text and button fields, and compares what they
 * show with numbers worked out in advance. A widget that needs only the engine gets a bare
 * GameWorld at Scene depth, while one that reads archive or role data gets RoundStage.World
 * followed by StartRun. Time moves only through world.Step and world.Advance, so a text read
 * before a step shows what the call itself wrote. Each world is held by a using declaration and
 * ends with its test.
 */
using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>The small round widgets no screen opens: the counting score number, the wins by rank, the idle breathing,
/// the polled fight wallet and a property row.</summary>
public class RoundWidgetTests
{
    /// <summary>
    /// NumberText is wired by hand here, since the component is added to a bare object with no
    /// prefab to fill the field. Callers need a live GameWorld first.
    /// </summary>
    static SingleScoreUI Score()
    {
        var go = new GameObject("SingleScoreUI", typeof(RectTransform));
        var ui = go.AddComponent<SingleScoreUI>();
        ui.NumberText = new GameObject("NumberText", go.Transform, typeof(RectTransform)).AddComponent<KvText>();
        return ui;
    }

    [Fact]
    public void The_score_number_is_written_at_once_first_then_counts_up_rounding_halves_to_even()
    {
        using var world = new GameWorld(WorldDepth.Scene);
        var score = Score();
        // The first call writes with no step in between, though isInit is false. Halves go to the
        // even neighbour, so 2.5 reads "2" here and 10.5 ends as "10" below, not "3" and "11".
        score.SetNumberText(2.5f, false);
        Assert.Equal("2", score.NumberText!.Text);
        score.SetNumberText(10.5f, false);
        world.Step();
        // One step into the count the text may be anything from the old value to the new one, so
        // only the range is checked; the exact target is due after CountUpDuration.
        Assert.InRange(float.Parse(score.NumberText.Text), 2, 10);
        world.Advance(SingleScoreUI.CountUpDuration + 0.1f);
        Assert.Equal("10", score.NumberText.Text);
        Assert.Equal(Vector3.One, score.NumberText.Transform.LocalScale);

        // A new target while counting completes the running count first; isInit writes at once.
        score.SetNumberText(40f, false);
        world.Step();
        // The count towards 40 is still running here. Advancing a full duration afterwards proves
        // that it was ended and does not write over the 7 later.
        score.SetNumberText(7f, true);
        Assert.Equal("7", score.NumberText.Text);
        world.Advance(SingleScoreUI.CountUpDuration + 0.1f);
        Assert.Equal("7", score.NumberText.Text);
    }

    [Fact]
    public void Wins_by_rank_list_every_rank_below_legendary_with_the_run_counts()
    {
        using var world = RoundStage.World();
        RoundStage.StartRun(world);
        var records = ArchiveManager.Instance.GetArchiveSaver()!.ArchivePlayerInGameSaver!.GlobalUnlockDataRecorder!;
        // Two gold wins and one bronze win give x2 and x1 below. The ranks without a win must
        // still get a row, reading x0.
        records.OnWin(ObjectRarity.黄金);
        records.OnWin(ObjectRarity.黄金);
        records.OnWin(ObjectRarity.青铜);

        var root = new GameObject("TotalWinRarityCountUI", typeof(RectTransform));
        var total = root.AddComponent<TotalWinRarityCountUI>();
        total.ContentTf = root.Transform;
        var template = new GameObject("Row", root.Transform, typeof(RectTransform));
        var row = template.AddComponent<SingleWinRarityCountUI>();
        row.RarityText = new GameObject("R", template.Transform, typeof(RectTransform)).AddComponent<KvText>();
        row.CountText = new GameObject("C", template.Transform, typeof(RectTransform)).AddComponent<KvText>();
        // The template sits under the same parent that the rows are read from. It has to be
        // inactive, as the expected result has room for four rows and none for the template.
        template.SetActive(false);
        total.RowTemplate = template;
        total.Init();

        // ToDictionary throws on a repeated key, so a rank listed twice fails here before the
        // comparison. A legendary row would show up as a fifth entry.
        var shown = root.GetComponentsInChildren<SingleWinRarityCountUI>().ToDictionary(r => r.RarityText!.Text, r => r.CountText!.Text);
        Assert.Equal(new Dictionary<string, string>
        {
            ["青铜胜利"] = "x1", ["白银胜利"] = "x0", ["黄金胜利"] = "x2", ["钻石胜利"] = "x0",
        }, shown);
    }

    [Fact]
    public void The_idle_breathing_swings_around_the_resting_scale_and_stopping_restores_it()
    {
        using var world = new GameWorld(WorldDepth.Scene);
        var go = new GameObject("Actor", typeof(RectTransform));
        // A resting scale of 2 instead of 1 shows that the swing is relative: a tenth either way
        // gives 1.8 to 2.2, where a swing around 1 would miss both ranges below.
        go.Transform.LocalScale = new Vector3(2, 2, 2);
        var anim = go.AddComponent<RoleSimpleAnimation>();
        var seen = new List<float>();
        // The 120 steps must be enough for the scale to come close to both ends of its swing,
        // because the highest and lowest values seen are checked.
        for (var i = 0; i < 120; i++)
        {
            world.Step();
            seen.Add(go.Transform.LocalScale.X);
        }
        Assert.InRange(seen.Max(), 2.15f, 2.2f);
        Assert.InRange(seen.Min(), 1.8f, 1.85f);

        // With the time scale at 0 the steps still run but the scale must hold its value.
        // TimeScale is static, so it is set back to 1 before the checks that need movement.
        Time.TimeScale = 0f;
        var paused = go.Transform.LocalScale;
        world.Step(10);
        Assert.Equal(paused, go.Transform.LocalScale);
        Time.TimeScale = 1f;

        // Stop has to put the resting scale back within the call, as no step comes before the
        // check. The ten steps after it show that nothing moves the scale again.
        anim.Stop();
        Assert.Equal(new Vector3(2, 2, 2), go.Transform.LocalScale);
        world.Step(10);
        Assert.Equal(new Vector3(2, 2, 2), go.Transform.LocalScale);
        anim.Play();
        world.Step(10);
        // The animation has been playing for ten steps, so switching to type 1 must both restore
        // the resting scale at once and keep it still from then on.
        anim.SetAnimationType(1);
        Assert.Equal(new Vector3(2, 2, 2), go.Transform.LocalScale);
        world.Step(10);
        Assert.Equal(new Vector3(2, 2, 2), go.Transform.LocalScale);
    }

    [Fact]
    public void The_fight_wallet_text_follows_the_wallet_every_three_tenths_of_a_second()
    {
        using var world = RoundStage.World();
        RoundStage.StartRun(world);
        var wallet = ArchiveManager.Instance.GetArchiveSaver()!.ArchiveFightSaver!.ArchiveMoneySaver!;
        var go = new GameObject("InGameMoneyUI", typeof(RectTransform));
        var ui = go.AddComponent<InGameMoneyUI>();
        ui.MoneyText = new GameObject("MoneyText", go.Transform, typeof(RectTransform)).AddComponent<KvText>();
        wallet.MoneyNumber = 12345;
        // Ten steps fall short of the first poll, so the text is still empty although the wallet
        // already holds 12345. Ten more go past it, and the number appears without grouping marks.
        world.Step(10);
        Assert.Equal("", ui.MoneyText.Text);
        world.Step(10);
        Assert.Equal("12345", ui.MoneyText.Text);
        wallet.MoneyNumber = 7;
        // Nothing tells the widget about the change to 7; it reads the wallet at its next poll,
        // which these 19 steps must cover.
        world.Step(19);
        Assert.Equal("7", ui.MoneyText.Text);
    }

    [Theory]
    [InlineData(RolePropertyType.RoundTime, "回合时长", "30")]
    [InlineData(RolePropertyType.InCome, "每日收入", "6")]
    public void A_property_row_shows_the_word_and_total_and_a_tap_only_logs(RolePropertyType type, string word, string value)
    {
        using var world = RoundStage.World();
        var role = RoundStage.StartRun(world);
        var go = new GameObject("Row", typeof(RectTransform));
        var row = go.AddComponent<SingleCharacterPropertyUI>();
        row.PropertyNameText = new GameObject("N", go.Transform, typeof(RectTransform)).AddComponent<KvText>();
        row.PropertyValueText = new GameObject("V", go.Transform, typeof(RectTransform)).AddComponent<KvText>();
        row.Btn = go.AddComponent<KvButton>();
        // Init fills both texts within the call, with no step before the checks. The values 30 and
        // 6 are the totals of the role that StartRun returned.
        row.Init(role, type);
        Assert.Equal(word, row.PropertyNameText.Text);
        Assert.Equal(value, row.PropertyValueText.Text);
        row.Btn.OnClick.Invoke();
        Assert.True(world.Capture.Contains("属性详情未实现", LogLevel.Error));
    }
}
