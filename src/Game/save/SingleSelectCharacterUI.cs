using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>One character card of the selection: icon, name and lock; pressing it selects the character, and a
/// locked character bought with stars shows its price and an unlock button.</summary>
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
    public KvButton? UnlockBtn;
    public KvText? CostText;
    public Transform? CostTf;
    public UIAnimation? UnlockTfUIAnimation;
    public KvImage? UnlockImage;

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
        SetSelect(false);
        SetBtn();
        ShowUnlockInfo();
    }

    public void SetSelect(bool select)
    {
        BtnWithSelectBg?.SetSelect(select, false);
        IconBg?.SetColor(select ? SelectedIconBg : UnselectedIconBg);
        Img?.SetColor(select ? Color.White : UnselectedImg);
    }

    public void SetBtn()
    {
        BtnWithSelectBg?.Init(() => _selectCharacterUI?.SetSelect(this), false, true, false, false);
        UnlockBtn?.RemoveAndAddOnClickEvent(OnClickUnlockBtn);
    }

    /// <summary>The lock while locked; the price and the unlock button only for a character bought with stars.</summary>
    public void ShowUnlockInfo()
    {
        var record = SingleCharacterSaver;
        bool locked = record is { UnLock: false };
        LockImage?.GameObject.SetActive(locked);
        UnlockImage?.GameObject.SetActive(locked);
        bool buyable = locked && !record!.InitUnlock();
        UnlockBtn?.GameObject.SetActive(buyable);
        CostTf?.GameObject.SetActive(buyable);
        if (UnlockTfUIAnimation != null) UnlockTfUIAnimation.GameObject.SetActive(buyable);
        if (buyable)
        {
            int cost = record!.GetUnlockNeedStar();
            if (CostText != null) CostText.Text = cost.ToString(CultureInfo.InvariantCulture);
            if (UnlockConditionText != null) UnlockConditionText.Text = string.Format(CultureInfo.InvariantCulture, "需要{0}星", cost);
        }
        else if (UnlockConditionText != null) UnlockConditionText.Text = "";
    }

    /// <summary>
    /// Pays the stars and unlocks the character. The unlock is written before the balance, so an unlock cut off
    /// between the two writes keeps the character.
    /// </summary>
    public void OnClickUnlockBtn()
    {
        var record = SingleCharacterSaver;
        if (record == null || record.UnLock) return;
        var archive = ArchiveManager.Instance.GetArchiveSaver();
        var stars = archive?.ArchivePlayerInGameSaver;
        if (stars == null || !stars.TryUseStar(record.GetUnlockNeedStar(), true, false)) return;
        UnlockBtn?.GetUIAnimation().SetActive(false, UIActivateAnimationType.淡入淡出, null, 0.3f, 0.5f);
        UnlockImage?.GetUIAnimation().SetActive(false, UIActivateAnimationType.从下往上移动, null, 0.3f, 0.5f);
        record.SetUnLock(true);
        archive!.SaveArchiveCharacterSaver();
        archive.SaveArchivePlayerInGameSaver();
        if (UnlockConditionText != null) UnlockConditionText.Text = "";
        _selectCharacterUI?.OnCharacterUnlocked(this);
    }
}
