using System.Globalization;
using Engine;

/// <summary>
/// A seeded stream: its state is swapped into the engine generator for each seeded draw and taken back after it.
/// </summary>
public class MRandom
{
    public MRandomState MRandomState { get; set; } = null!;

    public MRandom() { }

    public MRandom(MRandomState mRandomState) => MRandomState = mRandomState;

    public void SetEngineRandomState() => EngineRandom.State = MRandomState.ToEngineRandomState();

    public void GetEngineRandomState() => MRandomState.SetState(EngineRandom.State);

    /// <summary>Shares the installed stream's state object (the record saved is then the live state).</summary>
    public void SetMRandomState()
    {
        var installed = RandomManager.Instance.MRandom;
        if (installed != null) MRandomState = installed.MRandomState;
    }

    public void SetGameGameConfigManagerMRandom() => RandomManager.Instance.SetMRandom(this);

    public static void LogMRandomState(string additionalStr = "") =>
        Log.Info(additionalStr + "  种子：" + EngineRandom.Seed.ToString(CultureInfo.InvariantCulture) +
                 "当前随机状态：" + new MRandomState(EngineRandom.State).GetInfo());
}
