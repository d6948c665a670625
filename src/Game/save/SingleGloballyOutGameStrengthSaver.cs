/// <summary>One account-wide strengthening level; its row comes from the account-wide strengthening table.</summary>
public class SingleGloballyOutGameStrengthSaver : BaseStrengthSaver
{
    public SingleGloballyOutGameStrengthSaver() { }

    public SingleGloballyOutGameStrengthSaver(string id)
    {
        ID = id;
        SetLoadData();
    }

    protected override string TableName => nameof(Data_GloballyOutGameStrengthen);

    public override void SetLoadData() => SetLoadDataById<Data_GloballyOutGameStrengthen>(ID);

    public CharacterStrengthenType? GetStrengthenType() => GetStrengthenTypeFromRow();
}
