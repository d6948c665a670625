using Engine;
using KvFramwork;

/// <summary>An item's tags in the information panel: one chip each, sliding in from the right one by one.</summary>
public class ItemTagsUI : UIBase
{
    public SingleTagUI? TagTemplate;
    public Transform? ContentTf;
    public ItemOutGameData? ItemOutGameData;

    public void Init(ItemOutGameData item)
    {
        ItemOutGameData = item;
        if (ContentTf == null) return;
        UIManager.Instance.InitSubUIs<SingleTagUI, SingleItemTagData>(ContentTf, item.GetItemTagsMgr().SingleItemTagDatas,
            (chip, tag) => chip.Init(tag), () => SingleTagUI.Build(ContentTf),
            // A reveal needs its widgets live: under a hidden block they just show when the block does.
            showOnByOne: ContentTf.GameObject.ActiveInHierarchy);
    }
}
