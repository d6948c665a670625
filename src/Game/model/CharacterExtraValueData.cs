/// <summary>The role's extra values: the multiplier of a powered-up release.</summary>
public class CharacterExtraValueData
{
    public float PowerUpMultiplier { get; set; } = 2;

    RoleOutGameData? _roleOutGameData;

    public CharacterExtraValueData() { }

    public CharacterExtraValueData(RoleOutGameData roleOutGameData) => _roleOutGameData = roleOutGameData;

    public void InitOnLoad(RoleOutGameData roleOutGameData) => _roleOutGameData = roleOutGameData;

    /// <summary>Every "蓄力效果倍率" record of the text adds its value times <paramref name="mul"/>.</summary>
    public void AddDataByString(string effect, CommonEffectSourceType commonEffectSourceType, float mul)
    {
        foreach (var record in GameConfigManager.GetStringPropertyRecorderFromStr(effect, 1, false).SingleStringPropertyRecorders)
            if (record.Name == "蓄力效果倍率") PowerUpMultiplier += record.Value * mul;
    }
}
