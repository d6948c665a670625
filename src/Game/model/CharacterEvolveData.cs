using System.Globalization;

/// <summary>A character-evolution record: one effect whose text grows with the record's level.</summary>
public class CharacterEvolveData : DataWithCommonEffect
{
    public int Level { get; set; } = 1;

    /// <summary>The record's live effect line; the evolution rows carry no effect configuration of their own.</summary>
    public BaseCommonEffectData? BaseCommonEffectData { get; set; }

    ItemOutGameData? _itemOutGameData;

    public CharacterEvolveData() { }

    public CharacterEvolveData(string evolveName) => Name = evolveName;

    public override void SetLoadData() => SetLoadDataByName<Data_evolve>(Name);

    string Column(string key) => GetLoadData() is { } row && row.TryGetValue(key, out var v) ? v : "";

    public string GetBaseEffectStr() => Column("BaseEffect");

    public string GetCurrentLevelEffectStr() => GetEffectStr(Level);

    /// <summary>The row's texts combined for the level by the adding rule, portions resolved.</summary>
    public string GetEffectStr(int level) =>
        PropertyConstData.ProcessRoleBaseDataPortionString(
            GameConfigManager.CombineLevelString(Column("BaseEffect"), Column("LevelUpEffect"), level, EffectLevelUpType.相加, false));

    public int GetMaxLevel() => int.TryParse(Column("MaxLevel"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public CommonRarity GetCommonRarity() => Enum.TryParse<CommonRarity>(Column("Rarity"), out var r) ? r : CommonRarity.普通;

    public void InitCommonEffect(ItemOutGameData? itemOutGameData)
    {
        _itemOutGameData = itemOutGameData;
        BaseCommonEffectData?.InitCommonEffect(itemOutGameData, CommonEffectSourceType.角色进化, PropertyBaseDataType.RoundData, this);
    }

    public void AddLevel()
    {
        Level++;
        var effect = BaseCommonEffectData?.GetCommonEffectBase();
        if (Level > 1) effect?.UnDoEffect();
        BaseCommonEffectData?.SetLevel(Level, true);
        effect?.DoEffect();
    }

    public ItemOutGameData? GetItemOutGameData() => _itemOutGameData;
}
