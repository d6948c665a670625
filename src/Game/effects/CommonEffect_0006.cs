using Engine;

/// <summary>全局资源加成: money and daily income from the text; the money is not saved at once.</summary>
public class CommonEffect_0006 : CommonEffectBase
{
    public CommonEffect_0006(CommonEffectCreateArgs args) : base(args) { }

    protected override void SetDoEffectAction() => DoEffectTotalActionContainer.Action = new MAction(() =>
    {
        Log.Info("CommonEffect_0006:" + Effect);
        if (ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver?.RoleOutGameData == null) return;
        GameConfigManager.Instance.AddGloballyResourceFromStr(Effect, false);
    });

    protected override void SetUndoEffectAction() => UnDoEffectTotalActionContainer.Action = new MAction(() => { });
}
