// The item's skill: switching its effects on and off, and what its effect texts say about where it acts.
public partial class ItemOutGameData
{
    public ItemSkill? GetItemSkill() => _itemSkill;

    /// <summary>
    /// The flag pairs each DoEffects with one UnDoEffects: a repeated call, or one after a
    /// constructor run with doEffect, does nothing, so effects are not applied twice.
    /// </summary>
    public void ActivateItemSkill()
    {
        if (_itemSkill == null || _itemSkillEffectsActive) return;
        _itemSkill.DoEffects();
        _itemSkillEffectsActive = true;
    }

    public void DeactivateItemSkill()
    {
        if (_itemSkill == null || !_itemSkillEffectsActive) return;
        _itemSkill.UnDoEffects();
        _itemSkillEffectsActive = false;
    }

    /// <summary>
    /// Leaves the skill active even if it was off before; effects already on are undone first so
    /// they don't stack.
    /// </summary>
    public void RebuildItemSkillActivation()
    {
        if (_itemSkill == null) return;
        if (_itemSkillEffectsActive) _itemSkill.UnDoEffects();
        _itemSkill.DoEffects();
        _itemSkillEffectsActive = true;
    }

    public bool IsItemSkillActive() => _itemSkillEffectsActive;

    /// <summary>
    /// Searches the definition's texts, so it works before the skill is built; a missing
    /// definition, list, entry or text gives false.
    /// </summary>
    bool AnyEffectContains(string text) =>
        GetItemSO()?.Effects?.Any(e => e?.BaseEffectStr?.Contains(text) == true) == true;

    public bool ContainInBagEffect() => AnyEffectContains("在背包同样生效");

    public bool ContainSellSelfEffect() => AnyEffectContains("出售此物品时");

    /// <summary>
    /// The brace is part of the match: 进入 followed by plain text does not count.
    /// </summary>
    public bool ContainEnterNodeEffect() => AnyEffectContains("进入{");

    public bool ShouldKeepSkillActiveInBag() => ContainInBagEffect() || ContainSellSelfEffect() || ContainEnterNodeEffect();

    public bool IsSkillCardHolder() => HasTag(ItemTag.卡包) && GetItemSkill()?.GetTotalEffect().Contains("{技能}奖励") == true;

    public List<GridDirection> GetEffectDir() => GameConfigManager.Instance.GetDirections(GetItemSkill()?.GetTotalEffect() ?? "");
}
