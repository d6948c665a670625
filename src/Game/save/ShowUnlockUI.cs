/*
 * Steps through the names a run unlocked, characters before cards. Init resets both indices and
 * chooses the first phase that has something to show; from then on OnClickBtn moves the index of
 * the current phase, changes phase when a list is used up, and finally closes. The Show methods
 * draw the entry at the current index and do not advance it. The opener gets control back through
 * OnUnlockDone, which must be set before the last click.
 */
using Engine;
using KvFramwork;

/// <summary>
/// After a run: each newly unlocked character, then each new card, one per click of the one button; the last click
/// closes the showcase and hands back to whoever opened it.
/// </summary>
public partial class ShowUnlockUI : UIBase
{
    public const string NewCharacterTitle = "新角色", NewCardTitle = "新卡牌";
    /// <summary>
    /// The first stands on an entry with another of its kind after it, the second on the last
    /// character, the third on the last card or when there is nothing to show.
    /// </summary>
    public const string NextText = "下一个", NextStepText = "下一步", CloseText = "关闭";

    public CharacterPoseUI? CharacterPoseUI;
    public ItemIcon? ItemIcon;
    public KvText? TitleText;
    public KvButton? Btn;
    public KvText? BtnText;
    public UIAnimation? NewCharacterRoot;
    public UIAnimation? NewCardRoot;
    public Action? OnUnlockDone;
    public UnlockSaverMgr? UnlockSaverMgr;

    public int currentCharIndex;
    public int currentCardIndex;
    /// <summary>
    /// Tells OnClickBtn which list the next click advances; it must be set together with the area
    /// being shown.
    /// </summary>
    public UnlockPhase currentPhase;

    // The card's picture and name, filled from the icon's item.
    public KvImage? CardImage;
    public KvImage? CardFrame;
    public KvText? CardNameText;

    public void Init(UnlockSaverMgr? unlockSaverMgr)
    {
        UnlockSaverMgr = unlockSaverMgr;
        currentCharIndex = 0;
        currentCardIndex = 0;
        // Switched off directly, without animation, so nothing of an earlier showing is visible
        // when the first entry slides in.
        NewCharacterRoot?.GameObject.SetActive(false);
        NewCardRoot?.GameObject.SetActive(false);
        Btn?.RemoveAndAddOnClickEvent(OnClickBtn);
        // With a null manager the comparison is false, here and in the next branch, so null ends
        // in the Done phase just like two empty lists.
        if (unlockSaverMgr?.NewlyUnlockedCharacterNames.Count > 0)
        {
            currentPhase = UnlockPhase.Characters;
            ShowCurrentCharacter();
        }
        else if (unlockSaverMgr?.NewlyUnlockedItemNames.Count > 0)
        {
            currentPhase = UnlockPhase.Cards;
            ShowCurrentCard();
        }
        else
        {
            currentPhase = UnlockPhase.Done;
            ShowClose();
        }
    }

    /// <summary>
    /// Needs a manager and an index inside the character list; Init and OnClickBtn check both
    /// before calling.
    /// </summary>
    public void ShowCurrentCharacter()
    {
        var names = UnlockSaverMgr!.NewlyUnlockedCharacterNames;
        NewCharacterRoot?.SetActive(true, UIActivateAnimationType.从右往左移动, null, 0.3f, 0.5f);
        NewCardRoot?.SetActive(false, UIActivateAnimationType.从右往左移动, null, 0.3f, 0.5f);
        SetTitle(NewCharacterTitle);
        CharacterPoseUI?.Init(FindCharacterSaver(names[currentCharIndex]));
        // With three names, indices 0 and 1 get the text for another character and index 2 the one
        // for the next step.
        SetBtnText(currentCharIndex < names.Count - 1 ? NextText : NextStepText);
    }

