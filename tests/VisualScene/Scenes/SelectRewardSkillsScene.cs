using Engine;

namespace VisualScene;

/// <summary>The reward pick in skill mode: three skill cards, the owned one offered as "升级".</summary>
public sealed class SelectRewardSkillsScene : IVisualScene
{
    public string Name => "reward-skills";

    public void Build(EngineRuntime runtime)
    {
        GameStage.Boot(runtime);
        GameStage.StartRun();
        var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
        var skills = new[] { "熊猫之力", "勤俭持家", "快手厨艺" }.Select(n => new RoleSkillSaver(ObjectRarity.青铜, n, role)).ToList();
        new GameObject("SceneDriver").AddComponent<MidDrag>().Start(() =>
            UIManager.Instance.GetAboveTotalUI()?.PushOverlay<SelectRewardUI>()?.Init(skills, null));
    }
}
