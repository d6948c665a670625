using Engine;

namespace VisualScene;

/// <summary>The information panel of an item whose texts use many explained words: the glossary scrolls in the room
/// above the buttons, with its bar and bottom fade.</summary>
public sealed class ItemInfoWordsScene : IVisualScene
{
    public string Name => "iteminfo-words";

    public void Build(EngineRuntime runtime)
    {
        GameStage.Boot(runtime);
        GameStage.StartRun();
        var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
        var oven = new ItemOutGameData("微波炉", null, null, null, false, null);
        role.AddItem(oven);
        new GameObject("SceneDriver").AddComponent<MidDrag>().Start(() =>
        {
            UIManager.Instance.GetPlayerFightInfoUI()!.RoleInfoUI!.ItemContainerUI!.Init(role.ItemContainerSaver!);
            oven.GetItemIcon()!.OnClickBtn();
        });
    }
}
