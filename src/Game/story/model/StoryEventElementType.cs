/// <summary>The kind of a story element.</summary>
public enum StoryEventElementType
{
    MainEvent = 0,
    StoryOption = 1,
    SubEvent = 2,
    OptionResult = 3,
    ConditionChecker = 4,
    EventRusult = 5,
    ConditionSwich = 6,
    StudentEvent = 7,
    StudentResult = 8,
    ExpeditionEvent = 9,
}
