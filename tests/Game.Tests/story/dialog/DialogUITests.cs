/*
 * Drives the building dialog panel inside a scene-depth game world and checks what it shows, what
 * its choices do and how often its effects run. Each test shows the panel and initialises it by
 * dialog name, mostly through Open, then presses choice buttons and waits with StepUntil until the
 * panel is no longer open. Effect runs are measured in two ways: outside a run by the warning they
 * log, inside a run by the money they add.
 */
using Engine;

public class DialogUITests
{
    /// <summary>
    /// Outside a run the gym dialog's effect logs this instead of paying out, so the number of
    /// these warnings stands for the number of effect runs.
    /// </summary>
    const string NoRunWarning = "没有进行中的游戏，剧情效果未生效";

    /// <summary>
    /// Fails at once if Init refuses the name, then lets two steps pass before the caller reads the
    /// panel.
    /// </summary>
    static DialogUI Open(GameWorld game, string name)
    {
        var ui = game.UI.ShowUIByType<DialogUI>(UIType.FrontUI)!;
        Assert.True(ui.Init(name));
        game.Step(2);
        return ui;
    }

    [Fact]
    public void The_gym_dialog_shows_its_text_effect_text_and_a_widget_per_choice_ending_in_leave()
    {
        using var game = new GameWorld(WorldDepth.Scene);
        var ui = Open(game, "健身房_哑铃");
        Assert.StartsWith("架子上摆着一排哑铃", ui.ContentText!.Text);
        Assert.Equal("获得金币+2", ui.EffectText!.Text);
        var widgets = ui.ShownSelections();
        Assert.Equal(new[] { "举一组轻哑铃", "挑战最重的哑铃", "在一旁看看", "离开" }, widgets.Select(w => w.Content!.Text));
        // The badge shows only a cost above 0.
        Assert.Equal(new[] { true, true, false, false }, widgets.Select(w => w.CostPhysicalStrengthUI!.GameObject.ActiveSelf));
        Assert.Equal(new[] { "10", "30" }, widgets.Take(2).Select(w => w.CostPhysicalStrengthText!.Text));

        // The others do nothing yet; leave closes the dialog.
        game.Press(widgets[0].Btn!);
        Assert.NotNull(game.Open<DialogUI>());
        game.Press(widgets[^1].Btn!);
        Assert.True(game.StepUntil(() => game.Open<DialogUI>() == null));
    }

    [Fact]
    public void The_dialogs_effects_run_once_each_time_it_is_shown_not_once_per_choice()
    {
        using var game = new GameWorld(WorldDepth.Scene);
        // Counts the whole captured log on each call, so the results are running totals: 1 after
        // the first showing, 2 after the second.
        int Runs() => game.Capture.Messages(LogLevel.Warning).Count(m => m.Contains(NoRunWarning));
        var ui = Open(game, "健身房_哑铃");
        Assert.Equal(1, Runs());
        game.Press(ui.ShownSelections()[^1].Btn!);
        Assert.True(game.StepUntil(() => game.Open<DialogUI>() == null));
        Open(game, "健身房_哑铃");
        Assert.Equal(2, Runs());
        // A dialog without effects runs none and shows no effect line.
        game.Open<DialogUI>()!.DirectCloseBySelf();
        var treadmill = Open(game, "健身房_跑步机");
        Assert.Equal(2, Runs());
        Assert.False(treadmill.EffectText!.GameObject.ActiveSelf);
        Assert.Equal(3, treadmill.ShownSelections().Count);
    }

    [Fact]
    public void In_a_run_each_showing_grants_the_dialogs_money_once()
    {
        using var game = new GameWorld(WorldDepth.Scene);
        var character = CharacterManager.Instance.GetArchiveCharacterSaver()!.SingleCharacterSavers[0];
        // The run's first hour would lay its tutorial over the dialog.
        game.SeeAllTutorials();
        PlayerManager.Instance.EnterGame(true, character, 0);
        game.Advance(1f);
        var money = PlayerManager.Instance.GetArchiveMoneySaver();
        // Taken after the run has begun, so money set up by entering the game stays out of the
        // sums below.
        var before = money.MoneyNumber;
        var ui = Open(game, "健身房_哑铃");
        Assert.Equal(before + 2, money.MoneyNumber);
        // An ordinary choice leaves the total at before + 2; only the second showing raises it to
        // before + 4.
        game.Press(ui.ShownSelections()[0].Btn!);
        Assert.Equal(before + 2, money.MoneyNumber);
        game.Press(ui.ShownSelections()[^1].Btn!);
        Assert.True(game.StepUntil(() => game.Open<DialogUI>() == null));
        Open(game, "健身房_哑铃");
        Assert.Equal(before + 4, money.MoneyNumber);
    }

    [Fact]
    public void A_name_without_a_selection_dialog_is_logged_and_opens_nothing()
    {
        using var game = new GameWorld(WorldDepth.Scene);
        var ui = game.UI.ShowUIByType<DialogUI>(UIType.FrontUI)!;
        Assert.False(ui.Init("没有这个对话"));
        game.Step();
        Assert.Null(game.Open<DialogUI>());
        Assert.True(game.Capture.Contains("没有这个建筑对话：没有这个对话", LogLevel.Error));
    }
}
