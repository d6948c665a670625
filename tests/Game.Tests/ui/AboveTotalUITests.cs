/*
 * Drives the AboveTotalUI host through page switches, overlay pushes and pops, using empty page
 * classes registered in its UIs dictionary. A change of page takes time: the host reports
 * IsTransitioning until the scene has been advanced far enough, and a push made meanwhile does not
 * change the stack. Tests therefore register pages first, start a change, advance the scene, and
 * then look at the stack, callbacks and active pages.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.ui
{
    // Pages are found by their class's bare name, so these stand in for the run's real pages.
    public class HourSelectiontUI : UIBase { }
    public class SelectRewardUI : UIBase { }

    public class AboveTotalUITests
    {
        /// <summary>
        /// Registers a page under the key derived from its type, replacing the page held there. It
        /// starts inactive, so a page found active later was shown by the host.
        /// </summary>
        static T AddPage<T>(AboveTotalUI host) where T : UIBase
        {
            var go = new GameObject(typeof(T).Name, host.Transform, typeof(RectTransform));
            ((RectTransform)go.Transform).StretchToParent();
            var page = go.AddComponent<T>();
            go.SetActive(false);
            var key = AboveTotalUI.KeyOf<T>();
            host.UIs.Remove(key);
            host.UIs[key] = page;
            return page;
        }

        [Fact]
        public void A_switch_to_a_missing_page_fails_without_leaving_the_host_changing()
        {
            using var scene = new GameWorld(WorldDepth.Definitions);
            var host = scene.UI.GetAboveTotalUI()!;
            host.UIs.Remove(AboveUIType.HourSelectiontUI);

            // The failed switch must leave IsTransitioning false; a stuck flag would block the
            // later switch to the page once it is registered.
            var ex = Assert.Throws<InvalidOperationException>(() => host.SwitchMainUI<HourSelectiontUI>());

            Assert.Contains("HourSelectiontUI 未在 UIs 字典中或值为 null", ex.Message);
            Assert.False(host.IsTransitioning);
            AddPage<HourSelectiontUI>(host);
            Assert.NotNull(host.SwitchMainUI<HourSelectiontUI>());
            Assert.True(host.IsTransitioning);
        }

        [Fact]
        public void Switch_push_and_pop_keep_one_page_shown_and_call_back_in_order()
        {
            using var scene = new GameWorld(WorldDepth.Definitions);
            var host = scene.UI.GetAboveTotalUI()!;
            Assert.Same(host, scene.UI.GetAboveTotalUI());
            var hour = AddPage<HourSelectiontUI>(host);
            var reward = AddPage<SelectRewardUI>(host);
            var log = new List<string>();
            host.OnStackChanged += () => log.Add("stack " + string.Join(",", host.UIStack));

            // The first callback belongs to the page being left. The stack is empty here, so it
            // has no page to report and "never" must not appear in the log.
            host.SwitchMainUI<HourSelectiontUI>(() => log.Add("never"), () => log.Add("in hour"));
            // The page is still returned, but the log below holds no stack entry or callback for
            // this call.
            Assert.Same(reward, host.PushOverlay<SelectRewardUI>()); // ignored while switching
            // Long enough for the transition to finish; without it the next push would be ignored
            // as well.
            scene.Advance(0.4f);
            host.PushOverlay<SelectRewardUI>(() => log.Add("out hour"), () => log.Add("in reward"));
            scene.Advance(0.4f);
            Assert.Equal((false, true), (hour.GameObject.ActiveSelf, reward.GameObject.ActiveSelf));
            host.PopOverlay(() => log.Add("out reward"), () => log.Add("in hour"));
            scene.Advance(0.4f);

            // The stack event comes first, then the leaving page's callback, then the entering
            // page's. The listing runs from bottom to top, so the overlay is last.
            Assert.Equal(new[]
            {
                "stack HourSelectiontUI", "in hour",
                "stack HourSelectiontUI,SelectRewardUI", "out hour", "in reward",
                "stack HourSelectiontUI", "out reward", "in hour",
            }, log);
            Assert.Equal(AboveUIType.HourSelectiontUI, host.CurrentUI);
            Assert.Equal((true, false), (hour.GameObject.ActiveSelf, reward.GameObject.ActiveSelf));
            // The page is back at its resting place, with no offset left over from the
            // transitions.
            Assert.Equal(Vector2.Zero, ((RectTransform)hour.Transform).AnchoredPosition);
            Assert.False(host.IsTransitioning);
        }

        [Fact]
        public void Popping_the_last_page_only_warns()
        {
            using var scene = new GameWorld(WorldDepth.Definitions);
            using var log = Log.Capture();
            var host = scene.UI.GetAboveTotalUI()!;
            var hour = AddPage<HourSelectiontUI>(host);
            host.SwitchMainUI<HourSelectiontUI>();
            scene.Advance(0.4f);

            // One page is on the stack, so the pop is refused with a warning and that page stays
            // visible.
            host.PopOverlay();

            Assert.True(log.Contains("PopOverlay: 栈中只有1个或0个UI，无法弹出", LogLevel.Warning));
            Assert.True(hour.GameObject.ActiveSelf);
            Assert.False(host.IsTransitioning);
        }
    }
}
