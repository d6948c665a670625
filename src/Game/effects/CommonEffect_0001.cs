using Engine;

/// <summary>装备状态加成: the text's states (加速, 减速, 充能, 猛火) on every target; they run out by themselves.</summary>
public class CommonEffect_0001 : CommonEffectBase
{
    public CommonEffect_0001(CommonEffectCreateArgs args) : base(args) { }

    protected override void SetDoEffectAction() => DoEffectTotalActionContainer.Action = new MAction(() =>
    {
        foreach (var target in GetTargets())
        {
            Log.Info(Source + " 【" + target.Name + "】: " + Effect);
            GameConfigManager.Instance.AddStateToItemFromStr(Effect, ItemOutGameData, target, -1);
        }
    });
}
