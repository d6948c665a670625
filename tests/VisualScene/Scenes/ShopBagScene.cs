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

/// <summary>Runs a scene's steps a few frames apart, once the pages have slid in.</summary>
public sealed class MidDrag : Behaviour
{
    Action[] _steps = Array.Empty<Action>();
    int _frame;

    public void Start(params Action[] steps) => _steps = steps;

    protected override void Update()
    {
        _frame++;
        var index = _frame / 30 - 1;
        if (_frame % 30 == 0 && index >= 0 && index < _steps.Length) _steps[index]();
    }

    /// <summary>Lifts a card onto the drag canvas over a cell's quarter, tilted, with the target cells tinted.</summary>
    public static void Hold(ItemIcon card, SingleItemGridUI cell, bool rightHalf)
    {
        card.OnBeginDrag(null);
        card.CheckAndShowOutlineImg();
        var block = cell.GetComponentsInChildren<ItemGridBlockUI>().First(b => b.GridOffsetDir == (rightHalf ? GridOffsetDir.右下 : GridOffsetDir.左下));
        card.SetCurrentShowingSingleItemGridUIBySize(block);
        card.CheckAndShowGridBgColor();
        var target = card.CalGridsAveragePos(card.CurrentShowingSingleItemGridUI);
        card.Transform.Position = target + new Vector3(30, 70, 0);
        card.Transform.LocalEulerAngles = new Vector3(-8, 12, 0);
    }
}
