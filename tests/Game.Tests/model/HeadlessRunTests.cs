/// <summary>A run started, played a little, saved to the key-value store, reloaded and ended, all headless.</summary>
public class HeadlessRunTests
{
    /// <summary>
    /// Reads the run back from the store into a new archive and makes that the current one, so the
    /// managers now see the loaded objects. The characters' record is carried over from memory,
    /// which keeps counts such as GameCount across reloads.
    /// </summary>
    static ArchivePlayerInGameSaver Reload(GameWorld run)
    {
        var archive = new ArchiveSaver
        {
            ArchivePlayerInGameSaver = SaverSystem.LoadSaverByType<ArchivePlayerInGameSaver>(),
            ArchiveCharactersSaver = run.Archive.ArchiveCharactersSaver,
        };
        ArchiveManager.Instance.SetArchiveSaver(archive);
        archive.ArchivePlayerInGameSaver!.InitOnLoad();
        return archive.ArchivePlayerInGameSaver;
    }

    [Fact]
    public void ARunSurvivesSaveAndReloadExactlyAndEnds()
    {
        using var run = new GameWorld(WorldDepth.Run);
        run.Item("番茄", initValues: "<分数>[+2F]<暴击>[5]", coolDown: "3F", levelUp: "<分数>[2]");
        run.Item("大米", ItemSize.大型, initValues: "<分数>[4]", levelUpType: EffectLevelUpType.翻倍, tags: ItemTag.食材);
        run.Processing("入味");
        run.Catalogue();
        var role = run.StartRun();

        PlayerManager.Instance.AddMoney(20, true, false);
        // With the 20 just added and 7 spent, the 23 expected after loading means the run began
        // with 10.
        Assert.True(PlayerManager.Instance.TryUseMoney(7, true, true));
        var tomato = run.NewItem("番茄", ObjectRarity.白银);
        var rice = run.NewItem("大米");
        Assert.True(role.AddItem(tomato));
        Assert.True(role.AddItem(rice));
        tomato.SetItemProcessing("入味");
        // Levelling up doubles the rice's score from 4 to 8 and makes it silver; Shrink then takes
        // it from large to medium. Both must come back from the save.
        rice.LevelUp(false);
        Assert.True(rice.Shrink());
        var scoreHandle = tomato.TotalItemPropertyData.AddValue(PropertyBaseDataType.InGameData, ItemPropertyType.BaseScore, 3,
            PropertyDataValueType.Add);
        // Goes into another layer and uses another kind of value than the score modifier above, so
        // the save has to keep layers and kinds apart.
        tomato.TotalItemPropertyData.AddValue(PropertyBaseDataType.FightingData, ItemPropertyType.Critical, 0.5f, PropertyDataValueType.Multiply);
        var timeHandle = role.TotalRolePropertyData.AddValue(RolePropertyType.RoundTime, 0.25f, PropertyDataValueType.Multiply,
            PropertyBaseDataType.InGameData);
        role.CharacterStatsData.ReduceHpSilent(2);
        // Nothing later in the test saves before Reload, yet the loaded stage must be Reward, so
        // this call is the one that writes the store.
        PlayerManager.Instance.ChangeArchiveInGameStage(InGameStage.Reward, true);

        var stored = SaveJson.Write(run.Archive.ArchivePlayerInGameSaver);
        // Final values are taken now, to be compared with what the loaded objects work out for
        // themselves.
        var before = (tomato: tomato.TotalItemPropertyData.GetItemPropertyFinalData(), income: role.TotalRolePropertyData.GetValue(RolePropertyType.InCome));

        var loaded = Reload(run);
        // The items' base layers are left out on both sides; the loop over property types below
        // covers the tomato's final values instead.
        Assert.Equal(GameWorld.WithoutItemBaseLayers(stored), GameWorld.WithoutItemBaseLayers(SaveJson.Write(loaded)));

        var role2 = CharacterManager.Instance.GetMainRoleOutGameData()!;
        // Guards the checks that follow: on the old role they would pass without any loading.
        Assert.NotSame(role, role2);
        Assert.Equal(23L, role2.ArchiveMoneySaver.MoneyNumber);
        Assert.Equal(InGameStage.Reward, loaded.InGameStage);
        Assert.Equal(3f, role2.CharacterStatsData.CurrentHp);
        Assert.Equal(before.income, role2.TotalRolePropertyData.GetValue(RolePropertyType.InCome));
        var tomato2 = role2.ItemContainerSaver.ItemOutGameDatas.Single(i => i.Name == "番茄");
        // Searches zone and bag, so the test does not depend on where AddItem placed the rice.
        var rice2 = role2.ItemContainerSaver.ItemOutGameDatas.Concat(role2.BagContainerSaver.ItemOutGameDatas).Single(i => i.Name == "大米");
        foreach (var type in Enum.GetValues<ItemPropertyType>())
            Assert.Equal(before.tomato.GetValue(type), tomato2.TotalItemPropertyData.GetValue(type));
        Assert.Equal(("入味", ObjectRarity.白银), (tomato2.ItemProcessingMgr.ItemProcessingName, tomato2.GetCurrentRarity()));
        Assert.Equal((ItemSize.中型, ObjectRarity.白银, 8f), (rice2.GetItemSize(), rice2.GetCurrentRarity(), rice2.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore)));
        Assert.Same(role2.ItemContainerSaver, tomato2.GetItemContainerSaver());
        // The link has to hold both ways: the item knows its container, and the cell at its
        // position leads back to the same object.
        Assert.Same(tomato2, role2.ItemContainerSaver.GetItemGridSaver(tomato2.GetPosIndex())!.GetItemOutGameData());
        Assert.Equal(3f, tomato2.ItemStateData.MaxCoolDown);

