/*
 * Fills the character panel from one save record. Init hands the record to the base class, draws
 * the panel through ShowInfo, then sets up the strengthening rows with a reference back to this
 * panel. ShowInfo can be called again for the same record, as the selection screen does after an
 * unlock to play the lock's exit.
 */
using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>The selected character: pose, starting values, skills, strengthening, the highest difficulty won and how
/// many card unlocks its runs still hold; a lock over a locked character.</summary>
public partial class SelectCharacterInfoUI : BaseSelectCharacterInfoUI
{
    public const string AllCardsUnlocked = "已解锁所有卡牌";
    public const string CardsLeftFormat = "剩余未解锁卡牌:{0}";
    const int CardUnlockRuns = 2;

    public SelectCharacterPropertyUI? SelectCharacterPropertyUI;
    public SelectCharacterSkillUI? SelectCharacterSkillUI;
    public CharacterStrengthenUI? CharacterStrengthenUI;
    public CharacterPoseUI? CharacterPoseUI;
    public KvText? LockText;
    public KvImage? LockImage;
    public KvText? PassDifficultText;

    public override void Init(SingleCharacterSaver singleCharacterSaver)
    {
        base.Init(singleCharacterSaver);
        // ShowInfo reads the record from SingleCharacterSaver, so base.Init has to run first.
        ShowInfo(false);
        CharacterStrengthenUI?.Init(singleCharacterSaver, this);
    }

    public void ShowInfo(bool animateLockHide)
    {
        var record = SingleCharacterSaver;
        if (record == null) return;
        // Hidden up front, so the early return for an unlocked character leaves no lock from the
        // one shown before.
        LockImage?.GameObject.SetActive(false);
        SelectCharacterPropertyUI?.Init(record);
        SelectCharacterSkillUI?.Init(record);
        CharacterPoseUI?.Init(record);
        // A negative value means no difficulty was won and gives an empty line; 0 is a real result
        // and is shown.
        if (PassDifficultText != null)
            PassDifficultText.Text = record.PassDifficulty < 0 ? "" : string.Format(CultureInfo.InvariantCulture, "已通难度{0}", record.PassDifficulty);
        // A GameCount of 0 leaves 2 and 1 leaves 1; from 2 on, the result is zero or less and the
        // completed text appears.
        int left = CardUnlockRuns - record.GameCount;
        if (LockText != null)
        {
            if (left <= 0) LockText.Text = AllCardsUnlocked;
            else
            {
                LockText.Text = string.Format(CultureInfo.InvariantCulture, CardsLeftFormat, left);
                LockText.GetUIAnimation().SetActive(true, UIActivateAnimationType.淡入淡出, null, 0.3f, 0.5f);
            }
        }
        if (LockImage == null) return;
        if (record.UnLock)
        {
            if (!animateLockHide) return;
            // The lock was switched off above, so it must be visible again before its exit can be
            // seen.
            LockImage.GameObject.SetActive(true);
            LockImage.GetUIAnimation().SetActive(false, UIActivateAnimationType.从下往上移动, null, 0.3f, 0.5f);
        }
        else LockImage.GetUIAnimation().SetActive(true, UIActivateAnimationType.淡入淡出, null, 0.3f, 0.5f);
    }
}
