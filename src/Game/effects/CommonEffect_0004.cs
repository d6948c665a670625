/*
 * Reads the property name each time the do runs and passes the owner to FightManager; a missing
 * owner ends it silently, a missing or unknown name with a warning.
 */
using Engine;

/// <summary>装备效果加分: one scoring hit of the owner item for the property its second bracketed value names.</summary>
public class CommonEffect_0004 : CommonEffectBase
{
    public CommonEffect_0004(CommonEffectCreateArgs args) : base(args) { }

    protected override void SetDoEffectAction() => DoEffectTotalActionContainer.Action = new MAction(() =>
    {
        if (ItemOutGameData == null) return;
        // The name is the first braced part of the second value, so a line with one value ends in
        // the warning below.
        var braces = Values.Count > 1 ? GameConfigManager.Instance.GetStringValueFromString(Values[1], "{}") : null;
        if (braces == null || braces.Count == 0)
        {
            WarnText("缺少加分属性");
            return;
        }
        if (!GameConfigManager.ItemEnglishToChinesePropertyMap.TryGetValue(braces[0], out var type))
        {
            WarnText("属性 " + braces[0]);
            return;
        }
        if (Log.IsEnabled(LogLevel.Info)) Log.Info(string.Format("事件加分：{0}", type));
        FightManager.Instance.DoAddValue(ItemOutGameData, type, 1);
    });

    protected override void SetUndoEffectAction() => UnDoEffectTotalActionContainer.Action = new MAction(() => { });
}
