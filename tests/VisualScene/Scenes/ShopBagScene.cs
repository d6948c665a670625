using System.Numerics;
using Engine;

namespace VisualScene;

/// <summary>
/// The shop page of a run with four offers, the equipment zone holding two cards and the bottom bar; one offer
/// is held mid-drag over two free zone cells, tinted as able to take it, with the put-to-bag zone showing.
/// </summary>
public sealed class ShopBagScene : IVisualScene
{
    public string Name => "shop";

    public void Build(EngineRuntime runtime)
    {
        GameStage.Boot(runtime);
        GameStage.StartRun();
        var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
        role.AddItem(new ItemOutGameData("番茄", null, null, null, false, null));
        role.AddItem(new ItemOutGameData("炒锅", null, null, null, false, null));
        role.AddItem(new ItemOutGameData("蒸笼", null, null, null, false, null));
        var host = UIManager.Instance.GetAboveTotalUI()!;
        var stock = new ItemContainerSaver(ItemOutGameData.ShopName,
            new[] { "瘦肉", "大米", "盐", "菜刀" }.Select(n => new ItemOutGameData(n, null, null, null, false, null)).ToList(), null, true, 1, 11, true);
        new GameObject("SceneDriver").AddComponent<MidDrag>().Start(() =>
        {
            host.SwitchMainUI<ShopUI>()?.ShowStock(stock);
        }, () =>
        {
            var zone = UIManager.Instance.GetPlayerFightInfoUI()!.RoleInfoUI!.ItemContainerUI!;
            zone.Init(role.ItemContainerSaver!);
            MidDrag.Hold(stock.ItemOutGameDatas.First(i => i.Name == "大米").GetItemIcon()!, zone.GetGridUI(3)!, true);
        });
    }
}
