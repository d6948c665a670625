/*
 * Checks the town map: the stamina price of a walk, the marks on the building buttons, and the way
 * between title, map, buildings, dialogs and storage box. The UI tests press real buttons and then
 * use StepUntil, since a panel can still be open for some steps after the press. Panels are
 * fetched again through Open after a change of screen. The player's record supplies the current
 * place and stamina, and visiting a building changes neither.
 */
using System.Numerics;
using Engine;

public class TownMapTests
{
    /// <summary>
    /// The price is distance * 2.5 + 10 with the fraction dropped: 3.9 gives 19.75 and so 19, while
    /// 10.01 gives 35.025 and so 35. Not moving still costs the base 10.
    /// </summary>
    public static TheoryData<float, int> Walks => new()
    {
        // world units apart -> stamina
        { 4f, 20 },
        { 3.9f, 19 },
        { 0f, 10 },
        { 10.01f, 35 },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_walk_costs_two_and_a_half_a_world_unit_plus_ten_cut_to_a_whole_number(float apart, int cost)
    {
        var from = new Vector3(1, 2, 3);
        // Normalised from a vector of length 13, so apart is the real distance, and all three axes
        // have to enter the calculation.
        var direction = Vector3.Normalize(new Vector3(3, 4, 12));
        Assert.Equal(cost, MainMapUI.CalCostPhysicalStrength(from, from + direction * apart));
    }

    [Fact]
    public void The_map_opened_without_a_record_stands_at_home_and_marks_every_building_by_its_walk()
    {
        using var game = new GameWorld(WorldDepth.Scene);
        var map = MainMapUI.ShowMainMap()!;
        game.Step(2);
        // Without a record the map starts from its defaults: at home with 100 stamina.
        Assert.Equal((MainMapBuildingType.家, 100), (map.PlayerMainMapSaver!.CurrentPos, map.PlayerMainMapSaver.CurrentPhysicalStrength));
        // Each value of the enum needs a button, so a new building type without one fails here.
        Assert.Equal(Enum.GetValues<MainMapBuildingType>().Length, map.MainMapBuildingBtnUIs.Count);
        var home = map.MainMapBuildingBtnUIs[MainMapBuildingType.家];
        foreach (var (type, button) in map.MainMapBuildingBtnUIs)
        {
            // A button shows either the mark for the current place or the price, never both.
            bool here = type == MainMapBuildingType.家;
            Assert.Equal(here, button.CurrentNoteTf!.GameObject.ActiveSelf);
            Assert.Equal(!here, button.PhysicalStrengthTf!.GameObject.ActiveSelf);
            Assert.Equal(type.ToString(), button.Text!.Text);
            // Button positions are in canvas units and have to be divided down before the price
            // formula applies.
            var walked = Vector3.Distance(home.Transform.Position, button.Transform.Position) / MainMapUI.CanvasUnitsPerWorldUnit;
            Assert.Equal((int)(walked * 2.5f + 10), button.CostPhysicalStrength);
            Assert.Equal(button.CostPhysicalStrength.ToString(), button.PhysicalStrengthText!.Text);
        }
        // Home is at distance 0 from itself, so it carries the base price of 10 although its price
        // is hidden.
        Assert.Equal(10, home.CostPhysicalStrength);

        // Standing elsewhere, the mark moves with the record.
        map.PlayerMainMapSaver.CurrentPos = MainMapBuildingType.码头;
        // Changing the record does not redraw the map by itself here; Init has to run again to
        // move the mark.
        map.Init();
        Assert.True(map.MainMapBuildingBtnUIs[MainMapBuildingType.码头].CurrentNoteTf!.GameObject.ActiveSelf);
        Assert.False(home.CurrentNoteTf!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(MainMapBuildingType.书店)]
    [InlineData(MainMapBuildingType.码头)]
    public void A_building_without_a_view_shows_only_the_way_back(MainMapBuildingType type)
    {
        using var game = new GameWorld(WorldDepth.Scene);
        var map = MainMapUI.ShowMainMap()!;
        game.Step();
        game.Press(map.MainMapBuildingBtnUIs[type].Btn!);
        Assert.True(game.StepUntil(() => game.Open<MainMapUI>() == null));
        var inside = game.Open<MainMapBuildingsUI>()!;
        Assert.Equal(type, inside.MainMapBuildingType);
        // With no view for the building, each child under the view parent has to be inactive,
        // leaving the button back to the map as the way out.
        Assert.All(inside.SingleMainMapBuildingUIParentTf!.Children, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.True(inside.BigMapBtn!.GameObject.ActiveInHierarchy);
        Assert.True(game.Capture.Contains($"点击了【{type}】"));
        // The walk is free and moves nobody.
        game.Press(inside.BigMapBtn);
        Assert.True(game.StepUntil(() => game.Open<MainMapUI>() != null && game.Open<MainMapBuildingsUI>() == null));
        Assert.Equal((MainMapBuildingType.家, 100), (game.Open<MainMapUI>()!.PlayerMainMapSaver!.CurrentPos,
            game.Open<MainMapUI>()!.PlayerMainMapSaver!.CurrentPhysicalStrength));
    }

    [Fact]
    public void From_the_title_the_player_walks_the_gym_dialogs_home_and_the_storage_box_and_back()
    {
        using var game = new GameWorld(WorldDepth.Scene);
        var title = game.ShowTitle();
        game.Press(title.MainMapBtn!);
        // Waits for both conditions, because the new panel can be open before the old one has
        // gone.
        Assert.True(game.StepUntil(() => game.Open<MainMapUI>() != null && game.Open<EnterGameUI>() == null));
        var map = game.Open<MainMapUI>()!;

        game.Press(map.MainMapBuildingBtnUIs[MainMapBuildingType.健身房].Btn!);
        Assert.True(game.StepUntil(() => game.Open<MainMapBuildingsUI>() != null && game.Open<MainMapUI>() == null));
        // The search starts from the open buildings panel, so what it finds is the gym view
        // belonging to that panel.
        var gym = game.Open<MainMapBuildingsUI>()!.GetComponentInChildren<Gym_MainMapBuildingUI>()!;
        Assert.True(gym.GameObject.ActiveInHierarchy);
        // Both things go through the same steps. The first choice's text tells which dialog was
        // opened, so swapped buttons would fail.
        foreach (var (thing, first) in new[] { (gym.DumbbellsBtn!, "举一组轻哑铃"), (gym.TreadmillBtn!, "慢跑十分钟") })
        {
            game.Press(thing.Btn!);
            var dialog = game.Open<DialogUI>()!;
            game.Step(2);
            var choices = dialog.ShownSelections();
            Assert.Equal(first, choices[0].Content!.Text);
            // The last choice is the one that leaves, and the dialog has to be gone before the
            // next thing is pressed.
            game.Press(choices[^1].Btn!);
            Assert.True(game.StepUntil(() => game.Open<DialogUI>() == null));
        }
        Assert.True(game.Capture.Contains("点击了哑铃") && game.Capture.Contains("点击了跑步机"));

        game.Press(game.Open<MainMapBuildingsUI>()!.BigMapBtn!);
        Assert.True(game.StepUntil(() => game.Open<MainMapUI>() != null && game.Open<MainMapBuildingsUI>() == null));
        game.Press(game.Open<MainMapUI>()!.MainMapBuildingBtnUIs[MainMapBuildingType.家].Btn!);
        Assert.True(game.StepUntil(() => game.Open<MainMapBuildingsUI>() != null && game.Open<MainMapUI>() == null));
        var home = game.Open<MainMapBuildingsUI>()!.GetComponentInChildren<Home_MainMapBuildingUI>()!;
        Assert.True(home.GameObject.ActiveInHierarchy);
        // Passing true includes inactive objects in the search, which is needed because the gym
        // view is hidden while home is shown.
        Assert.False(game.Open<MainMapBuildingsUI>()!.GetComponentInChildren<Gym_MainMapBuildingUI>(true)!.GameObject.ActiveSelf);

        // The bookcase shares the dumbbells' dialog.
        game.Press(home.BookCaseBtn!.Btn!);
        game.Step(2);
        Assert.Equal("举一组轻哑铃", game.Open<DialogUI>()!.ShownSelections()[0].Content!.Text);
        game.Press(game.Open<DialogUI>()!.ShownSelections()[^1].Btn!);
        Assert.True(game.StepUntil(() => game.Open<DialogUI>() == null));

        // The box opens directly on the press, with no steps in between, while closing it again
        // takes a wait.
        game.Press(home.StorageBoxBtn!.Btn!);
        var box = game.Open<StorageBoxUI>()!;
        Assert.NotNull(box.StorageBoxZoneUI);
        game.Press(box.CloseBtn!);
        Assert.True(game.StepUntil(() => game.Open<StorageBoxUI>() == null));

        game.Press(game.Open<MainMapBuildingsUI>()!.BigMapBtn!);
        Assert.True(game.StepUntil(() => game.Open<MainMapUI>() != null && game.Open<MainMapBuildingsUI>() == null));
        // The map was closed and opened again since the first fetch, so the variable is set anew
        // before its buttons are used.
        map = game.Open<MainMapUI>()!;
        // After visits to the gym and to home the mark is still on home. The gym visit alone would
        // have moved it if entering a building changed the record.
        Assert.True(map.MainMapBuildingBtnUIs[MainMapBuildingType.家].CurrentNoteTf!.GameObject.ActiveSelf);
        game.Press(map.CloseBtn!);
        // Closing the map has to bring the title back, which completes the round trip.
        Assert.True(game.StepUntil(() => game.Open<EnterGameUI>() != null && game.Open<MainMapUI>() == null));
    }
}
