/// <summary>Position words written in braces in effect texts, such as {相邻}{食材}.</summary>
public enum ItemPosRelateType
{
    相邻,
    左侧,
    右侧,
    其他,
    所有,
    任意,
    此,
    左侧所有,
    右侧所有,
    左侧任意,
    右侧任意,
    最左侧,
    最右侧,
}
