/// <summary>
/// The reward selection page of the in-run host: the player picks one of the offered items or skills. The offers are
/// kept here; the page's cards and its pick come with the run loop.
/// </summary>
public class SelectRewardUI : UIBase
{
    public List<ItemOutGameData> OfferedItems { get; } = new();
    public List<RoleSkillSaver> OfferedSkills { get; } = new();
    Action? _onEnd;

    public void Init(List<ItemOutGameData> items, Action? onEnd)
    {
        OfferedItems.Clear();
        OfferedSkills.Clear();
        OfferedItems.AddRange(items);
        _onEnd = onEnd;
    }

    public void Init(List<RoleSkillSaver> skills, Action? onEnd)
    {
        OfferedItems.Clear();
        OfferedSkills.Clear();
        OfferedSkills.AddRange(skills);
        _onEnd = onEnd;
    }

    public Action? GetEndAction() => _onEnd;
}
