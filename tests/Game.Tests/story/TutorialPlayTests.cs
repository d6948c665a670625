/*
 * Plays a new run with pointer input and checks that the hour and shop tutorials appear once, then
 * not again after a relaunch. Both launches open the same store file in a temporary directory, and
 * that file is the only thing carried from one to the other. The first launch goes from title to
 * character choice, hour page and shop, where a dragged purchase moves the tutorial on. The second
 * continues the saved run and expects no overlay on either page.
 */
using System.Numerics;
using Engine;

/// <summary>A first run played with the pointer: the hour and shop tutorials show once each, a relaunch shows neither.</summary>
public class TutorialPlayTests : IDisposable
{
    /// <summary>
    /// Shared by both launches of a test and deleted after it, when the games using the store file
    /// have been disposed.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("tutorial-play-tests").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    // Each launch opens the store file again, as a new process would.
    GameWorld Launch() => new(WorldDepth.Boot, store: KeyValueStore.Open(System.IO.Path.Combine(_dir, "store.db")));

    static TotalTutorialUI? Overlay(GameWorld game) => game.Open<TotalTutorialUI>();

    /// <summary>
    /// Presses the button of the open overlay once it can be pressed, then gives the stage change
    /// half a second. It needs an open overlay and moves on by a single stage.
    /// </summary>
    static void Continue(GameWorld game)
    {
        var overlay = Overlay(game)!;
        Assert.True(game.StepUntil(() => overlay.ContinueBtn!.Interactable && overlay.ContinueBtn.GameObject.ActiveInHierarchy));
        game.Press(overlay.ContinueBtn!);
        game.Advance(0.5f);
    }

    [Fact]
    public void A_fresh_run_shows_the_hour_and_shop_tutorials_once_and_a_relaunch_shows_neither()
    {
        // Accepts the agreement in advance, so the launch goes straight to the title. The block
        // closes the store before the game opens the same file.
        using (var store = KeyValueStore.Open(System.IO.Path.Combine(_dir, "store.db")))
        {
            // StoreWith builds the flags in a store in memory; only their string is copied into
            // the file.
            store.SetString(GameWorld.AgreementKey, GameWorld.StoreWith(agreement: true, adultCheck: true).GetString(GameWorld.AgreementKey));
            store.Save();
        }
        using (var game = Launch())
        {
            var title = game.ReachTitle();
            game.Press(title.StartEvolveBtn!);
            game.Press(game.Open<SelectCharacterUI>()!.StartGameBtn!);
            Assert.True(game.StepUntil(() => Overlay(game) != null));
            var host = UIManager.Instance.GetAboveTotalUI()!;
            Assert.Equal(AboveUIType.HourSelectiontUI, host.CurrentUI);
            var overlay = Overlay(game)!;
            Assert.Equal(TutorialManager.SelectHourTutorial, overlay.GetCurrentTutorialUI()!.TutorialName);
            // The hole lies over the hour's cards.
            game.Advance(0.5f);
            var hole = overlay.GetCurrentTutorialUI()!.GetCurrentStageUI()!.HoleRectTransform!;
            var page = host.GetUI<HourSelectiontUI>()!;
            foreach (var name in new[] { "形状商店", "金币", "获得物品" })
                Assert.True(RectTransformUtility.RectangleContainsScreenPoint(hole, GameWorld.ScreenPoint(page.Card(name))), name);

            // Asking for the tutorial must not have stacked a second overlay.
            Assert.Single(UIManager.Instance.uiList.OfType<TotalTutorialUI>());
            // The hour tutorial has two stages: the first press moves to the second, the next one
            // closes the overlay.
            Continue(game);
            Continue(game);
            Assert.True(game.StepUntil(() => Overlay(game) == null));

            game.Press(page.Card("形状商店").SelectBtn!);
            Assert.True(game.StepUntil(() => Overlay(game) != null));
            game.Advance(0.6f);
            overlay = Overlay(game)!;
            var panel = overlay.GetCurrentTutorialUI()!;
            Assert.Equal(TutorialManager.ShopTutorial, panel.TutorialName);
            // This stage waits for the player to buy something, so it offers no button to skip
            // ahead.
            Assert.False(overlay.ContinueBtn!.GameObject.ActiveInHierarchy);

            // Through the hole: drag the cheapest offer onto a free cell of the equipment zone.
            var shop = host.GetUI<ShopUI>()!;
            // The cheapest offer is the one a new run's money is most likely to cover.
            var offer = shop.ShopItemContainerSaver!.ItemOutGameDatas.OrderBy(i => i.GetPrice()).First();
            var zone = UIManager.Instance.GetPlayerFightInfoUI()!.RoleInfoUI!.ItemContainerUI!;
            var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
            var from = ((RectTransform)offer.GetItemIcon()!.Transform).WorldCenter;
            // Takes the held items to fill the cells from 0 without gaps, so their count is the
            // index of the first free one: with two items held, cell 2.
            var to = ((RectTransform)zone.GetGridUI(role.ItemContainerSaver!.ItemOutGameDatas.Count)!.Transform).WorldCenter;
            game.Host.Drag(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), 12);
            game.Advance(1.2f);
            Assert.Contains(offer, role.ItemContainerSaver.ItemOutGameDatas);
            // The purchase itself moved the tutorial from stage 0 to 1, where the button is
            // offered again.
            Assert.Equal(1, panel.CurrentStage);
            Assert.True(overlay.ContinueBtn.GameObject.ActiveInHierarchy);
            Continue(game);
            Assert.True(game.StepUntil(() => Overlay(game) == null));
            var record = ArchiveManager.Instance.GetArchiveSaver()!.ArchiveTutorialSaver!.TutorialShowRecord;
            // False in the record means the tutorial has been shown; true means it is still to
            // show.
            Assert.False(record[TutorialManager.SelectHourTutorial]);
            Assert.False(record[TutorialManager.ShopTutorial]);
        }

        using (var game = Launch())
        {
            var title = game.ReachTitle();
            game.Press(title.ContinueBtn!);
            game.Advance(1f);
            var host = UIManager.Instance.GetAboveTotalUI()!;
            // The run resumes at its stored stage: neither its shop nor its hour page shows a tutorial again.
            Assert.Null(Overlay(game));
            var record = ArchiveManager.Instance.GetArchiveSaver()!.ArchiveTutorialSaver!.TutorialShowRecord;
            Assert.False(record[TutorialManager.SelectHourTutorial] || record[TutorialManager.ShopTutorial]);
            // The saved run may resume in the shop or already on the hour page. Leaving the shop
            // brings both cases to the hour page, so the last check covers it either way.
            if (host.CurrentUI == AboveUIType.ShopUI)
            {
                game.Press(host.GetUI<ShopUI>()!.LeaveBtn!);
                game.Advance(1f);
            }
            Assert.Equal(AboveUIType.HourSelectiontUI, host.CurrentUI);
            Assert.Null(Overlay(game));
        }
    }
}
