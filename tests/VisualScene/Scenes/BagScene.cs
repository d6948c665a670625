/*
 * Gives the main character eight items, then leaves the UI work to a MidDrag driver with two
 * callbacks. The first opens the bag page and fills the equipment zone; the second looks up a card
 * and a cell on those pages, so it depends on the first.
 */
using Engine;

namespace VisualScene;

/// <summary>The bag page over the hour page: bag and zone cards, one bag card held over free bag cells.</summary>
public sealed class BagScene : IVisualScene
{
    public string Name => "bag";

    public void Build(EngineRuntime runtime)
    {
        GameStage.Boot(runtime);
        GameStage.StartRun();
        var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
        foreach (var name in new[] { "番茄", "炒锅", "盐", "蒸笼", "鸡蛋", "大米", "菜刀", "瘦肉" })
            role.AddItem(new ItemOutGameData(name, null, null, null, false, null));
        var host = UIManager.Instance.GetAboveTotalUI()!;
        new GameObject("SceneDriver").AddComponent<MidDrag>().Start(() =>
        {
            host.PushOverlay<BagUI>()?.Init();
            UIManager.Instance.GetPlayerFightInfoUI()!.RoleInfoUI!.ItemContainerUI!.Init(role.ItemContainerSaver!);
        }, () =>
        {
            var bag = host.GetUI<BagUI>()!.ItemBagUI!;
            // Takes the first one-block item in the bag; First throws if the bag holds none.
            var card = role.BagContainerSaver!.ItemOutGameDatas.First(i => i.GetBlockNumber() == 1).GetItemIcon()!;
            MidDrag.Hold(card, bag.GetGridUI(8)!, false);
        });
    }
}
