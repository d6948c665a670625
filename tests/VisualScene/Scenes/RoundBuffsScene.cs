using System.Numerics;
using Engine;

namespace VisualScene;

/// <summary>The equipment panel's list of next-round buffs holding two waiting buffs, over the hour selection of a run.</summary>
public sealed class RoundBuffsScene : IVisualScene
{
    public string Name => "buffs";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        GameStage.StartRun();
        var buffs = PlayerManager.Instance.GetPlayerInGameSaver().RoundBuffMgr;
        buffs.AddBuff("下回合增加时长", "<回合时长>[20][%]");
        buffs.AddBuff("下回合降低要求", "<分数要求>[-10][%]");

        var panel = UIStyle.Panel("BuffPanel", ui.GetLayer(UIType.FrontUI), new Vector2(420, 240));
        UIStyle.Center((RectTransform)panel.Transform, new Vector2(0, -420), new Vector2(420, 240));
        var list = EngineObject.Instantiate(Resources.Store.Template(nameof(RoundBuffsUI))!, panel.Transform).GetComponent<RoundBuffsUI>()!;
        UIStyle.Center((RectTransform)list.Transform, Vector2.Zero, new Vector2(SingleRoundBuffUI.EntryWidth, 200));
        list.Init();
    }
}
