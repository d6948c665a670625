using KvFramwork;

/// <summary>The preparation screen of an earlier round design: opens the enemy panel and starts the fight; nothing opens it.</summary>
public class FightPrepareUI : UIBase
{
    public KvButton? StartFightBtn;
    public KvButton? AddEnemyBtn;

    public void Init()
    {
        UIManager.Instance.ShowUIByType<EnemyFightInfoUI>(UIType.FrontUI)?.Init();
        StartFightBtn?.RemoveAndAddOnClickEvent(FightManager.Instance.StartFight);
        // Enemies never came to this design: the tap is logged rather than thrown out of the input handler.
        AddEnemyBtn?.RemoveAndAddOnClickEvent(() => Engine.Log.Error("[FightPrepareUI] 添加敌人未实现"));
    }
}
