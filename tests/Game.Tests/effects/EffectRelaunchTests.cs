using Engine;

/// <summary>
/// A run started from the title and the character selection with items of every effect kind, its timings raised as
/// play raises them, then a new launch over the same store continued from the title: the run-wide and per-item lists
/// and every total come back exactly.
/// </summary>
public class EffectRelaunchTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("effect-relaunch-tests").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    string NewStore()
    {
        var path = System.IO.Path.Combine(_dir, "store.db");
        using var store = KeyValueStore.Open(path);
        var flags = GameWorld.StoreWith(agreement: true, adultCheck: true);
        store.SetString(GameWorld.AgreementKey, flags.GetString(GameWorld.AgreementKey));
        store.Save();
        return path;
    }

    static void Give(RoleOutGameData role, string name, ObjectRarity? rarity = null)
    {
        var item = new ItemOutGameData(name, null, rarity, null, true, null);
        Assert.True(role.AddItem(item));
        GloballyActionManager.Instance.DoChangePosEffectEffect(item);
    }

    static void Release(ItemOutGameData item)
    {
        ActionManager.Instance.DoActivateEffect(item);
        GloballyActionManager.Instance.DoOthersStuffActivateEffect(item);
        GloballyActionManager.Instance.DoOtherPosRelateFirstCountEffect(item);
        GloballyActionManager.Instance.DoUseXEffect(item);
    }

    [Fact]
    public void A_continued_run_rebuilds_its_lists_and_totals_exactly()
    {
        var store = NewStore();
        string before;
        using (var game = new GameWorld(WorldDepth.Boot, store: KeyValueStore.Open(store)))
        {
            var title = game.ReachTitle();
            game.Press(title.StartEvolveBtn!);
            game.Press(game.Open<SelectCharacterUI>()!.StartGameBtn!);
            game.Advance(2.5f);
            var role = CharacterManager.Instance.GetMainRoleOutGameData()!;

            // Zone (5 cells): 盐, 番茄, 火锅 (two cells), 瘦肉; bag: the rest.
            foreach (var name in new[] { "盐", "番茄", "火锅", "瘦肉", "鸡蛋", "碗", "烤架", "锅铲", "餐盘", "礼盒", "卡包", "腌制粉", "砧板" })
                Give(role, name);
            Give(role, "升级箱", ObjectRarity.白银);
            Assert.Equal("盐,番茄,火锅,瘦肉", string.Join(",", role.ItemContainerSaver.ItemOutGameDatas.Select(i => i.Name)));
            // Placing items re-runs the position effects of what is already there, as a drop does.
            foreach (var item in PlayerManager.Instance.GetAllItems(true, true)) item.RebuildItemSkillActivation();
            GloballyActionManager.Instance.DoAllItemChangePosEffect();

            // A day begins, a round starts, items release, the round ends.
            GloballyActionManager.Instance.DoEveryDayBeginEffect();
            foreach (var item in role.ItemContainerSaver.ItemOutGameDatas.ToList()) ActionManager.Instance.DoBeginFightEffect(item);
            GloballyActionManager.Instance.DoFightBeginEffect();
            foreach (var item in role.ItemContainerSaver.ItemOutGameDatas.ToList()) Release(item);
            foreach (var item in role.ItemContainerSaver.ItemOutGameDatas.ToList()) item.OnRoundEnd();
            PlayerManager.Instance.GetPlayerInGameSaver().RoundBuffMgr.AddBuff("下回合增加时长", "<回合时长>[20][%]");
            ArchiveManager.Instance.SaveInGameSaver();
            before = EffectSnapshot.Of(role);
            Assert.DoesNotContain(game.Capture.Messages(LogLevel.Error), m => m.Contains("[效果]"));
        }

        using (var game = new GameWorld(WorldDepth.Boot, store: KeyValueStore.Open(store)))
        {
            var title = game.ReachTitle();
            game.Press(title.ContinueBtn!);
            game.Advance(0.5f);
            var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
            Assert.Equal(before, EffectSnapshot.Of(role));
            Assert.Equal(new[] { "下回合增加时长" }, PlayerManager.Instance.GetPlayerInGameSaver().RoundBuffMgr.RoundBuffSavers.Select(b => b.Name));
        }
    }
}
