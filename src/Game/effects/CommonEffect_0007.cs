using System.Globalization;
using Engine;

/// <summary>获得物品: n sampled items straight into the equipment zone, else the bag; items that fit nowhere are dropped.</summary>
public class CommonEffect_0007 : CommonEffectBase
{
    public CommonEffect_0007(CommonEffectCreateArgs args) : base(args) { }

    protected override void SetDoEffectAction() => DoEffectTotalActionContainer.Action = new MAction(Do);

    protected override void SetUndoEffectAction() => UnDoEffectTotalActionContainer.Action = new MAction(() => { });

    void Do()
    {
        if (Values.Count < 2) return;
        var t = GameConfigManager.Instance.GetStringValueFromString(Values[1], "{}");
        if (t.Count < 2 || !int.TryParse(t[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1) return;
        ItemTag? tag = null;
        ItemSize? size = null;
        var kind = t[1];
        if (Enum.TryParse<ItemTag>(kind, true, out var wholeTag) && Enum.IsDefined(wholeTag)) tag = wholeTag;
        else
        {
            foreach (var member in Enum.GetValues<ItemSize>())
            {
                if (!kind.StartsWith(member.ToString(), StringComparison.Ordinal)) continue;
                size = member;
                var rest = kind[member.ToString().Length..];
                if (rest.Length > 0 && Enum.TryParse<ItemTag>(rest, true, out var restTag) && Enum.IsDefined(restTag)) tag = restTag;
                break;
            }
        }
        ObjectRarity? rarity = ItemOutGameData?.GetCurrentRarity() ?? RoleSkillSaver?.GetCurrentRarity();
        if (rarity == null) Log.Error("错误");
        var role = CharacterManager.Instance.GetMainRoleOutGameData();
        foreach (var item in ItemManager.Instance.GetItemSampler().SampleItems(rarity, size, tag, null, n, false, false))
        {
            Log.Info("获得物品：" + item.Name);
            if (role == null || !role.AddItem(item)) continue;
            item.ActivateItemSkill();
            // The zone or bag on screen shows it at once: an empty-looking cell would take a drop over it. A hidden
            // view shows it when it comes back.
            foreach (var view in EngineObject.FindObjectsOfType<ItemContainerUI>())
                if (view.ItemContainerSaver == item.GetItemContainerSaver()) view.ShowItemIcon(item);
        }
    }
}
