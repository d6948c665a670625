/// <summary>A timing list of item actions; one pass runs every callback with the raised item, in list order.</summary>
public class ItemRoleActionList : BaseKeyActionList<MAction<ItemOutGameData>>
{
    public void DoAction(ItemOutGameData? data1)
    {
        foreach (var action in KeyActions) action.Action?.Invoke(data1!);
    }
}
