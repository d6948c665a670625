/// <summary>The buildings of the town map; the member name is the name shown.</summary>
public enum MainMapBuildingType
{
    健身房 = 0,
    书店 = 1,
    搏击馆 = 2,
    交易行 = 3,
    居民区 = 4,
    码头 = 5,
    家 = 6,
}
