/*
 * Fills ContentTf with strengthening rows for the given record, handing each row its entry and the
 * info screen. Without ContentTf, Init stores its arguments and leaves Rows as it was.
 */
using Engine;

/// <summary>The selected character's strengthening rows, one per entry in list order.</summary>
public class CharacterStrengthenUI : BaseSelectCharacterInfoUI
{
    public Transform? ContentTf;
    public SelectCharacterInfoUI? SelectCharacterInfoUI;

    public List<SingleCharacterStrengthenUI> Rows { get; private set; } = new();

    public void Init(SingleCharacterSaver singleCharacterSaver, SelectCharacterInfoUI? infoUI)
    {
        base.Init(singleCharacterSaver);
        SelectCharacterInfoUI = infoUI;
        if (ContentTf == null) return;
        // Entries whose table row is empty are left out of the display only; the saver keeps them.
        Rows = UIManager.Instance.InitSubUIs<SingleCharacterStrengthenUI, SingleCharacterStrengthenSaver>(ContentTf,
            singleCharacterSaver.CharacterStrengthensSaver.SingleCharacterStrengthenSavers.Where(e => e.GetLoadData().Count > 0).ToList(),
            (row, entry) => row.Init(entry, infoUI));
    }
}
