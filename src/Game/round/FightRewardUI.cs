using KvFramwork;

/// <summary>The reward screen of an earlier round design: one row "奖励" holding a new "长剑"; nothing opens it.</summary>
public class FightRewardUI : UIBase
{
    public const string RowName = "奖励";
    public const string RewardItemName = "长剑";

    public ItemContainerUI? ItemContainerUI;
    public KvButton? QuitBtn;

    public void Init()
    {
        var row = new ItemContainerSaver(RowName, null, null, true, 1, 10, false);
        row.AddItem(new ItemOutGameData(RewardItemName, null, null, null, false, null));
        ItemContainerUI?.Init(row);
        QuitBtn?.RemoveAndAddOnClickEvent(() =>
        {
            CloseBySelf();
            FightManager.Instance.GoToNextEvent();
        });
    }
}
