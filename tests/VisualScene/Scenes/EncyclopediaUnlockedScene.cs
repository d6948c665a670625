using Engine;

namespace VisualScene;

/// <summary>
/// The encyclopedia with every item obtained, turned to its seventh page: small cards with their pictures and names,
/// three-character names on one line, the four-character card packs on two, and the short second row's empty slots.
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
        for (var page = 1; page < 7; page++) screen?.FlipPageUI?.OnClickFlipPageBtn(true);
    }
}
