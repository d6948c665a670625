/*
 * Checks the title screen in a scene-depth GameWorld whose store is seeded with the agreement and
 * the adult check. Each test builds and disposes its own world, opens the title through ShowTitle,
 * then reads the title's buttons or presses one by its path and looks up the resulting screen with
 * game.Open. Tests that open a second screen also check that it lands on the same top-front canvas
 * as the title.
 */
using Engine;

public class EnterGameUITests
{
    [Fact]
    public void A_first_start_title_offers_a_new_run_only_with_the_version_and_the_main_music()
    {
        using var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true, adultCheck: true));
        var title = game.ShowTitle();

        Assert.True(title.StartEvolveBtn!.GameObject.ActiveInHierarchy);
        Assert.True(title.SettingBtn!.GameObject.ActiveInHierarchy);
        Assert.False(title.CanContinue);
        // ActiveSelf is read here rather than ActiveInHierarchy, so the button itself must be
        // switched off, not merely sit under a hidden parent.
        Assert.False(title.ContinueBtn!.GameObject.ActiveSelf);
        Assert.False(title.ItemEncyclopediaBtn!.GameObject.ActiveSelf);
        Assert.False(title.GloballyStrengthBtn!.GameObject.ActiveSelf);
        Assert.Equal(Application.Version + "版本", title.VersionText!.Text);
        Assert.Equal(BGMType.主界面, AudioManager.Instance.CurrentBGMType);
        Assert.Same(game.UI.CanvasTopFrontUITf, title.Transform.Parent);
    }

    [Fact]
    public void A_new_run_without_a_saved_one_goes_to_the_character_selection_without_a_question()
    {
        using var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true, adultCheck: true));
        var title = game.ShowTitle();
        game.Press(title, "Buttons/StartEvolveBtn");
        // The selection must open directly: with no saved run there is nothing to overwrite, so no
        // dialog may appear.
        Assert.Null(game.Dialog());
        var selection = game.Open<SelectCharacterUI>();
        Assert.NotNull(selection);
        Assert.Same(game.UI.CanvasTopFrontUITf, selection!.Transform.Parent);
        // The title stays open beneath the selection.
        Assert.NotNull(game.Open<EnterGameUI>());
    }

    [Fact]
    public void The_encyclopedia_button_slides_in_for_a_player_who_has_just_finished_a_run()
    {
        using var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true, adultCheck: true));
        var title = game.ShowTitle();
        title.ShowGloballyStrengthBtnWithAnimation();
        Assert.True(title.HasCompletedGame);
        // Gives the slide-in half a second of game time before the button is read.
        game.Advance(0.5f);
        Assert.True(title.ItemEncyclopediaBtn!.GameObject.ActiveInHierarchy);

        // Opened again with the animation still to come, the button waits for it.
        title.Init(null, checkAndShowGloballyStrengthBtnAnimation: true);
        Assert.False(title.ItemEncyclopediaBtn.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_over_the_title()
    {
        using var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true, adultCheck: true));
        var title = game.ShowTitle();
        game.Press(title, "SettingBtn");
        var settings = game.Open<SettingUI>();
        Assert.NotNull(settings);
        Assert.Same(game.UI.CanvasTopFrontUITf, settings!.Transform.Parent);
        // Both screens share a parent, where a higher sibling index draws later and so on top.
        Assert.True(settings.Transform.SiblingIndex > title.Transform.SiblingIndex);
    }
}
