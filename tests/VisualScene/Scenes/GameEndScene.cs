using Engine;

namespace VisualScene;

/// <summary>The end of a won run: the title, the character, its final zone, the star counter and the earned stars flying into it.</summary>
public sealed class GameEndScene : IVisualScene
{
    public string Name => "gameend";

    public void Build(EngineRuntime runtime)
    {
        GameStage.Boot(runtime);
        GameStage.StartRun();
        PlayerManager.Instance.GetPlayerInGameSaver().GameScore = 23;
        var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
        foreach (var name in new[] { "番茄", "炒锅", "菜刀" }) role.AddItem(new ItemOutGameData(name, null, null, null, false, null));
        var end = UIManager.Instance.ShowUIByType<GameEndUI>(UIType.FrontUI)!;
        end.Init(true);
        end.OnClickContinueButton();
    }
}