    public void ShowCurrentCard()
    {
        var names = UnlockSaverMgr!.NewlyUnlockedItemNames;
        NewCardRoot?.SetActive(true, UIActivateAnimationType.从右往左移动, null, 0.3f, 0.5f);
        NewCharacterRoot?.SetActive(false, UIActivateAnimationType.从右往左移动, null, 0.3f, 0.5f);
        SetTitle(NewCardTitle);
        var name = names[currentCardIndex];
        // A name without an item definition draws no card, but the title and button are still
        // updated and the entry still takes its click.
        if (ItemManager.Instance.GetItemSO(name) != null) ShowCard(new ItemOutGameData(name, null, null, null, true, null));
        SetBtnText(currentCardIndex < names.Count - 1 ? NextText : CloseText);
    }

    /// <summary>
    /// Reached from Init when there is nothing to show. The phase is Done by then, so the next
    /// click passes both branches of OnClickBtn and closes.
    /// </summary>
    public void ShowClose()
    {
        NewCharacterRoot?.SetActive(false, UIActivateAnimationType.淡入淡出, null, 0.3f, 0.5f);
        NewCardRoot?.SetActive(false, UIActivateAnimationType.淡入淡出, null, 0.3f, 0.5f);
        SetTitle("");
        SetBtnText(CloseText);
    }

    public SingleCharacterSaver? FindCharacterSaver(string charName) =>
        CharacterManager.Instance.GetArchiveCharacterSaver()?.GetSingleCharacterSaverByName(charName);

    /// <summary>
    /// For two characters and one card, the first click shows the second character, the second
    /// click the card, and the third closes. When a list runs out with nothing after it, the code
    /// falls through to the closing lines, so no extra click is needed.
    /// </summary>
    public void OnClickBtn()
    {
        if (currentPhase == UnlockPhase.Characters)
        {
            currentCharIndex++;
            if (currentCharIndex < UnlockSaverMgr!.NewlyUnlockedCharacterNames.Count)
            {
                ShowCurrentCharacter();
                return;
            }
            if (UnlockSaverMgr.NewlyUnlockedItemNames.Count > 0)
            {
                currentCardIndex = 0;
                currentPhase = UnlockPhase.Cards;
                ShowCurrentCard();
                return;
            }
            currentPhase = UnlockPhase.Done;
        }
        else if (currentPhase == UnlockPhase.Cards)
        {
            currentCardIndex++;
            if (currentCardIndex < UnlockSaverMgr!.NewlyUnlockedItemNames.Count)
            {
                ShowCurrentCard();
                return;
            }
            currentPhase = UnlockPhase.Done;
        }
        // The close is requested before the callback runs, so whatever the opener does next
        // happens after this screen was told to go.
        CloseBySelf();
        OnUnlockDone?.Invoke();
    }

    void SetTitle(string text)
    {
        if (TitleText != null) TitleText.Text = text;
    }

    void SetBtnText(string text)
    {
        if (BtnText != null) BtnText.Text = text;
    }

    void ShowCard(ItemOutGameData item)
    {
        if (ItemIcon != null) ItemIcon.ItemOutGameData = item;
        if (CardImage != null)
        {
            CardImage.Sprite = item.GetSprite();
            // An image without a sprite would draw as a plain box, so it is disabled; it is
            // enabled again once a later card has a picture. The frame below follows the same
            // rule.
            CardImage.Enabled = CardImage.Sprite != null;
        }
        if (CardFrame != null)
        {
            var rarity = item.GetCurrentRarity();
            // Frame sprites are looked up by the rarity's enum name, except that 传奇 uses the
            // sprite named 传说. A renamed enum member therefore needs a matching sprite name.
            CardFrame.Sprite = UIStyle.FrameSprite("Frame_" + (rarity == ObjectRarity.传奇 ? "传说" : rarity.ToString()));
            CardFrame.Enabled = CardFrame.Sprite != null;
        }
        if (CardNameText != null) CardNameText.Text = item.Name;
    }
}
