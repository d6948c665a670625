/// <summary>Holds an effect's do or undo callback.</summary>
public class TotalActionContainer
{
    public MAction? Action { get; set; }
}
