using Engine;

/// <summary>The property badges of a card: multi-release, score, critical chance and cool-down, those above 0.</summary>
public class ItemIconPropertiesUI : UIBase
{
    public static readonly List<ItemPropertyType> ShowInfoTypes = new()
    {
        ItemPropertyType.MultiRelease, ItemPropertyType.BaseScore, ItemPropertyType.Critical, ItemPropertyType.CoolDown,
    };

    public Transform? ContentTf;
    public ItemOutGameData? ItemOutGameData;
    public Dictionary<ItemPropertyType, SingleItemIconPropertyUI> ItemProperties = new();

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        ItemProperties = ItemProperties.ToDictionary(p => p.Key, p => map.Map(p.Value));
    }

    public void Init(ItemOutGameData itemOutGameData)
    {
        ItemOutGameData = itemOutGameData;
        ShowInfo(true);
    }

    public void ShowInfo(bool init)
    {
        if (ItemOutGameData == null) return;
        var values = ItemOutGameData.GetPropertyValues(ShowInfoTypes);
        if (ContentTf != null)
            foreach (var child in ContentTf.Children) child.GameObject.SetActive(false);
        foreach (var (type, value) in values)
        {
            if (!ItemProperties.TryGetValue(type, out var badge)) continue;
            badge.GameObject.SetActive(true);
            badge.Init((type, value), init);
        }
    }
}
