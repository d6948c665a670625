using Engine;

namespace Game.Bench;

/// <summary>The encyclopedia over a 300-item catalogue: its pages built, and one row of a page laid out on its cards.</summary>
static class EncyclopediaBench
{
    public static void Run()
    {
        Console.WriteLine("== encyclopedia (300 items)");
        using var game = new BenchGame();
        // Shipped definitions under 300 ids, so every card finds its item.
        var shipped = ItemManager.Instance.GetAllItemSOs();
        var catalogue = Enumerable.Range(0, 300).Select(i =>
        {
            var so = shipped[i % shipped.Count];
            return new ItemSO { Id = "B" + i.ToString("D3"), Name = so.Name, Size = so.Size };
        }).ToList();
        var book = UIManager.Instance.ShowUIByType<ItemEncyclopediaUI>(UIType.TopFrontUI)!;
        book.Init();
        game.Host.Step();
        var pages = ItemEncyclopediaUI.BuildPages(catalogue);
        var small = pages.First(p => p.Row1Items.Count == ItemEncyclopediaUI.SmallPerRow).Row1Items;
        var row = book.ItemEncyclopediaLevelUIs[0];

        var build = BenchGame.Time(200, () => ItemEncyclopediaUI.BuildPages(catalogue));
        var layout = BenchGame.Time(200, () => row.Init(small, false));
        Console.WriteLine($"| step | median ms | p95 ms | goal ms |");
        Console.WriteLine($"| pages built ({pages.Count}) | {build.median,9:F3} | {build.p95,6:F3} | 4 (with a row) |");
        Console.WriteLine($"| one row laid out (10 cards) | {layout.median,9:F3} | {layout.p95,6:F3} | |");
        Console.WriteLine($"| both | {build.median + layout.median,9:F3} | {build.p95 + layout.p95,6:F3} | 4 |");
    }
}
