using System.Globalization;
using KvFramwork;

/// <summary>An item's information: name, rarity, cool-down, tags and the description of its firing part and other effects.</summary>
public class ItemInfoUI : UIBase
{
    public const string NoneText = "无";

    public KvText? ActiveContentText;
    public KvText? ProactiveContentText;
    public KvText? CoolDownText;
    public KvText? NameText;
    public KvText? RarityText;
    public KvImage? BgImage;
    /// <summary>The content's animation: the panel fades the information in and out through it.</summary>
    public UIAnimation? ContentUI;
    public ItemTagsUI? ItemTagsUI;
    public ItemOutGameData? ItemOutGameData;

    public void Init(ItemOutGameData item)
    {
        ItemOutGameData = item;
        ItemTagsUI?.Init(item);
        ShowInfo();
    }

    public void ShowInfo()
    {
        var item = ItemOutGameData;
        if (item == null) return;
        var rarity = item.GetCurrentRarity();
        if (NameText != null) NameText.Text = item.Name;
        if (RarityText != null)
        {
            RarityText.Text = rarity.ToString();
            // A deeper shade of the rarity colour: the block behind it wears the colour itself.
            var c = GameColorConst.GetObjectRarityColor(rarity);
            RarityText.Color = new Engine.Color(c.R * 0.5f, c.G * 0.5f, c.B * 0.5f, 1f);
        }
        if (BgImage != null) BgImage.Color = GameColorConst.GetObjectRarityColor(rarity);
        if (CoolDownText != null)
        {
            var active = item.GetItemType() == ItemType.主动;
            CoolDownText.GameObject.SetActive(active);
            if (active)
                CoolDownText.Text = string.Format(CultureInfo.InvariantCulture, "冷却：{0:0.0}", item.TotalItemPropertyData.GetValue(ItemPropertyType.CoolDown));
        }
        ShowActiveContent();
        ShowProactiveContent();
    }

    /// <summary>The firing part: "无" for a passive item.</summary>
    public void ShowActiveContent()
    {
        if (ActiveContentText != null && ItemOutGameData != null) ActiveContentText.Text = ActiveContent(ItemOutGameData);
    }

    /// <summary>The other effects, or "无".</summary>
    public void ShowProactiveContent()
    {
        if (ProactiveContentText != null && ItemOutGameData != null) ProactiveContentText.Text = ProactiveContent(ItemOutGameData);
    }

    public static string ActiveContent(ItemOutGameData item) =>
        item.GetItemType() == ItemType.被动 ? NoneText : UIManager.MarkProperty(GetShowStrList(item.GetActiveContentStr()));

    public static string ProactiveContent(ItemOutGameData item)
    {
        var lines = item.GetProactiveContentStr();
        return lines.Count == 0 ? NoneText : UIManager.MarkProperty(GetShowStrList(lines));
    }

    /// <summary>Each line prefixed with "•", one per row; empty for no lines.</summary>
    public static string GetShowStrList(List<string> lines) =>
        lines.Count == 0 ? "" : string.Join("\n", lines.Select(l => "•" + l));
}
