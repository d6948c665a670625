using Engine;

namespace VisualScene;

/// <summary>The player panel's list of next-round buffs holding six waiting buffs (every kind, two of them taken twice), more than its four visible rows, over the hour selection of a run.</summary>
public sealed class RoundBuffsScene : IVisualScene
{
    public string Name => "buffs";

    public void Build(EngineRuntime runtime)
    {
        GameStage.Boot(runtime);
        GameStage.StartRun();
        // Adding a buff refreshes the list on the open player panel.
        var buffs = PlayerManager.Instance.GetPlayerInGameSaver().RoundBuffMgr;
        buffs.AddBuff("下回合增加时长", "<回合时长>[20][%]");
        buffs.AddBuff("下回合降低要求", "<分数要求>[-10][%]");
        buffs.AddBuff("下回合大幅延时", "<回合时长>[30][%]");
        buffs.AddBuff("下回合大幅降要求", "<分数要求>[-20][%]");
        buffs.AddBuff("下回合增加时长", "<回合时长>[20][%]");
        buffs.AddBuff("下回合降低要求", "<分数要求>[-10][%]");
    }
}
