using Engine;

/// <summary>
/// 装备动态属性加成: each target gains the sum of a property over its neighbours, taken when the do runs. Every
/// modifier is kept with the target it went to; undo takes each off its own target.
/// </summary>
public class CommonEffect_0009 : CommonEffectBase
{
    readonly List<(ItemOutGameData Item, PropertyBaseDataType Layer, ItemPropertyType Type, PropertyDataValue Handle)> _doneAddProperties = new();
    ItemPropertyType _itemPropertyType;

    public CommonEffect_0009(CommonEffectCreateArgs args) : base(args) { }

    protected override void SetDoEffectAction() => DoEffectTotalActionContainer.Action = new MAction(Do);

    protected override void SetUndoEffectAction() => UnDoEffectTotalActionContainer.Action = new MAction(() =>
    {
        foreach (var (item, layer, type, handle) in _doneAddProperties)
            item.TotalItemPropertyData.RemoveValue(handle, layer, type, PropertyDataValueType.Add, false, true);
        _doneAddProperties.Clear();
    });

    void Do()
    {
        if (Values.Count == 0)
        {
            Log.Warning("[CommonEffect_0009] Effect中未找到[posTag]模式: " + Effect + "（" + OwnerLabel() + "）");
            return;
        }
        if (ValuesBraces.Count == 0)
        {
            Log.Warning("[CommonEffect_0009] Effect中未找到<属性名>模式: " + Effect + "（" + OwnerLabel() + "）");
            return;
        }
        var position = Values[0];
        var word = ValuesBraces[0];
        if (!GameConfigManager.ItemEnglishToChinesePropertyMap.TryGetValue(word, out var type))
        {
            WarnText("属性 " + word);
            return;
        }
        _itemPropertyType = type;
        foreach (var target in GetTargets())
        {
            List<ItemOutGameData> neighbours;
            try { neighbours = target.GetPosRelateAndTagItems(position, 0); }
            catch (ArgumentException ex)
            {
                WarnText(ex.Message);
                return;
            }
            if (neighbours.Count == 0)
            {
                if (Log.IsEnabled(LogLevel.Info)) Log.Info("[CommonEffect_0009] " + target.Name + " 未找到匹配[" + position + "]的相邻物品");
                continue;
            }
            // Summed in double as Enumerable.Sum does, so the total is the same to the last bit.
            var total = 0d;
            foreach (var n in neighbours) total += n.TotalItemPropertyData.GetValueFast(type);
            var sum = (float)total;
            if (Log.IsEnabled(LogLevel.Info))
                Log.Info(string.Format("[CommonEffect_0009] {0} 从{1}个相邻物品获得总{2}: {3}", target.Name, neighbours.Count, word, sum));
            var handle = target.TotalItemPropertyData.AddValue(PropertyBaseDataType, type, sum, PropertyDataValueType.Add, false, true);
            _doneAddProperties.Add((target, PropertyBaseDataType, type, handle));
        }
    }
}
