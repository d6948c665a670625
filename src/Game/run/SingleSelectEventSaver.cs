/// <summary>A cooking round chosen on the hour selection: its reward and multipliers. Lives only with the round screen.</summary>
public class SingleSelectEventSaver : BaseInGameObjectSaver
{
    public EscapeRewardSaver EscapeRewardSaver = new();

    public override void SetLoadData() => SetLoadDataByName<Data_roundReward>(Name);
}
