using Engine;

namespace VisualScene;

/// <summary>
/// The encyclopedia with every item obtained, turned to its sixth page: small cards of seasonings, tools and the
/// fragrance and colour items with their pictures and names, where three-character names show whether they fit.
/// </summary>
public sealed class EncyclopediaUnlockedScene : IVisualScene
{
    public string Name => "encyclopedia-unlocked";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        var encyclopedia = ArchiveManager.Instance.GetArchiveSaver()!.ArchiveItemEncyclopediaSaver!;
        foreach (var item in ItemManager.Instance.GetAllItemSOs()) encyclopedia.AddItemName(item.Name);
        var screen = ui.ShowUIByType<ItemEncyclopediaUI>(UIType.TopFrontUI);
        screen?.Init();
        for (var page = 1; page < 6; page++) screen?.FlipPageUI?.OnClickFlipPageBtn(true);
    }
}
