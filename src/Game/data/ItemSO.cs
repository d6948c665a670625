using Engine;

/// <summary>An item definition, found by the resource name "ItemSO_" + its name.</summary>
[JsonAsset]
public class ItemSO : BaseEffectOS
{
    /// <summary>Starting property text, with portions.</summary>
    public string InitValues = "";
    /// <summary>Starting cool-down in portions of "冷却".</summary>
    public string InitCoolDown = "";
    public string LevelUpPropertyChange = "";
    public ItemSize Size = ItemSize.小型;
    public ItemType ItemType = ItemType.主动;
    public bool DoPropertyScoreInCoolDownEffect = true;
    public EffectLevelUpType EffectLevelUpType = EffectLevelUpType.相加;

    /// <summary>Whether the text occurs in the starting or level-up properties or in any effect line.</summary>
    public bool ContainsText(string text)
    {
        if (Effects == null) return false;
        if (!string.IsNullOrEmpty(InitValues) && InitValues.Contains(text)) return true;
        if (!string.IsNullOrEmpty(LevelUpPropertyChange) && LevelUpPropertyChange.Contains(text)) return true;
        foreach (var effect in Effects)
        {
            if (effect == null) continue;
            if (!string.IsNullOrEmpty(effect.BaseEffectStr) && effect.BaseEffectStr.Contains(text)) return true;
            if (!string.IsNullOrEmpty(effect.LevelUpEffectStr) && effect.LevelUpEffectStr.Contains(text)) return true;
            if (!string.IsNullOrEmpty(effect.SpecialEffectName) && effect.SpecialEffectName.Contains(text)) return true;
        }
        return false;
    }

    public bool IsCritItem() => ContainsText("暴击") || ContainsText("暴伤");
}
