using Engine;

/// <summary>
/// The run's next-round buffs in order of addition. Each acts once, at the first matching moment of a round that has
/// a round record, and then leaves; buffs of one name are separate entries.
/// </summary>
public class RoundBuffMgr
{
    public List<RoundBuffSaver> RoundBuffSavers { get; set; } = new();

    public void AddBuff(string name, string buffEffect)
    {
        RoundBuffSavers.Add(new RoundBuffSaver(name, buffEffect));
        UpdateUI();
    }

    /// <summary>
    /// Runs the buffs of that timing on the open round screen's record and drops the used-up ones. Without a round
    /// screen or its record nothing happens. A buff whose row or timing is bad is logged and left waiting.
    /// </summary>
    public void DoBuffs(PlayerInGameSaver? playerSaver, BuffTiming buffTiming)
    {
        // Looked up, never opened: without the in-run host there is no round screen.
        var host = UIManager.Existing?.AboveTotalUI;
        var round = host.Exists() ? host!.GetUI<FightTargetUI>() : null;
        var record = round?.SingleSelectEventSaver;
        if (record == null) return;
        RoundBuffSavers ??= new List<RoundBuffSaver>();
        var usedUp = new List<RoundBuffSaver>();
        foreach (var buff in RoundBuffSavers.ToList())
        {
            if (buff == null || buff.TryGetBuffTiming() != buffTiming) continue;
            if (buff.DoBuff(record)) usedUp.Add(buff);
        }
        foreach (var buff in usedUp) RoundBuffSavers.Remove(buff);
        UpdateUI();
    }

    /// <summary>Rebuilds the buff list of the equipment panel when that panel is open.</summary>
    public void UpdateUI()
    {
        // Never brings the screen manager up as a side effect: without it there is no panel to refresh.
        var panel = UIManager.Existing?.GetPlayerFightInfoUI();
        if (panel.Exists()) panel!.RoundBuffsUI?.Init();
    }
}
