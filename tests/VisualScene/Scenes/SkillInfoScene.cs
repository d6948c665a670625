using Engine;

namespace VisualScene;

/// <summary>
/// The skill panel opened from the bottom bar's skill slot, in debug mode: a levelled-up skill with its rarity, the
/// effect text and the level-up button; the bar below holds a second skill in its narrowed slot.
/// </summary>
public sealed class SkillInfoScene : IVisualScene
{
    public string Name => "skillinfo";

    public void Build(EngineRuntime runtime)
    {
        GameStage.Boot(runtime, debugMode: true);
        GameStage.StartRun();
        PlayerManager.Instance.AddSkill(ObjectRarity.黄金, "巧手");
        var hud = UIManager.Instance.GetBottomPlayerInfoUI()!;
        hud.RoleSkillUI!.UpdateInfo();
        var slot = hud.RoleSkillUI.ContentTf!.GetComponentsInChildren<SingleRoleSkillUI>().Last();
        slot.OpenSkillInfo();
    }
}
