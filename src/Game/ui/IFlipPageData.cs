/// <summary>Marks a datum a pager (<see cref="FlipPageUI"/>) can page through.</summary>
public interface IFlipPageData
{
}
