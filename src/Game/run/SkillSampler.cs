/// <summary>Finds skill definitions by rarity and tag.</summary>
public class SkillSampler
{
    /// <summary>
    /// Files each skill under its own rarity and every higher one, so a lookup yields skills up to
    /// that rarity. With rarities 0 to 3, a skill of 1 is listed under 1, 2 and 3.
    /// </summary>
    public ItemIndex<SkillSO, ObjectRarity> RarityIndex { get; } =
        new(so => Enum.GetValues<ObjectRarity>().Where(r => r >= so.objectRarity));

    public ItemIndex<SkillSO, ItemTag> TagIndex { get; } = new(so => so.Tags);

    readonly List<SkillSO> _allSkills;

    public SkillSampler(List<SkillSO> skillSOs)
    {
        _allSkills = skillSOs.ToList();
        foreach (var so in _allSkills)
        {
            if (so == null) continue;
            RarityIndex.Add(so);
            TagIndex.Add(so);
        }
    }

    public List<SkillSO> GetFilteredSkills(ObjectRarity? rarity, ItemTag? tag)
    {
        // Returns a copy, so a caller changing the result leaves the sampler's list intact.
        if (rarity == null && tag == null) return _allSkills.ToList();
        var candidates = new List<List<SkillSO>>();
        if (rarity != null) candidates.Add(RarityIndex.Get(rarity.Value));
        if (tag != null) candidates.Add(TagIndex.Get(tag.Value));
        // Both filters must hold, so one empty list already settles the result.
        if (candidates.Any(c => c.Count == 0)) return new List<SkillSO>();
        // Scans only the shortest list and tests both conditions there: with 40 matches by rarity
        // and 5 by tag, 5 are checked.
        return candidates.OrderBy(c => c.Count).First().Where(so =>
            (rarity == null || so.objectRarity <= rarity.Value)
            && (tag == null || so.Tags?.Contains(tag.Value) == true)).ToList();
    }

    /// <summary>Up to <paramref name="count"/> skills the role may still be offered, each made at the requested rarity.</summary>
    public List<RoleSkillSaver> SampleSkills(ObjectRarity rarity, ItemTag? tag, int count)
    {
        var pool = GetFilteredSkills(rarity, tag);
        var role = CharacterManager.Instance.GetMainRoleOutGameData();
        // Filtered before the draw, so skills the role may not roll take no place in the count.
        if (role != null) pool = pool.Where(so => role.RoleSkillsMgr.CanRollSkillReward(so.Name)).ToList();
        if (pool.Count == 0) return new List<RoleSkillSaver>();
        return RandomManager.Instance.RandomPickInList(pool, count, false, true)
            .Select(so => new RoleSkillSaver(rarity, so.Name, role)).ToList();
    }
}
