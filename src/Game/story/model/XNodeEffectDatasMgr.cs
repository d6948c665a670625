/// <summary>The effects of a story element, run in order.</summary>
public class XNodeEffectDatasMgr
{
    public List<XNodeEffectData> XNodeEffectDatas = new();

    public void DoEffects(ItemOutGameData? item)
    {
        foreach (var effect in XNodeEffectDatas) effect.DoEffect(item);
    }

    /// <summary>The effect texts joined with ", ", their bracket marks taken out; "" without effects.</summary>
    public string GetEffectsStr() =>
        XNodeEffectDatas.Count == 0 ? "" : UIManager.RemoveSignal(string.Join(", ", XNodeEffectDatas.Select(e => e.EffectStr)), false);
}
