/// <summary>The run's clock: six hours a day (index 0 to 5) over ten days (index 0 to 9).</summary>
public class HourSelectionSaver
{
    public int CurrentHour { get; set; }
    public int CurrentDay { get; set; }
}
