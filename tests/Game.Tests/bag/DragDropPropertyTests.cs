using System.Numerics;
using CsCheck;
using Engine;

/// <summary>
/// Random drag-and-drop sequences through the real pointer path: onto cells of the bag, the zone and the shop, onto
/// the drop zones, off the grid and below the threshold, with money short or ample. After every drop each item is
/// listed once on exactly its cells, each cell holds one card object, and the money moved by the prices paid and
/// received only.
/// </summary>
public class DragDropPropertyTests
{
    static readonly string[] Names = { "小", "小2", "中", "大", "银" };

    [Fact]
    public void RandomDropsKeepTheGridAndTheMoneyConsistent()
    {
        Gen.Int[0, int.MaxValue].Sample(seed =>
        {
            try { Play(seed); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"seed {seed}: {e.Message}"); }
        }, iter: 25, threads: 1);
    }

    static void Play(int seed)
    {
        var random = new Random(seed);
        using var t = new BagTable(money: random.Next(2) == 0 ? 3 : 200);
        for (var i = 0; i < random.Next(0, 4); i++) t.Bag.AddItem(t.World.NewItem(Names[random.Next(Names.Length)]));
        for (var i = 0; i < random.Next(0, 3); i++) t.Zone.AddItem(t.World.NewItem(Names[random.Next(Names.Length)]));
        var stock = t.OpenShop(Enumerable.Range(0, 3).Select(_ => Names[random.Next(Names.Length)]).ToArray());
        var onBag = false;
        for (var step = 0; step < 14; step++)
        {
            if (random.Next(4) == 0)
            {
                if (onBag) t.Host.PopOverlay();
                else t.Host.PushOverlay<BagUI>()?.Init();
                onBag = !onBag;
                t.Settle();
                t.ZoneView.Init(t.Zone);
                t.World.Step();
            }
            var views = new List<ItemContainerUI> { t.ZoneView, onBag ? t.BagView : t.ShopView };
            // The cards a player can press: those lying on the shown cells.
            var cards = views.Where(v => v.GameObject.ActiveInHierarchy)
                .SelectMany(v => v.SingleItemGridUIs.Where(c => c.GameObject.ActiveSelf).Select(c => c.GetValidItemIcon()))
                .OfType<ItemIcon>().Distinct().Where(c => c.GameObject.ActiveInHierarchy).ToList();
            if (cards.Count == 0) continue;
            var card = cards[random.Next(cards.Count)]!;
            var item = card.ItemOutGameData!;
            var fromShop = stock.ItemOutGameDatas.Contains(item);
            var price = item.GetPrice();
            var money = t.Money;
            var owned = t.Bag.ItemOutGameDatas.Concat(t.Zone.ItemOutGameDatas).ToList();
            var context = $"seed {seed} step {step}: {item.Name} from {item.GetItemContainerSaver()?.Name} (page {(onBag ? "bag" : "shop")})";
            var from = ((RectTransform)card.Transform).WorldCenter;
            switch (random.Next(8))
            {
                case 0:
                case 1:
                case 2:
                    var view = views[random.Next(views.Count)];
                    var column = random.Next(view.ItemContainerSaver!.ColNumber);
                    var right = random.Next(2) == 0;
                    context += $" onto {view.ItemContainerSaver.Name} {column}{(right ? "R" : "L")}";
                    t.World.Host.Drag(from, BagTable.Cell(view, column, right), 16);
                    break;
                case 3:
                    context += " onto the drop zone";
                    var zone = fromShop ? (UIBase)(card.CanLevelUp ? t.Panel.LevelUpRayCasterUI! : t.Panel.ShopPutToBagUI!) : t.Bottom.ShopSellItemUI!;
                    t.World.Host.Drag(from, BagTable.ZonePoint(zone), 16);
                    break;
                case 4:
                    context += " off the grid";
                    t.World.Host.Drag(from, new Vector2(60, 1700), 16);
                    break;
                case 5:
                    context += " below the threshold";
                    t.World.Host.Drag(from, from + new Vector2(random.Next(11, 16), 0), 2);
                    break;
                default:
                    context += " as a tap";
                    t.World.Tap(from);
                    break;
            }
            t.World.Advance(1.7f);
            // A tap opens the information panel; the player closes it before the next drag.
            if (t.World.Open<ItemInfoPanelUI>() is { } panel)
            {
                t.World.Press(panel.CloseBtn!);
                t.Settle();
            }
            var bought = fromShop && !stock.ItemOutGameDatas.Contains(item);
            var sold = owned.Contains(item) && !t.Bag.ItemOutGameDatas.Contains(item) && !t.Zone.ItemOutGameDatas.Contains(item);
            Assert.True(t.Money == money - (bought ? price : 0) + (sold ? price : 0), $"{context}: money {money} -> {t.Money}, price {price}");
            t.AssertConsistent(stock, context);
        }
    }
}
