using Engine;

namespace VisualScene;

/// <summary>
/// A formal round just won in debug mode: the rank tag, the money and star tags and the continue buttons, with the
/// bottom bar's debug rows on screen at the same time.
/// </summary>
public sealed class RoundWonDebugScene : IVisualScene
{
    public string Name => "roundwon-gm";

    public void Build(EngineRuntime runtime)
    {
        GameStage.Boot(runtime, debugMode: true);
        GameStage.StartRun();
        var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
        foreach (var name in new[] { "番茄", "炒锅" })
            role.AddItem(new ItemOutGameData(name, null, null, null, false, null));
        UIManager.Instance.GetPlayerFightInfoUI()!.RoleInfoUI!.Init(role);
        var round = UIManager.Instance.GetAboveTotalUI()!.Init<FightTargetUI>()!;
        round.Init(new SingleSelectEventSaver(2, null, 240, 0, false, null, true));
        round.OnClickBeginRoundBtn();
        round.AddValue(260, ItemPropertyType.BaseScore);
    }
}