        // Handles kept from before the save still take their modifiers back.
        tomato2.TotalItemPropertyData.RemoveValue(scoreHandle, PropertyBaseDataType.InGameData, ItemPropertyType.BaseScore, PropertyDataValueType.Add);
        Assert.Equal(before.tomato.GetValue(ItemPropertyType.BaseScore) - 3, tomato2.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore));
        role2.TotalRolePropertyData.RemoveValues(timeHandle, RolePropertyType.RoundTime, PropertyDataValueType.Multiply, PropertyBaseDataType.InGameData);
        // With the stored multiplier of 0.25 taken back, the round time is the plain 30 again.
        Assert.Equal(30f, role2.GetMaxRoundTime());

        PlayerManager.Instance.LoadGame();
        Assert.True(loaded.CanContinueGame());
        PlayerManager.Instance.OnLoseWholeGame();
        Assert.Equal(1, run.Panda.GameCount);
        // Loads once more, to show that the end of the run reached the store and not just the
        // objects in memory.
        Assert.False(Reload(run).CanContinueGame());
    }

    [Fact]
    public void AnItemWhoseDefinitionWentMissingIsDroppedOnLoad()
    {
        using var run = new GameWorld(WorldDepth.Run);
        var so = run.Item("旧物");
        run.Item("番茄");
        var role = run.StartRun();
        role.AddItem(run.NewItem("旧物"));
        role.AddItem(run.NewItem("番茄"));
        ArchiveManager.Instance.SaveInGameSaver();
        // The definition goes after the save and before the load, so the store names an item that
        // can no longer be made. Only that item may be lost, and the log must mention it.
        run.Preload.ResourceBuffer.Remove("ItemSO_旧物");

        using var log = Engine.Log.Capture();
        Reload(run);
        var role2 = CharacterManager.Instance.GetMainRoleOutGameData()!;
        Assert.Equal(new[] { "番茄" }, role2.ItemContainerSaver.ItemOutGameDatas.Select(i => i.Name));
        Assert.True(log.Contains("旧物"));
    }
}
