/// <summary>The run's clock: six hours a day (index 0 to 5) over ten days (index 0 to 9).</summary>
public class HourSelectionSaver
{
    public const int HoursPerDay = 6;

    public int CurrentHour { get; set; }
    public int CurrentDay { get; set; }
    /// <summary>Practice rounds played today.</summary>
    public int DailyPracticeCount { get; set; }
    /// <summary>The day whose every-day-begin effects already ran; -1 so that day 0 runs them.</summary>
    public int LastTriggeredEveryDayBeginDay { get; set; } = -1;

    public bool IsPracticeHour() => CurrentHour == 2;
    public bool IsFormalCookingHour() => CurrentHour == 5;
    public bool IsNewDay() => CurrentHour == 0;

    public bool ShouldTriggerEveryDayBegin() => CurrentHour == 0 && LastTriggeredEveryDayBeginDay != CurrentDay;
    public void MarkEveryDayBeginTriggered() => LastTriggeredEveryDayBeginDay = CurrentDay;

    public int GetDisplayHour() => CurrentHour + 1;
    public int GetDisplayDay() => CurrentDay + 1;

    /// <summary>The next hour; after the last hour of a day, the first of the next with the practice count cleared.</summary>
    public void AdvanceHour()
    {
        CurrentHour++;
        if (CurrentHour < HoursPerDay) return;
        CurrentHour = 0;
        CurrentDay++;
        DailyPracticeCount = 0;
    }

    public void SetDay(int day) => CurrentDay = day;
}
