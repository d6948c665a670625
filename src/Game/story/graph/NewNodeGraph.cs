/// <summary>An empty graph kind.</summary>
public class NewNodeGraph
{
}
