/*
 * Reads a buff's remaining seconds from the card's item state on each UpdateInfo call, so the
 * number moves only when a caller refreshes it.
 */
using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>One buff badge: on with the seconds left ("0.0") while the buff lasts, off otherwise.</summary>
public class SingleItemBuffUI : UIBase
{
    public KvText? Text;
    public KvImage? Icon;
    public ItemBuffType ItemBuffType;
    public ItemIcon? ItemIcon;

    public static string SpriteName(ItemBuffType type) => type == ItemBuffType.猛火 ? "属性icon_猛火" : "属性icon_加速";

    /// <summary>
    /// ItemBuffType must be set before this call, as it picks both the sprite and the duration.
    /// </summary>
    public void Init(ItemIcon itemIcon)
    {
        if (Icon != null) Icon.Sprite = ResourceManager.Instance.GetResourceByName<Sprite>(SpriteName(ItemBuffType));
        ItemIcon = itemIcon;
        UpdateInfo();
    }

    public void UpdateInfo() => CheckAndSetText(ItemIcon?.ItemOutGameData?.ItemStateData?.GetItemBuffDuration(ItemBuffType) ?? 0f);

    public void CheckAndSetText(float value)
    {
        var on = value > 0;
        GameObject.SetActive(on);
        // A remainder of 0.04 keeps the badge on, reading "0.0".
        if (on && Text != null) Text.Text = value.ToString("0.0", CultureInfo.InvariantCulture);
    }
}
