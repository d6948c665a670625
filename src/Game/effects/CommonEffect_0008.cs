using System.Numerics;
using Engine;

/// <summary>烹饪状态加成: slows or freezes the round clock, from the owner item's card when it is shown.</summary>
public class CommonEffect_0008 : CommonEffectBase
{
    public CommonEffect_0008(CommonEffectCreateArgs args) : base(args) { }

    protected override void SetDoEffectAction() => DoEffectTotalActionContainer.Action = new MAction(() =>
    {
        var icon = ItemOutGameData?.GetItemIcon();
        Vector2? from = icon.Exists() ? new Vector2(icon!.Transform.Position.X, icon.Transform.Position.Y) : null;
        GameConfigManager.Instance.ApplySpeedControlFromStr(Effect, from, ItemOutGameData);
    });
}
