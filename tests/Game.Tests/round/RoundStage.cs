using System.Numerics;
using Engine;

/// <summary>
/// A run of 熊猫厨师 (30 s rounds, 5 hit points, income 5) in the game's scene, with items defined by the test,
/// placed on the equipment zone with a card each, and the round screen opened on the in-run host.
/// </summary>
static class RoundStage
{
    public static GameWorld World(bool debugMode = false) => new(WorldDepth.Scene, debugMode: debugMode);

    public static RoleOutGameData StartRun(GameWorld world, int difficulty = 0)
    {
        var panda = ArchiveManager.Instance.GetArchiveSaver()!.ArchiveCharactersSaver!.FindSingleCharacterSaverByID("1")!;
        PlayerManager.Instance.EnterGame(true, panda, difficulty);
        world.Advance(0.5f);
        return CharacterManager.Instance.GetMainRoleOutGameData()!;
    }

    /// <summary>A definition served by the preload buffer; the catalogue is rebuilt.</summary>
    public static ItemSO Define(string name, string initValues, string coolDown = "1", ItemType itemType = ItemType.主动,
        bool scores = true, ItemSize size = ItemSize.小型, ObjectRarity rarity = ObjectRarity.青铜)
    {
        var so = new ItemSO
        {
            Id = "I_" + name, Name = name, Size = size, objectRarity = rarity, InitValues = initValues, InitCoolDown = coolDown,
            ItemType = itemType, DoPropertyScoreInCoolDownEffect = scores, Tags = new List<ItemTag>(), Effects = new List<CommonEffectConfig>(),
        };
        PreLoadResourceManager.Instance!.AddResourceToBuffer("ItemSO_" + name, so);
        ItemManager.Instance.Init();
        return so;
    }

    /// <summary>An item on the zone's column, shown on its card in the player panel's zone.</summary>
    public static ItemOutGameData Place(RoleOutGameData role, string name, int column, ObjectRarity? rarity = null)
    {
        var zone = role.ItemContainerSaver;
        var item = new ItemOutGameData(name, new Vector2IntSaver(0, column), rarity, zone, false, null);
        zone.ItemOutGameDatas.Add(item);
        zone.UpdateEmptyGrid();
        UIManager.Instance.GetPlayerFightInfoUI()!.RoleInfoUI!.Init(role);
        return item;
    }

    public static FightTargetUI OpenRound(GameWorld world, long target, bool formal = false, int? day = null)
    {
        var host = UIManager.Instance.GetAboveTotalUI()!;
        world.StepUntil(() => !host.IsTransitioning);
        var round = host.SwitchMainUI<FightTargetUI>()!;
        round.Init(new SingleSelectEventSaver(2, null, target, day ?? PlayerManager.Instance.GetCurrentDay(), false, null, formal));
        world.StepUntil(() => !host.IsTransitioning);
        return round;
    }

    public static void SetDay(int day) => PlayerManager.Instance.GetPlayerInGameSaver().HourSelectionSaver.CurrentDay = day;

    public static CharacterStatsData Hp => CharacterManager.Instance.GetMainRoleOutGameData()!.CharacterStatsData;

    /// <summary>Steps game time until the round has ended (at most 40 s of it).</summary>
    public static bool PlayToEnd(GameWorld world) => world.StepUntil(() => FightManager.Instance.RoundEnd, 40 * 60 * 2);
}
