/// <summary>Base of the records that own configured effects (item skill, processing, role skill, evolution).</summary>
public class DataWithCommonEffect : BaseInGameObjectSaver
{
    /// <summary>Stack counter of effects that last "持续到探索结束".</summary>
    public int AddInExpeditionPropertyCount { get; set; }

    public int MaxAddInExpeditionPropertyCount { get; set; } = int.MaxValue;
}
