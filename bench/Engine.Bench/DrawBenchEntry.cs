namespace Engine.Bench;

static class DrawBenchEntry
{
    public static void Run(string[] args)
    {
        Console.WriteLine("== draw");
        Console.WriteLine("pending: the draw backend is being written");
    }
}
