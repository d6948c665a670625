using Engine;

namespace VisualScene;

/// <summary>
/// The equipment zone's cards with their round widgets: one card on fire, one sped up, and the statistics a round
/// leaves on the cards (uses, then scores in their properties' colours).
/// </summary>
public sealed class RoundCardsScene : IVisualScene
{
    public string Name => "roundcards";

    public void Build(EngineRuntime runtime)
    {
        GameStage.Boot(runtime);
        GameStage.StartRun();
        var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
        var knife = new ItemOutGameData("菜刀", null, null, null, false, null);
        var tomato = new ItemOutGameData("番茄", null, null, null, false, null);
        role.AddItem(knife);
        role.AddItem(tomato);
        knife.ItemFightResultRecorder.SingleItemFightResultRecorders.AddRange(new[]
        {
            new SingleItemFightResultRecorder(nameof(ItemPropertyType.BaseScore), 86, SingleItemFightResultRecorderType.ScoreRelate),
            new SingleItemFightResultRecorder("使用", 4, SingleItemFightResultRecorderType.UseCount),
            new SingleItemFightResultRecorder(nameof(ItemPropertyType.Critical), 30, SingleItemFightResultRecorderType.ScoreRelate),
        });
        new GameObject("SceneDriver").AddComponent<MidDrag>().Start(() =>
        {
            UIManager.Instance.GetPlayerFightInfoUI()!.RoleInfoUI!.ItemContainerUI!.Init(role.ItemContainerSaver!);
            tomato.ItemStateData.FireDuration = 30f;
            knife.GetItemIcon()!.ItemFightResultUI!.ShowInfo(knife.ItemFightResultRecorder);
        });
    }
}
