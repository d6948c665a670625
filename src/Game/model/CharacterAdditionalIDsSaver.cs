/// <summary>Items remembered by their additional id.</summary>
public class CharacterAdditionalIDsSaver
{
    public List<string> CharacterAdditionalIDs { get; set; } = new();

    List<ItemOutGameData>? _characterOutGameDatas;

    public CharacterAdditionalIDsSaver() { }

    public CharacterAdditionalIDsSaver(bool init) { }

    public void SetCharacterOutGameDatas(List<ItemOutGameData> characterOutGameDatas)
    {
        // An item without an id is stored as an empty string, so the ids match the items in count
        // and order.
        CharacterAdditionalIDs = characterOutGameDatas.Select(i => i.AdditionalID ?? "").ToList();
        // Keeps the caller's own list, not a copy: items added to it later show up in the getters,
        // while the ids above stay as taken here.
        _characterOutGameDatas = characterOutGameDatas;
    }

    public void SetCharacterOutGameDatas() { }

    /// <summary>True without an item list; else whether every id has its item in the list.</summary>
    public bool CheckSetCharacterOutGameDatas() =>
        _characterOutGameDatas == null || CharacterAdditionalIDs.All(id => _characterOutGameDatas.Any(i => i.AdditionalID == id));

    public List<ItemOutGameData>? GetCharacterOutGameDatas()
    {
        CheckSetCharacterOutGameDatas();
        return _characterOutGameDatas;
    }

    /// <summary>
    /// Null both when no list was set and when the list is empty.
    /// </summary>
    public ItemOutGameData? GetFirstCharacterOutGameData()
    {
        CheckSetCharacterOutGameDatas();
        return _characterOutGameDatas is { Count: > 0 } list ? list[0] : null;
    }

    /// <summary>
    /// Empties the ids in place but only lets go of the item list, which the caller may still be
    /// using.
    /// </summary>
    public void ClearCharacter()
    {
        CharacterAdditionalIDs.Clear();
        _characterOutGameDatas = null;
    }

    /// <summary>
    /// Goes by the ids alone, so it can be true while no item list is set.
    /// </summary>
    public bool HaveCharacter() => CharacterAdditionalIDs.Count > 0;
}
