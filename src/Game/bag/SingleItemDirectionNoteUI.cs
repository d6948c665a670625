/// <summary>One direction arrow of <see cref="ItemDirectionsNoteUI"/>.</summary>
public class SingleItemDirectionNoteUI : UIBase
{
}
