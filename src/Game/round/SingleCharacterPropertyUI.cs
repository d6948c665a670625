using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>One role property row: its Chinese name and its total.</summary>
public class SingleCharacterPropertyUI : UIBase
{
    public KvImage? IconImg;
    public KvText? PropertyNameText;
    public KvText? PropertyValueText;
    public KvButton? Btn;
    public RoleOutGameData? CharacterOutGameData { get; private set; }
    public RolePropertyType RolePropertyType { get; private set; }

    public void Init(RoleOutGameData role, RolePropertyType type)
    {
        CharacterOutGameData = role;
        RolePropertyType = type;
        if (PropertyNameText != null) PropertyNameText.Text = GameConfigManager.ChangeRolePropertyToChinese(type.ToString()) ?? type.ToString();
        if (PropertyValueText != null)
            PropertyValueText.Text = role.TotalRolePropertyData.GetValue(type).ToString("0", CultureInfo.InvariantCulture);
        // The row has no detail view: a tap is logged rather than thrown out of the input handler.
        Btn?.RemoveAndAddOnClickEvent(() => Log.Error("[SingleCharacterPropertyUI] 属性详情未实现: " + type));
    }
}
