using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>One character card of the selection: icon, name and lock; pressing it selects the character.</summary>
public partial class SingleSelectCharacterUI : UIBase
{
    static readonly Color SelectedIconBg = new(0.99f, 0.86f, 0.67f, 1f);
    static readonly Color UnselectedIconBg = new(0.54f, 0.54f, 0.54f, 1f);
    static readonly Color UnselectedImg = new(0.87f, 0.87f, 0.87f, 1f);

    public BtnWithSelectBg? BtnWithSelectBg;
    public KvImage? Img;
    public KvImage? IconBg;
    public KvText? NameText;
    public KvImage? LockImage;
    public KvText? UnlockConditionText;

    public string CharacterName = "";
    public SingleCharacterSaver? SingleCharacterSaver;
    SelectCharacterUI? _selectCharacterUI;

    public void Init(SingleCharacterSaver singleCharacterSaver, SelectCharacterUI selectCharacterUI)
    {
        SingleCharacterSaver = singleCharacterSaver;
        _selectCharacterUI = selectCharacterUI;
        CharacterName = singleCharacterSaver.GetName();
        if (NameText != null) NameText.Text = CharacterName;
        if (Img != null)
        {
            Img.Sprite = RoleOutGameData.GetRoleIconSprite(CharacterName);
            Img.Enabled = Img.Sprite != null;
        }
        BtnWithSelectBg?.Init(() => _selectCharacterUI?.SetSelect(this), false, true, false, false);
        SetSelect(false);
        ShowUnlockInfo();
    }

    public void SetSelect(bool select)
    {
        BtnWithSelectBg?.SetSelect(select, false);
        IconBg?.SetColor(select ? SelectedIconBg : UnselectedIconBg);
        Img?.SetColor(select ? Color.White : UnselectedImg);
    }

    /// <summary>The lock and the stars it costs while the character is locked.</summary>
    public void ShowUnlockInfo()
    {
        var locked = SingleCharacterSaver is { UnLock: false };
        LockImage?.GameObject.SetActive(locked);
        if (UnlockConditionText == null) return;
        UnlockConditionText.Text = locked && SingleCharacterSaver!.InitUnlock() == false
            ? string.Format(CultureInfo.InvariantCulture, "需要{0}星", SingleCharacterSaver.GetUnlockNeedStar())
            : "";
    }
}
